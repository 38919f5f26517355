using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// An open chain of segments in local space, thickened by edgeRadius (a chain of capsules); a single
/// point is a dot of that radius. Tunnels reshape it every frame, so a new point list is compared with
/// the old one and only the segments that changed are rebuilt and re-indexed; buffers grow, never shrink.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _local = [new(-0.5f, 0f), new(0.5f, 0f)];
    private int _count = 2;
    private float _edgeRadius;
    private Vector2[] _world = new Vector2[2];
    private Aabb[] _segmentBounds = new Aabb[1];
    private float _worldRadius;

    public int pointCount => _count;

    public int edgeCount => _count > 1 ? _count - 1 : 0;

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

    /// <summary>The points (a copy); setting replaces them.</summary>
    public Vector2[] points
    {
        get => _local.AsSpan(0, _count).ToArray();
        set
        {
            if (value == null) { Log.Error($"{this}: points set to none; kept."); return; }
            SetPoints((ReadOnlySpan<Vector2>)value);
        }
    }

    public bool SetPoints(List<Vector2> newPoints)
    {
        if (newPoints == null) { Log.Error($"{this}: SetPoints was given no list; kept."); return false; }
        return SetPoints((ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(newPoints));
    }

    /// <summary>Replaces the points (local space); false, keeping the old ones, when a point is not finite.</summary>
    [OverloadResolutionPriority(1)] // collection expressions pick the span
    public bool SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        for (int i = 0; i < newPoints.Length; i++)
            if (!Geometry2D.IsFinite(newPoints[i])) { Log.Error($"{this}: point {i} {newPoints[i]} is not finite; points kept."); return false; }

        int n = newPoints.Length;
        // Compared bit for bit (vectorised); only a changed -0/+0 would count as a change, harmlessly.
        var fresh = MemoryMarshal.Cast<Vector2, ulong>(newPoints);
        var old = MemoryMarshal.Cast<Vector2, ulong>(_local.AsSpan(0, _count));
        int prefix = fresh.CommonPrefixLength(old);
        if (n == _count && prefix == n) return true;

        // Changed points are [prefix, end); with an unchanged count, an unchanged tail is left out too.
        int end = n;
        if (n == _count)
            while (end > prefix && fresh[end - 1] == old[end - 1]) end--;

        if (_local.Length < n) Array.Resize(ref _local, Math.Max(n, _local.Length * 2));
        newPoints.CopyTo(_local);
        _count = n;

        int parts = PartCount;
        MarkPartsChanged(Math.Max(prefix - 1, 0), Math.Min(end, parts));
        return true;
    }

    /// <summary>
    /// Replaces the points when the caller knows the first <paramref name="unchangedPrefix"/> are the ones
    /// already set: only the rest is checked and copied, so a chain that grows at its end costs the same
    /// whatever its length. A prefix longer than the current points falls back to the full replace.
    /// </summary>
    public bool SetPoints(List<Vector2> newPoints, int unchangedPrefix)
    {
        if (newPoints == null) { Log.Error($"{this}: SetPoints was given no list; kept."); return false; }
        var span = (ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(newPoints);
        int prefix = Math.Clamp(unchangedPrefix, 0, Math.Min(span.Length, _count));
        if (prefix == 0) return SetPoints(span);
        var tail = span[prefix..];
        for (int i = 0; i < tail.Length; i++)
            if (!Geometry2D.IsFinite(tail[i])) { Log.Error($"{this}: point {prefix + i} {tail[i]} is not finite; points kept."); return false; }
        int n = span.Length;
        if (_local.Length < n) Array.Resize(ref _local, Math.Max(n, _local.Length * 2));
        tail.CopyTo(_local.AsSpan(prefix));
        _count = n;
        MarkPartsChanged(Math.Max(prefix - 1, 0), PartCount);
        return true;
    }

    /// <summary>Fills the caller's list with the local points (cleared first); returns their count.</summary>
    public int GetPoints(List<Vector2> results)
    {
        results.Clear();
        for (int i = 0; i < _count; i++) results.Add(_local[i]);
        return _count;
    }

    internal override int PartCount => _count == 0 ? 0 : _count == 1 ? 1 : _count - 1;

    internal override Aabb PartBounds(int part) => _segmentBounds[part];

    internal override ReadOnlySpan<Vector2> PartPoints(int part, out bool area, out float radius)
    {
        area = false;
        radius = _worldRadius;
        return _count == 1 ? _world.AsSpan(0, 1) : _world.AsSpan(part, 2);
    }

    private protected override bool BuildWorld(in Matrix4x4 m, float scale, bool full, int lo, int hi)
    {
        if (_world.Length < _count) Array.Resize(ref _world, _local.Length);
        if (_segmentBounds.Length < _count) Array.Resize(ref _segmentBounds, _local.Length);
        _worldRadius = _edgeRadius * scale;
        if (_count == 0) return false;

        var o = offset;
        int p0 = full ? 0 : lo;
        int p1 = full ? _count : Math.Min(_count, hi + 1); // part i spans points i and i + 1
        for (int i = p0; i < p1; i++) _world[i] = Vector2.Transform(_local[i] + o, m);

        if (_count == 1)
        {
            _segmentBounds[0] = Aabb.Around(_world[0], _worldRadius);
            return false;
        }
        int s1 = full ? _count - 1 : Math.Min(_count - 1, hi);
        for (int s = full ? 0 : lo; s < s1; s++)
            _segmentBounds[s] = Aabb.Of(_world.AsSpan(s, 2), _worldRadius);
        return false;
    }

    private protected override void CopyShapeFrom(Collider2D original)
    {
        var o = (EdgeCollider2D)original;
        _local = o._local.AsSpan(0, o._count).ToArray();
        _count = o._count;
        _world = new Vector2[Math.Max(1, _count)];
        _segmentBounds = new Aabb[Math.Max(1, _count)];
    }
}
