using System.Numerics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Tweens of a transform, played by the transform's own world. Each has the transform as its target,
/// so Kill(transform) and Complete(transform) find it, and it stops silently once the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween<Vector3> TweenPosition(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static Tween<float> TweenPositionX(this Transform t, float endValue, float duration) =>
        Tweens(t).To(() => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tween<float> TweenPositionY(this Transform t, float endValue, float duration) =>
        Tweens(t).To(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tween<Vector3> TweenLocalPosition(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    public static Tween<float> TweenLocalPositionX(this Transform t, float endValue, float duration) =>
        Tweens(t).To(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tween<float> TweenLocalPositionY(this Transform t, float endValue, float duration) =>
        Tweens(t).To(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale.</summary>
    public static Tween<Vector3> TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween<Vector3> TweenScale(this Transform t, float endValue, float duration) =>
        TweenScale(t, new Vector3(endValue), duration);

    /// <summary>Tweens the world rotation about z, in degrees, without taking the short way round.</summary>
    public static Tween<float> TweenRotation(this Transform t, float endZDegrees, float duration) =>
        Tweens(t).To(() => t.rotation, r => t.rotation = r, endZDegrees, duration).SetTarget(t);

    public static Tween<float> TweenLocalRotation(this Transform t, float endZDegrees, float duration) =>
        Tweens(t).To(() => t.localRotation, r => t.localRotation = r, endZDegrees, duration).SetTarget(t);

    /// <summary>Bumps the local scale by `punch` and springs back, ending exactly on the scale it had.</summary>
    public static Tween<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Bumps the local position by `punch` and springs back, ending exactly where it was.</summary>
    public static Tween<Vector3> PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Swings the local rotation by up to `punchDegrees` and back, ending exactly where it was.</summary>
    public static Tween<Vector3> PunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(() => new Vector3(0f, 0f, t.localRotation), v => t.localRotation = v.Z, new Vector3(0f, 0f, punchDegrees), duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position by up to `strength` on x and y, ending exactly where it was.</summary>
    public static Tween<Vector3> ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0f), vibrato);

    public static Tween<Vector3> ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens(t).Shake(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato).SetTarget(t);

    // A missing transform falls to the current world, whose factory logs the missing getter.
    private static TweenManager Tweens(Transform? t) => t?.gameObject?.World.Tweens ?? World.Current.Tweens;
}
