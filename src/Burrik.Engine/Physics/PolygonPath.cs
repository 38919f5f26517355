namespace Burrik.Engine.Physics;

/// <summary>Where a polygon path's world points sit in its collider's shared buffer, and their bounds.</summary>
internal struct PolygonPath
{
    public int count;
    public int start;
    public Aabb bounds;
}
