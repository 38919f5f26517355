/*
 * Builds boxes around points plus a radius, merges them and tests them against points, rays and
 * other boxes, so exact geometry need run only on near candidates. Borders count as inside
 * throughout, so touching boxes overlap. Emptiness is encoded in inverted corners, not a flag.
 */
using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>An axis-aligned box by its corners; empty when min exceeds max.</summary>
internal struct Aabb
{
    public float minX, minY, maxX, maxY;

    public Aabb(float minX, float minY, float maxX, float maxY)
    {
        this.minX = minX; this.minY = minY; this.maxX = maxX; this.maxY = maxY;
    }

    /// <summary>
    /// Inverted infinities make this the neutral start for Union: Min(+∞, x) and Max(−∞, x) both
    /// give x.
    /// </summary>
    public static Aabb Empty => new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public static Aabb Around(Vector2 c, float r) => new(c.X - r, c.Y - r, c.X + r, c.Y + r);

    public static Aabb Of(ReadOnlySpan<Vector2> points, float radius)
    {
        if (points.Length == 0) return Empty;
        float x0 = points[0].X, y0 = points[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            // The else is enough because x0 <= x1 holds from the start: a point below the minimum
            // can't also exceed the maximum.
            if (p.X < x0) x0 = p.X; else if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y; else if (p.Y > y1) y1 = p.Y;
        }
        return new Aabb(x0 - radius, y0 - radius, x1 + radius, y1 + radius);
    }

    /// <summary>
    /// Written as a negation so a NaN corner also counts as empty; a zero-size box does not.
    /// </summary>
    public readonly bool IsEmpty => !(minX <= maxX && minY <= maxY);

    public readonly bool Overlaps(in Aabb o) => o.minX <= maxX && o.maxX >= minX && o.minY <= maxY && o.maxY >= minY;

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public readonly float DistanceSq(Vector2 p)
    {
        float dx = p.X < minX ? minX - p.X : p.X > maxX ? p.X - maxX : 0f;
        float dy = p.Y < minY ? minY - p.Y : p.Y > maxY ? p.Y - maxY : 0f;
        return dx * dx + dy * dy;
    }

    public readonly bool Contains(Vector2 p) => p.X >= minX && p.X <= maxX && p.Y >= minY && p.Y <= maxY;

    public readonly Aabb Union(in Aabb o) => new(MathF.Min(minX, o.minX), MathF.Min(minY, o.minY), MathF.Max(maxX, o.maxX), MathF.Max(maxY, o.maxY));

    public readonly Rect ToRect() => IsEmpty ? default : Rect.MinMax(minX, minY, maxX, maxY);

    /// <summary>The part [tMin, tMax] of the ray o + t·d that lies in the box (slab test); false when none.</summary>
    public readonly bool ClipRay(Vector2 o, Vector2 d, ref float tMin, ref float tMax)
    {
        // The y slab narrows the range x left, so on false the caller's tMin and tMax may already
        // have changed.
        if (!Slab(o.X, d.X, minX, maxX, ref tMin, ref tMax)) return false;
        return Slab(o.Y, d.Y, minY, maxY, ref tMin, ref tMax);
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        // A ray parallel to the slab is in it for every t or none; dividing would risk 0 · ∞ =
        // NaN.
        if (d == 0f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float t0 = (lo - o) * inv, t1 = (hi - o) * inv;
        // A negative direction meets hi first: o = 5, d = -1, slab [0, 2] gives 5 and 3, swapped
        // to 3 and 5.
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tMin) tMin = t0;
        if (t1 < tMax) tMax = t1;
        return tMin <= tMax;
    }

    public override readonly string ToString() => $"[{minX:0.###}, {minY:0.###} .. {maxX:0.###}, {maxY:0.###}]";
}
