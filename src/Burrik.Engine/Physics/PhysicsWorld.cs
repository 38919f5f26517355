using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

/// <summary>
/// The collision world of one <see cref="World"/>: the spatial index of enabled colliders, the bodies,
/// the layer collision matrix and the trigger step, which runs in the world's AfterUpdate each frame.
/// Colliders whose transform or shape changed are re-indexed lazily, before the next query or step.
/// Queries never allocate and are meant for the world's own thread.
/// </summary>
public sealed partial class PhysicsWorld : ITransformWatcher
{
    public const float DefaultCellSize = 2f;

    private SpatialGrid _grid;
    private readonly List<Collider2D> _dirty = new(64);
    private int _nextRegistrationId;
    private int _reportStamp;
    private int[] _candidates = new int[64];
    private readonly int[] _layerCollisionMasks = new int[Layers.Count];

    public World World { get; }

    /// <summary>Number of colliders currently in the index.</summary>
    public int ColliderCount { get; private set; }

    private PhysicsWorld(World world, float cellSize)
    {
        World = world;
        _grid = new SpatialGrid(cellSize);
        Array.Fill(_layerCollisionMasks, ~0);
    }

    /// <summary>The world's physics, made and hooked into its frame on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var physics = world.GetService<PhysicsWorld>();
        if (physics != null) return physics;
        physics = new PhysicsWorld(world, DefaultCellSize);
        world.SetService(physics);
        world.AfterUpdate += physics.OnAfterUpdate;
        return physics;
    }

    /// <summary>Side of a grid cell in world units; changing it re-indexes every collider.</summary>
    public float cellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning($"Physics cell size {value} is invalid; kept {_grid.CellSize}."); return; }
            if (value == _grid.CellSize) return;
            var all = new List<Collider2D>(ColliderCount);
            int stamp = ++_reportStamp;
            for (int id = 0; id < _grid.SlotCount; id++)
            {
                var c = _grid.ColliderAt(id);
                if (c == null || c.reportStamp == stamp) continue;
                c.reportStamp = stamp;
                all.Add(c);
            }
            _grid = new SpatialGrid(value);
            foreach (var c in all)
            {
                c.entrySlots = 0;
                Reindex(c, 0, int.MaxValue);
            }
        }
    }

    // ---- layer collision matrix (used by triggers)

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= Layers.Count || (uint)layer2 >= Layers.Count)
        {
            Log.Error($"IgnoreLayerCollision: layers {layer1} and {layer2} must be in 0..{Layers.Count - 1}.");
            return;
        }
        if (ignore)
        {
            _layerCollisionMasks[layer1] &= ~(1 << layer2);
            _layerCollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerCollisionMasks[layer1] |= 1 << layer2;
            _layerCollisionMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 >= Layers.Count || (uint)layer2 >= Layers.Count) return true;
        return (_layerCollisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers a layer meets in the trigger step.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer < Layers.Count ? _layerCollisionMasks[layer] : 0;

    // ---- registration and lazy re-indexing

    internal void Register(Collider2D c)
    {
        if (c.physics == this) return;
        c.physics?.Unregister(c);
        c.registrationId = ++_nextRegistrationId;
        c.InvalidateAll();
        c.EnsureWorldShape();
        c.physics = this;
        c.entrySlots = 0;
        Reindex(c, 0, int.MaxValue);
        c.transform.watcher = this;
        ColliderCount++;
    }

    internal void Unregister(Collider2D c)
    {
        if (c.physics != this) return;
        var ids = c.entryIds;
        for (int p = 0; p < c.entrySlots; p++)
            if (ids[p] >= 0) _grid.Remove(ids[p]);
        c.entrySlots = 0;
        c.physics = null;
        ColliderCount--;
        var t = c.transform;
        if (t.watcher == this && !HasRegisteredCollider(c.gameObject)) t.watcher = null;
    }

    private bool HasRegisteredCollider(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.physics == this) return true;
        return false;
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        var comps = transform.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.physics == this) MarkDirty(c);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.inDirtyList) return;
        c.inDirtyList = true;
        _dirty.Add(c);
    }

    /// <summary>Brings every moved or reshaped collider's index entries up to date (queries and the step do this themselves).</summary>
    public void SyncTransforms()
    {
        var dirty = _dirty;
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            c.inDirtyList = false;
            if (c.physics == this) c.EnsureWorldShape();
        }
        dirty.Clear();
    }

    /// <summary>Updates the grid entries of parts [lo, hi) of a collider, adds entries for new parts, drops extra ones.</summary>
    internal void Reindex(Collider2D c, int lo, int hi)
    {
        int n = c.PartCount;
        int old = c.entrySlots;
        if (c.entryIds.Length < n) Array.Resize(ref c.entryIds, Math.Max(n, Math.Max(4, c.entryIds.Length * 2)));
        var ids = c.entryIds;
        for (int p = old; p < n; p++) ids[p] = -1;
        if (n > old)
        {
            if (old < lo) lo = old;
            if (hi < n) hi = n;
        }
        if (hi > n) hi = n;
        for (int p = lo; p < hi; p++)
        {
            var box = c.PartBounds(p);
            int id = ids[p];
            if (box.IsEmpty)
            {
                if (id >= 0) { _grid.Remove(id); ids[p] = -1; }
                continue;
            }
            var shape = c.GridShape(p);
            if (id < 0) ids[p] = _grid.Add(c, p, box, shape);
            else _grid.Move(id, box, shape);
        }
        for (int p = n; p < old; p++)
            if (ids[p] >= 0) { _grid.Remove(ids[p]); ids[p] = -1; }
        c.entrySlots = n;
    }

    private void OnAfterUpdate(World world) => Step(world.Time.DeltaTime);

    private static void BadInput(string query, string what) => Log.Warning($"Physics2D.{query}: {what}; nothing is found.");

    internal SpatialGrid Grid => _grid;
}
