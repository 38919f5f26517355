using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// One or more closed outlines in local space. A point is inside when it is inside any path; each path
/// may be concave and is filled even-odd. Paths of fewer than three points have no area and are skipped.
/// Re-setting a path with no more points than it had reuses its buffers.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private int _pathCount = 1;
    private Vector2[][] _local = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];
    private PolygonPath[] _paths = [new PolygonPath { count = 4, bounds = Aabb.Empty }];
    private Vector2[] _world = new Vector2[4]; // every path's world points, one after another

    /// <summary>Number of paths; growing adds empty paths, shrinking drops the last ones.</summary>
    public int pathCount
    {
        get => _pathCount;
        set
        {
            if (value < 0) { Log.Warning($"{this}: pathCount {value} is invalid; kept {_pathCount}."); return; }
            if (value == _pathCount) return;
            int old = _pathCount;
            EnsurePathSlots(value);
            for (int i = old; i < value; i++) _paths[i].count = 0;
            _pathCount = value;
            MarkPartsChanged(Math.Min(old, value), Math.Max(old, value));
        }
    }

    /// <summary>The first path's points (a copy); setting it replaces path 0.</summary>
    public Vector2[] points
    {
        get => _pathCount > 0 ? _local[0].AsSpan(0, _paths[0].count).ToArray() : [];
        set => SetPath(0, value);
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        for (int i = 0; i < _pathCount; i++) n += _paths[i].count;
        return n;
    }

    /// <summary>Replaces a path's points (local space); an index past the end adds paths up to it.</summary>
    [OverloadResolutionPriority(1)] // collection expressions pick the span
    public void SetPath(int index, ReadOnlySpan<Vector2> pathPoints)
    {
        if (index < 0) { Log.Error($"{this}: SetPath index {index} is negative."); return; }
        foreach (var p in pathPoints)
            if (!Geometry2D.IsFinite(p)) { Log.Error($"{this}: path {index} has a non-finite point {p}; path not changed."); return; }
        if (pathPoints.Length is 1 or 2) Log.Warning($"{this}: path {index} has {pathPoints.Length} points; it has no area and is ignored.");
        if (index >= _pathCount) pathCount = index + 1;
        int n = pathPoints.Length;
        if (_paths[index].count == n && pathPoints.SequenceEqual(_local[index].AsSpan(0, n))) return;
        if (_local[index].Length < n) _local[index] = new Vector2[n];
        pathPoints.CopyTo(_local[index]);
        _paths[index].count = n;
        MarkPartsChanged(index, index + 1);
    }

    public void SetPath(int index, Vector2[] pathPoints)
    {
        if (pathPoints == null) { Log.Error($"{this}: SetPath {index} was given no points."); return; }
        SetPath(index, (ReadOnlySpan<Vector2>)pathPoints);
    }

    public void SetPath(int index, List<Vector2> pathPoints)
    {
        if (pathPoints == null) { Log.Error($"{this}: SetPath {index} was given no points."); return; }
        SetPath(index, (ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(pathPoints));
    }

    /// <summary>Fills the caller's list with a path's local points (cleared first); returns their count.</summary>
    public int GetPath(int index, List<Vector2> pathPoints)
    {
        pathPoints.Clear();
        if ((uint)index >= (uint)_pathCount) { Log.Error($"{this}: GetPath index {index} is outside 0..{_pathCount - 1}."); return 0; }
        int n = _paths[index].count;
        var src = _local[index];
        for (int i = 0; i < n; i++) pathPoints.Add(src[i]);
        return n;
    }

    /// <summary>A path's local points as a new array (allocates; prefer the list overload on hot paths).</summary>
    public Vector2[] GetPath(int index)
    {
        if ((uint)index >= (uint)_pathCount) { Log.Error($"{this}: GetPath index {index} is outside 0..{_pathCount - 1}."); return []; }
        return _local[index].AsSpan(0, _paths[index].count).ToArray();
    }

    private void EnsurePathSlots(int count)
    {
        if (_local.Length >= count) return;
        int size = Math.Max(count, _local.Length * 2);
        int old = _local.Length;
        Array.Resize(ref _local, size);
        Array.Resize(ref _paths, size);
        for (int i = old; i < size; i++)
        {
            _local[i] = [];
            _paths[i] = new PolygonPath { bounds = Aabb.Empty };
        }
    }

    internal override int PartCount => _pathCount;

    internal override Aabb PartBounds(int part) => _paths[part].bounds;

    internal override ReadOnlySpan<Vector2> PartPoints(int part, out bool area, out float radius)
    {
        area = true;
        radius = 0f;
        ref readonly var path = ref _paths[part];
        return path.count >= 3 ? _world.AsSpan(path.start, path.count) : default;
    }

    internal override PartShape GridShape(int part)
    {
        ref readonly var path = ref _paths[part];
        return path.count >= 3 ? PartShape.FromArea(_world, path.start, path.count) : default;
    }

    private protected override bool BuildWorld(in Matrix4x4 m, float scale, bool full, int lo, int hi)
    {
        // Paths sit back to back in one buffer; when a count changed the layout moves and all are redone.
        bool moved = false;
        int total = 0;
        for (int p = 0; p < _pathCount; p++)
        {
            if (_paths[p].start != total) moved = true;
            _paths[p].start = total;
            total += _paths[p].count;
        }
        if (_world.Length < total)
        {
            _world = new Vector2[Math.Max(total, _world.Length * 2)];
            moved = true;
        }
        if (full || moved) { lo = 0; hi = _pathCount; }

        var o = offset;
        for (int p = lo; p < hi; p++)
        {
            ref var path = ref _paths[p];
            int n = path.count;
            if (n < 3) { path.bounds = Aabb.Empty; continue; }
            var src = _local[p];
            var dst = _world.AsSpan(path.start, n);
            for (int i = 0; i < n; i++) dst[i] = Vector2.Transform(src[i] + o, m);
            path.bounds = Aabb.Of(dst, 0f);
        }
        return moved;
    }

    private protected override void CopyShapeFrom(Collider2D original)
    {
        var o = (PolygonCollider2D)original;
        int slots = Math.Max(1, o._pathCount);
        _local = new Vector2[slots][];
        _paths = new PolygonPath[slots];
        int total = 0;
        for (int i = 0; i < slots; i++)
        {
            int n = i < o._pathCount ? o._paths[i].count : 0;
            _local[i] = n > 0 ? o._local[i].AsSpan(0, n).ToArray() : [];
            _paths[i] = new PolygonPath { count = n, bounds = Aabb.Empty };
            total += n;
        }
        _world = new Vector2[Math.Max(1, total)];
        _pathCount = o._pathCount;
    }
}
