using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Signed-distance shapes, their combinations and the paints the finds' pictures are made of.
/// All in pixels, y up. Combinations give distances that are exact or too small, never too large,
/// which is all the painter's edge blending and block skipping need.
/// </summary>
public static class FindsShapes
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse (distance exact on its short axis, smaller elsewhere).</summary>
    public static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        float m = MathF.Min(rx, ry);
        return p =>
        {
            var q = (p - c) / new Vector2(rx, ry);
            return (q.Length() - 1f) * m;
        };
    }

    /// <summary>A box of half size h around c with corners rounded by r, turned by degrees.</summary>
    public static Shape Box(Vector2 c, Vector2 h, float r = 0f, float degrees = 0f)
    {
        float rad = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var inner = new Vector2(MathF.Max(0f, h.X - r), MathF.Max(0f, h.Y - r));
        return p =>
        {
            var d = p - c;
            var l = new Vector2(MathF.Abs(d.X * cos - d.Y * sin), MathF.Abs(d.X * sin + d.Y * cos)) - inner;
            var outside = Vector2.Max(l, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(l.X, l.Y), 0f) - r;
        };
    }

    /// <summary>A stroke of radius r from a to b with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r) => p => SegmentDistance(p, a, b) - r;

    /// <summary>A capsule whose radius goes from ra at a to rb at b (a tapered stroke).</summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        float len2 = MathF.Max(1e-6f, ab.LengthSquared());
        return p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
        };
    }

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-9f, e.LengthSquared()), 0f, 1f);
                var b = w - e * t;
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A regular star of n points around c (outer radius ro, inner ri), first point at degrees.</summary>
    public static Shape Star(Vector2 c, int n, float ro, float ri, float degrees = 90f) => Polygon(StarPoints(c, n, ro, ri, degrees));

    public static Vector2[] StarPoints(Vector2 c, int n, float ro, float ri, float degrees = 90f)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (degrees + i * 180f / n) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? ro : ri;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A regular polygon of n corners around c, first corner at degrees.</summary>
    public static Vector2[] RegularPoints(Vector2 c, int n, float r, float degrees = 90f)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (degrees + i * 360f / n) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A ring of mid radius r and half thickness t.</summary>
    public static Shape Ring(Vector2 c, float r, float t) => p => MathF.Abs(Vector2.Distance(p, c) - r) - t;

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>A union that melts the shapes together over k pixels (lumps of a nugget).</summary>
    public static Shape SmoothUnion(float k, params Shape[] shapes) => p =>
    {
        float d = shapes[0](p);
        for (int i = 1; i < shapes.Length; i++)
        {
            float b = shapes[i](p);
            float h = Math.Clamp(0.5f + 0.5f * (b - d) / k, 0f, 1f);
            d = b + (d - b) * h - k * h * (1f - h);
        }
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by d pixels.</summary>
    public static Shape Grow(Shape a, float d) => p => a(p) - d;

    /// <summary>The shape moved by offset.</summary>
    public static Shape Move(Shape a, Vector2 offset) => p => a(p - offset);

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // ---- paints

    /// <summary>
    /// Soft cartoon shading of a body around c with radius r: light towards the upper left, shadow
    /// towards the lower right.
    /// </summary>
    public static Paint Shaded(Vector2 c, float r, Color light, Color mid, Color dark)
    {
        var dir = Vector2.Normalize(new Vector2(-0.6f, 0.8f));
        return p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - c, dir) / MathF.Max(1f, r), -1f, 1f);
            return t >= 0f ? Color.LerpUnclamped(mid, light, t) : Color.LerpUnclamped(mid, dark, -t);
        };
    }

    /// <summary>A straight blend from colour a at point from to colour b at point to.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b)
    {
        var d = to - from;
        float len2 = MathF.Max(1e-6f, d.LengthSquared());
        return p => Color.Lerp(a, b, Vector2.Dot(p - from, d) / len2);
    }

    /// <summary>A round blend from colour a at c to colour b at radius r.</summary>
    public static Paint Radial(Vector2 c, float r, Color a, Color b) => p => Color.Lerp(a, b, Vector2.Distance(p, c) / MathF.Max(1f, r));

    public static Color Hex(string hex) => Color.FromHex(hex);

    public static Vector2 V(float x, float y) => new(x, y);
}
