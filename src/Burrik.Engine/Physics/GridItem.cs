using System.Numerics;

namespace Burrik.Engine.Physics;

/// <summary>
/// One collider part as the grid holds it: its bounds, its simple shape when it has one, and who owns it.
/// Cells keep copies, and region queries hand copies out, so a query walks memory in order and touches
/// a collider only for an area part.
/// </summary>
internal struct GridItem
{
    public Aabb box;
    public PartShape shape;
    public Collider2D collider;
    public GameObject go; // the collider's object, for its live layer
    public int part;

    public readonly bool Overlaps(ReadOnlySpan<Vector2> probe, bool probeArea, float probeRadius)
    {
        if (shape.IsSimple) return shape.Overlaps(probe, probeArea, probeRadius);
        // A circle that misses the part's bounds misses the part: cheaper than walking its outline.
        if (probe.Length == 1 && box.DistanceSq(probe[0]) > probeRadius * probeRadius) return false;
        if (shape.IsArea) return Geometry2D.Overlaps(shape.AreaPoints, true, 0f, probe, probeArea, probeRadius);
        return collider.PartOverlaps(part, probe, probeArea, probeRadius);
    }

    public readonly bool Raycast(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        if (shape.IsSimple) return shape.Raycast(o, d, maxT, out t, out normal);
        if (shape.IsArea) return Geometry2D.Raycast(o, d, maxT, shape.AreaPoints, true, 0f, out t, out normal);
        return collider.PartRaycast(part, o, d, maxT, out t, out normal);
    }

    /// <summary>True when the object is on a layer of the mask (read live: layers change any time).</summary>
    public readonly bool OnMask(int layerMask) => layerMask == ~0 || (layerMask & SpatialGrid.LayerBit(go.layer)) != 0;
}
