/*
 * Stateless scalar, angle and vector arithmetic in single precision. The angle functions form a
 * chain: MoveTowardsAngle gets its turn from DeltaAngle, which wraps the difference with Repeat,
 * and then leaves the step to the scalar MoveTowards. Angles are passed in degrees, and Rotate
 * converts them to radians itself.
 */
using System.Numerics;

namespace Burrik.Engine;

/// <summary>Float helpers that the game's arithmetic relies on, all in 32-bit floats.</summary>
public static class Mathf
{
    public const float PI = 3.14159274f;
    public const float Deg2Rad = PI / 180f;
    public const float Rad2Deg = 180f / PI;
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 rather than a division by zero; reversed ends work, so (10, 0, 2.5) gives
    /// 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0f;
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    /// <summary>
    /// Floor wraps negatives upward: -90 with length 360 gives 270. The clamp keeps rounding errors
    /// within the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>The signed shortest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        // From 10 to 350 the wrapped difference is 340, which becomes -20; exactly 180 stays
        // positive.
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>Turns current toward target the short way round by at most maxDelta degrees.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        // Unwraps the target so the step may cross 360: from 350 toward 10 by 5, the target
        // becomes 370 and the result 355. Results are not wrapped back.
        target = current + d;
        return MoveTowards(current, target, maxDelta);
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        // Equal points return here, before the division by a zero length. Squaring would hide the
        // sign of a negative maxDistance, which must go on to move away from the target.
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        float len = MathF.Sqrt(sq);
        return current + d / len * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        float len = MathF.Sqrt(sq);
        return current + d / len * maxDistance;
    }

    /// <summary>Rotates a 2D vector by an angle in degrees (counter-clockwise).</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
