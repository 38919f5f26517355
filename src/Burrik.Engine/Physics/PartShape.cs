using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>
/// How the grid tests a part without asking its collider: a dot or a capsule (a circle, an edge segment)
/// copied in, or an area read straight from its collider's world-point buffer (a polygon path). With
/// neither (count 0, no buffer) the collider tests the part itself (a box, whose corners sit in it).
/// </summary>
internal struct PartShape
{
    public Vector2 a, b;
    public float radius;
    public int count;          // points: 1 dot, 2 capsule, or the area's point count
    public Vector2[]? area;    // the collider's world-point buffer holding this area part
    public int areaStart;

    public readonly bool IsSimple => count != 0 && area == null;
    public readonly bool IsArea => area != null;
    public readonly ReadOnlySpan<Vector2> AreaPoints => area.AsSpan(areaStart, count);

    public static PartShape FromArea(Vector2[] buffer, int start, int count) => new() { area = buffer, areaStart = start, count = count };

    public static PartShape From(ReadOnlySpan<Vector2> points, bool area, float radius)
    {
        var s = default(PartShape);
        if (area || points.Length is 0 or > 2) return s;
        s.a = points[0];
        s.b = points[^1];
        s.radius = radius;
        s.count = points.Length;
        return s;
    }

    public readonly bool Overlaps(ReadOnlySpan<Vector2> probe, bool probeArea, float probeRadius)
    {
        if (probe.Length == 1)
        {
            float r = radius + probeRadius;
            return count == 1 ? Vector2.DistanceSquared(probe[0], a) <= r * r : Geometry2D.PointSegmentWithin(probe[0], a, b, r * r);
        }
        ReadOnlySpan<Vector2> pts = count == 1 ? new ReadOnlySpan<Vector2>(in a) : [a, b];
        return Geometry2D.Overlaps(pts, false, radius, probe, probeArea, probeRadius);
    }

    public readonly bool Raycast(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        ReadOnlySpan<Vector2> pts = count == 1 ? new ReadOnlySpan<Vector2>(in a) : [a, b];
        return Geometry2D.Raycast(o, d, maxT, pts, false, radius, out t, out normal);
    }
}
