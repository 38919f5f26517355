using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>A disc; its radius scales with the larger of the object's two world scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2[] _center = new Vector2[1];
    private float _worldRadius;

    public float radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning($"{this}: radius {value} is invalid; kept {_radius}."); return; }
            if (_radius == value) return;
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override int PartCount => 1;

    internal override Aabb PartBounds(int part) => Aabb.Around(_center[0], _worldRadius);

    internal override ReadOnlySpan<Vector2> PartPoints(int part, out bool area, out float radius)
    {
        area = false;
        radius = _worldRadius;
        return _center;
    }

    private protected override bool BuildWorld(in Matrix4x4 m, float scale, bool full, int lo, int hi)
    {
        _center[0] = Vector2.Transform(offset, m);
        _worldRadius = _radius * scale;
        return false;
    }

    private protected override void CopyShapeFrom(Collider2D original)
    {
        // World geometry is rebuilt on registration; the copy only needs buffers of its own.
        _center = new Vector2[1];
    }
}
