/*
 * Keeps the authored size and edge radius apart from the world corners, radius and bounds derived
 * from them. Setters only mark the shape changed; EnsureWorldShape in the base class later calls
 * BuildWorld, and the part methods return what it stored. Call EnsureWorldShape before reading
 * parts, or they may be stale.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>A rectangle of local size, rotated and scaled with its object; edgeRadius rounds and grows it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private float _edgeRadius;
    private Corners4 _corners;
    private float _worldRadius;
    private Aabb _worldBounds;

    public Vector2 size
    {
        get => _size;
        set
        {
            // Zero is accepted, leaving a segment or a point that edgeRadius can still thicken.
            if (!Geometry2D.IsFinite(value) || value.X < 0f || value.Y < 0f) { Log.Warning($"{this}: size {value} is invalid; kept {_size}."); return; }
            if (_size == value) return;
            _size = value;
            MarkShapeChanged();
        }
    }

    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning($"{this}: edgeRadius {value} is invalid; kept {_edgeRadius}."); return; }
            if (_edgeRadius == value) return;
            _edgeRadius = value;
            MarkShapeChanged();
        }
    }

    internal override int PartCount => 1;

    internal override Aabb PartBounds(int part) => _worldBounds;

    internal override ReadOnlySpan<Vector2> PartPoints(int part, out bool area, out float radius)
    {
        area = true;
        radius = _worldRadius;
        return _corners;
    }

    private protected override bool BuildWorld(in Matrix4x4 m, float scale, bool full, int lo, int hi)
    {
        var h = _size * 0.5f;
        var o = offset;
        // Corners go round the outline, since Geometry2D joins neighbours and closes last to
        // first; another order could make the edges cross.
        _corners[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), m);
        _corners[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), m);
        _corners[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), m);
        _corners[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), m);
        // Needed before the bounds, which include it; world scales 2 and -3 give scale 3, so
        // edgeRadius 0.1 becomes 0.3.
        _worldRadius = _edgeRadius * scale;
        _worldBounds = Aabb.Of(_corners, _worldRadius);
        return false;
    }

    private protected override void CopyShapeFrom(Collider2D original) { } // nothing shared: corners are inline
}
