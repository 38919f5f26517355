using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>
/// Exact 2D tests over one representation: a span of points that is either an open chain
/// (one point is a dot, two a segment) or a closed area (three or more, even-odd filled),
/// thickened by a radius. Circles, boxes, polygon paths, edge capsules and query shapes are all this.
/// </summary>
internal static class Geometry2D
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float PointSegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var ap = p - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return ap.LengthSquared();
        float t = Vector2.Dot(ap, ab) / len2;
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return (ap - ab * t).LengthSquared();
    }

    /// <summary>True when p lies within sqrt(r2) of segment ab; no division, as it runs per edge per candidate.</summary>
    public static bool PointSegmentWithin(Vector2 p, Vector2 a, Vector2 b, float r2)
    {
        var ab = b - a;
        var ap = p - a;
        float t = Vector2.Dot(ap, ab);
        if (t <= 0f) return ap.LengthSquared() <= r2;
        float len2 = ab.LengthSquared();
        if (t >= len2) return (p - b).LengthSquared() <= r2;
        // |ap|^2 - t^2 / len2 <= r2, scaled by len2 > 0.
        return ap.LengthSquared() * len2 - t * t <= r2 * len2;
    }

    /// <summary>True when the segments cross at an interior point of both (touching is left to distances).</summary>
    public static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var eb = b1 - b0;
        float d1 = Cross(eb, a0 - b0), d2 = Cross(eb, a1 - b0);
        if ((d1 > 0f && d2 > 0f) || (d1 < 0f && d2 < 0f) || d1 == d2) return false;
        var ea = a1 - a0;
        float d3 = Cross(ea, b0 - a0), d4 = Cross(ea, b1 - a0);
        return (d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f);
    }

    public static float SegmentSegmentDistanceSq(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (SegmentsCross(a0, a1, b0, b1)) return 0f;
        float d = PointSegmentDistanceSq(a0, b0, b1);
        float e = PointSegmentDistanceSq(a1, b0, b1);
        if (e < d) d = e;
        e = PointSegmentDistanceSq(b0, a0, a1);
        if (e < d) d = e;
        e = PointSegmentDistanceSq(b1, a0, a1);
        return e < d ? e : d;
    }

    /// <summary>Even-odd (crossing number) containment; concave and self-crossing outlines are fine.</summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        bool inside = false;
        int n = poly.Length;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) == (b.Y > p.Y)) continue;
            // p.X < the edge's x at p.Y, with the division multiplied out (its sign follows dy).
            float dy = b.Y - a.Y;
            float lhs = (p.X - a.X) * dy, rhs = (b.X - a.X) * (p.Y - a.Y);
            if (dy > 0f ? lhs < rhs : lhs > rhs) inside = !inside;
        }
        return inside;
    }

    private static int SegmentCount(int points, bool area) => area ? points : points == 1 ? 1 : points - 1;

    private static void Segment(ReadOnlySpan<Vector2> pts, int i, out Vector2 a, out Vector2 b)
    {
        a = pts[i];
        int j = i + 1;
        b = j < pts.Length ? pts[j] : pts[0];
    }

    /// <summary>True when a point lies within radius of the shape.</summary>
    public static bool PointOverlaps(Vector2 p, float radius, ReadOnlySpan<Vector2> shape, bool area, float shapeRadius)
    {
        int n = shape.Length;
        if (n == 0) return false;
        float r = radius + shapeRadius;
        float r2 = r * r;
        if (n == 1) return Vector2.DistanceSquared(p, shape[0]) <= r2;
        if (area && n >= 3)
        {
            if (r <= 0f) return PointInPolygon(p, shape);
            // One pass: even-odd parity and nearness to any edge together.
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var a = shape[i];
                var b = shape[j];
                if (PointSegmentWithin(p, a, b, r2)) return true;
                if ((a.Y > p.Y) == (b.Y > p.Y)) continue;
                float dy = b.Y - a.Y;
                float lhs = (p.X - a.X) * dy, rhs = (b.X - a.X) * (p.Y - a.Y);
                if (dy > 0f ? lhs < rhs : lhs > rhs) inside = !inside;
            }
            return inside;
        }
        int segs = SegmentCount(n, area);
        for (int i = 0; i < segs; i++)
        {
            Segment(shape, i, out var a, out var b);
            if (PointSegmentWithin(p, a, b, r2)) return true;
        }
        return false;
    }

    /// <summary>True when two thickened chains or areas share any point.</summary>
    public static bool Overlaps(ReadOnlySpan<Vector2> a, bool aArea, float ra, ReadOnlySpan<Vector2> b, bool bArea, float rb)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        aArea &= a.Length >= 3;
        bArea &= b.Length >= 3;
        if (a.Length == 1) return PointOverlaps(a[0], ra, b, bArea, rb);
        if (b.Length == 1) return PointOverlaps(b[0], rb, a, aArea, ra);
        float r = ra + rb;
        float r2 = r * r;
        int na = SegmentCount(a.Length, aArea), nb = SegmentCount(b.Length, bArea);
        for (int i = 0; i < na; i++)
        {
            Segment(a, i, out var a0, out var a1);
            for (int j = 0; j < nb; j++)
            {
                Segment(b, j, out var b0, out var b1);
                if (SegmentSegmentDistanceSq(a0, a1, b0, b1) <= r2) return true;
            }
        }
        // No boundaries meet: one lies wholly inside the other or they are apart.
        if (bArea && PointInPolygon(a[0], b)) return true;
        if (aArea && PointInPolygon(b[0], a)) return true;
        return false;
    }

    // ---- rays: origin o, unit direction d, length limit maxT; the first t in [0, maxT] where the ray is in the shape.

    public static bool RayCircle(Vector2 o, Vector2 d, float maxT, Vector2 c, float r, out float t, out Vector2 normal)
    {
        var f = o - c;
        float cc = f.LengthSquared() - r * r;
        if (cc <= 0f) { t = 0f; normal = -d; return true; }
        float b = Vector2.Dot(f, d);
        t = 0f; normal = default;
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxT) return false;
        normal = SafeNormalize(o + d * t - c, -d);
        return true;
    }

    /// <summary>Ray against a thin segment; the normal faces the ray.</summary>
    public static bool RaySegment(Vector2 o, Vector2 d, float maxT, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        var e = b - a;
        float denom = Cross(d, e);
        t = 0f; normal = default;
        if (MathF.Abs(denom) < 1e-12f) return false;
        var w = a - o;
        float tt = Cross(w, e) / denom;
        float u = Cross(w, d) / denom;
        if (tt < 0f || tt > maxT || u < 0f || u > 1f) return false;
        t = tt;
        normal = FacingNormal(e, d);
        return true;
    }

    /// <summary>Ray against a capsule whose inside does not hold the origin.</summary>
    private static bool RayCapsuleFromOutside(Vector2 o, Vector2 d, float maxT, Vector2 a, Vector2 b, float r, ref float best, ref Vector2 bestNormal)
    {
        bool hit = false;
        var e = b - a;
        float len = e.Length();
        if (len > 1e-12f)
        {
            var n = new Vector2(-e.Y, e.X) / len;
            var side = Vector2.Dot(o - a, n) >= 0f ? n : -n; // the flank that faces the origin
            var off = side * r;
            if (RaySegment(o, d, MathF.Min(maxT, best), a + off, b + off, out float ts, out _) && ts < best)
            {
                best = ts; bestNormal = side; hit = true;
            }
        }
        if (RayCircle(o, d, MathF.Min(maxT, best), a, r, out float tc, out var nc) && tc < best) { best = tc; bestNormal = nc; hit = true; }
        if (len > 1e-12f && RayCircle(o, d, MathF.Min(maxT, best), b, r, out tc, out nc) && tc < best) { best = tc; bestNormal = nc; hit = true; }
        return hit;
    }

    /// <summary>Ray against a thickened chain or area. A ray that starts inside hits at t = 0 with normal −d.</summary>
    public static bool Raycast(Vector2 o, Vector2 d, float maxT, ReadOnlySpan<Vector2> shape, bool area, float radius, out float t, out Vector2 normal)
    {
        t = 0f; normal = default;
        int n = shape.Length;
        if (n == 0) return false;
        area &= n >= 3;
        if (PointOverlaps(o, 0f, shape, area, radius)) { normal = -d; return true; }
        if (n == 1) return RayCircle(o, d, maxT, shape[0], radius, out t, out normal);
        float best = float.PositiveInfinity;
        Vector2 bestNormal = default;
        bool hit = false;
        int segs = SegmentCount(n, area);
        for (int i = 0; i < segs; i++)
        {
            Segment(shape, i, out var a, out var b);
            if (radius > 0f)
                hit |= RayCapsuleFromOutside(o, d, maxT, a, b, radius, ref best, ref bestNormal);
            else if (RaySegment(o, d, MathF.Min(maxT, best), a, b, out float ts, out var ns) && ts < best)
            {
                best = ts; bestNormal = ns; hit = true;
            }
        }
        if (!hit) return false;
        t = best; normal = bestNormal;
        return true;
    }

    private static Vector2 FacingNormal(Vector2 edge, Vector2 d)
    {
        var n = SafeNormalize(new Vector2(-edge.Y, edge.X), -d);
        return Vector2.Dot(n, d) > 0f ? -n : n;
    }

    public static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        float l2 = v.LengthSquared();
        return l2 > 1e-24f ? v / MathF.Sqrt(l2) : fallback;
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>The convex hull of up to a few points, counter-clockwise, written into hull; returns its size.</summary>
    public static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        int n = points.Length;
        if (n < 3) { points.CopyTo(hull); return n; }
        // Insertion sort by x then y; the sets are tiny (swept boxes).
        for (int i = 1; i < n; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y))) { points[j + 1] = points[j]; j--; }
            points[j + 1] = p;
        }
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }
}
