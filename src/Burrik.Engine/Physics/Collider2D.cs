using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// A 2D collision shape that follows its transform (position, rotation about z, scale).
/// Shapes are made of parts (a circle, a box, one polygon path, one edge segment); each part is
/// indexed in the world's spatial grid by its own bounds, so a long tunnel chain costs only
/// the segments near a query. World geometry is rebuilt lazily: only when the transform's
/// worldVersion or the shape itself changed since it was last built.
///
/// The collider is found by queries while it is enabled on an active object (it joins the index in
/// OnEnable and leaves it in OnDisable), on its object's current layer.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    // Index state, owned by PhysicsWorld. Reset on clones so a copy registers on its own.
    internal PhysicsWorld? physics;
    internal int[] entryIds = [];
    internal int entrySlots;
    internal int registrationId;
    internal bool inDirtyList;
    internal int reportStamp;
    internal int reportIndex;

    // Lazy world geometry.
    private int _builtVersion = int.MinValue;
    private bool _shapeDirty = true;
    private bool _fullRebuild = true;
    private int _dirtyLo = int.MaxValue, _dirtyHi = int.MinValue;
    private Aabb _bounds;
    private bool _boundsValid;

    /// <summary>A trigger reports enter and exit of bodies instead of being solid.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (!Geometry2D.IsFinite(value)) { Log.Warning($"{this}: offset {value} is not finite; kept {_offset}."); return; }
            if (_offset == value) return;
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The object's current layer; queries read it live.</summary>
    public int layer => gameObject.layer;

    /// <summary>The world axis-aligned bounds of the shape, radius included (empty when it has no shape).</summary>
    public Rect bounds
    {
        get
        {
            EnsureWorldShape();
            return WorldBounds.ToRect();
        }
    }

    /// <summary>The nearest body on this object or above it, or none.</summary>
    public Rigidbody2D? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>True when the world point lies in the shape (ignores enabled state and layer).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!Geometry2D.IsFinite(point)) return false;
        EnsureWorldShape();
        if (!WorldBounds.Contains(point)) return false;
        ReadOnlySpan<Vector2> probe = new(ref point);
        for (int p = 0; p < PartCount; p++)
            if (PartBounds(p).Contains(point) && PartOverlaps(p, probe, false, 0f)) return true;
        return false;
    }

    /// <summary>True when the two shapes share any point (ignores enabled state and layers).</summary>
    public bool Overlaps(Collider2D other)
    {
        if (other == null || other == this) return false;
        EnsureWorldShape();
        other.EnsureWorldShape();
        if (!WorldBounds.Overlaps(other.WorldBounds)) return false;
        for (int p = 0; p < PartCount; p++)
        {
            var pb = PartBounds(p);
            if (pb.IsEmpty || !pb.Overlaps(other.WorldBounds)) continue;
            var pts = PartPoints(p, out bool area, out float r);
            for (int q = 0; q < other.PartCount; q++)
            {
                var qb = other.PartBounds(q);
                if (!qb.IsEmpty && qb.Overlaps(pb) && other.PartOverlaps(q, pts, area, r)) return true;
            }
        }
        return false;
    }

    // ---- what each shape provides

    /// <summary>How many indexable parts the shape has now.</summary>
    internal abstract int PartCount { get; }

    /// <summary>World bounds of a part, radius included; empty when the part has no shape.</summary>
    internal abstract Aabb PartBounds(int part);

    /// <summary>World points of a part: a chain (dot, segment) or an area, with its world radius.</summary>
    internal abstract ReadOnlySpan<Vector2> PartPoints(int part, out bool area, out float radius);

    /// <summary>
    /// Rebuilds world geometry of parts [lo, hi) (all when full) from the transform's matrix. Returns true
    /// when the parts' storage moved, so every part must be re-indexed, not only the rebuilt ones.
    /// </summary>
    private protected abstract bool BuildWorld(in Matrix4x4 localToWorld, float scale, bool full, int lo, int hi);

    /// <summary>How the grid may test a part by itself (see <see cref="PartShape"/>); boxes answer none.</summary>
    internal virtual PartShape GridShape(int part)
    {
        var pts = PartPoints(part, out bool area, out float radius);
        return PartShape.From(pts, area, radius);
    }

    /// <summary>Copies the authored shape from the template on a clone.</summary>
    private protected abstract void CopyShapeFrom(Collider2D original);

    internal bool PartOverlaps(int part, ReadOnlySpan<Vector2> probe, bool probeArea, float probeRadius)
    {
        var pts = PartPoints(part, out bool area, out float r);
        return Geometry2D.Overlaps(pts, area, r, probe, probeArea, probeRadius);
    }

    internal bool PartRaycast(int part, Vector2 origin, Vector2 direction, float maxDistance, out float t, out Vector2 normal)
    {
        var pts = PartPoints(part, out bool area, out float r);
        return Geometry2D.Raycast(origin, direction, maxDistance, pts, area, r, out t, out normal);
    }

    // ---- change tracking

    /// <summary>The whole shape changed (size, radius, offset).</summary>
    private protected void MarkShapeChanged()
    {
        _shapeDirty = true;
        _fullRebuild = true;
        physics?.MarkDirty(this);
    }

    /// <summary>Only parts [lo, hi) changed; the rest keep their geometry and their grid cells.</summary>
    private protected void MarkPartsChanged(int lo, int hi)
    {
        if (lo < _dirtyLo) _dirtyLo = lo;
        if (hi > _dirtyHi) _dirtyHi = hi;
        _shapeDirty = true;
        physics?.MarkDirty(this);
    }

    internal Aabb WorldBounds
    {
        get
        {
            if (!_boundsValid)
            {
                var b = Aabb.Empty;
                for (int p = 0; p < PartCount; p++)
                {
                    var pb = PartBounds(p);
                    if (!pb.IsEmpty) b = b.Union(pb);
                }
                _bounds = b;
                _boundsValid = true;
            }
            return _bounds;
        }
    }

    /// <summary>Brings world geometry (and, when indexed, the grid) up to date with the transform and shape.</summary>
    internal void EnsureWorldShape()
    {
        var t = transform;
        int version = t.worldVersion;
        if (!_shapeDirty && version == _builtVersion) return;

        var m = t.localToWorldMatrix;
        // A transform change moves every part; a shape edit may touch only a few.
        bool full = _fullRebuild || version != _builtVersion;
        var s = t.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));

        int lo = full ? 0 : Math.Max(0, _dirtyLo);
        int hi = full ? PartCount : Math.Min(PartCount, _dirtyHi);
        if (BuildWorld(m, scale, full, lo, hi))
        {
            full = true; // the parts' storage moved: every grid entry must point at it again
            lo = 0;
        }

        _builtVersion = t.worldVersion;
        _shapeDirty = false;
        _fullRebuild = false;
        _dirtyLo = int.MaxValue;
        _dirtyHi = int.MinValue;
        _boundsValid = false;
        physics?.Reindex(this, lo, full ? int.MaxValue : hi);
    }

    // ---- lifecycle

    protected internal override void OnEnable() => PhysicsWorld.For(World).Register(this);

    protected internal override void OnDisable() => physics?.Unregister(this);

    protected internal override void OnDestroy() => physics?.Unregister(this);

    protected internal override void OnCloned(Component original)
    {
        physics = null;
        entryIds = [];
        entrySlots = 0;
        registrationId = 0;
        inDirtyList = false;
        reportStamp = 0;
        reportIndex = 0;
        _builtVersion = int.MinValue;
        _shapeDirty = true;
        _fullRebuild = true;
        _dirtyLo = int.MaxValue;
        _dirtyHi = int.MinValue;
        _boundsValid = false;
        CopyShapeFrom((Collider2D)original);
    }

    /// <summary>Forces the next build to redo every part (after registration or a clone).</summary>
    internal void InvalidateAll()
    {
        _shapeDirty = true;
        _fullRebuild = true;
    }
}
