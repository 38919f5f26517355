/*
 * Keeps a tree of nodes in which local position, rotation and scale are the stored state and the
 * world matrix and rotation are derived on demand. Local setters call MarkDirty, which flags the
 * node and its descendants as stale and tells the watchers; world getters call Refresh, which
 * brings stale ancestors up to date first. World setters convert to local values and take the same
 * path. Everything below a stale node is stale too, and MarkDirty relies on that to stop early.
 * SetParentInternal keeps child lists, scene roots, scene membership and activation in step.
 */
using System.Numerics;

namespace Burrik.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.
/// World values are cached and recomputed only after a change above or at this node.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private float _worldRotation;
    /// <summary>
    /// Starts stale, so the first world read builds the matrix.
    /// </summary>
    private bool _dirty = true;

    internal readonly List<Transform> children = new();
    public Transform? parent { get; private set; }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => localRotation = value.Z;
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(_world.M41, _world.M42, _world.M43); }
        set
        {
            if (parent == null) localPosition = value;
            else localPosition = parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get { Refresh(); return _worldRotation; }
        // Angles are not wrapped: a world value of 10 under a parent at 350 is stored as -340,
        // which reads back as 10.
        set => localRotation = parent == null ? value : value - parent.rotation;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotation);
        set => rotation = value.Z;
    }

    /// <summary>Scale in world space, ignoring skew (rotation is about z only).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies the local scales up the chain directly, without using the cached matrix.
            for (var p = parent; p != null; p = p.parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>The local x axis in world space (the direction the object "faces" to the right).</summary>
    public Vector3 right
    {
        get { float r = rotation * Mathf.Deg2Rad; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 up
    {
        get { float r = rotation * Mathf.Deg2Rad; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local, _world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix4x4.Invert(_world, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformVector(Vector3 v)
    {
        Refresh();
        // Applies rotation and scale but not translation, so it suits offsets and directions
        // rather than points.
        return Vector3.TransformNormal(v, _world);
    }

    public void SetPositionAndRotation(Vector3 pos, float rot)
    {
        position = pos;
        rotation = rot;
    }

    public void Translate(Vector3 delta) => position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        SetParentInternal(newParent, worldPositionStays, notify: true);

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene.roots.IndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            var roots = gameObject.scene.roots;
            roots.Remove(gameObject);
            // The count is taken after the removal, so it is the last valid insert position: with
            // four siblings it is 3, and int.MaxValue clamps to that.
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this node, so a transform counts as its own child; SetParentInternal
        // relies on that to refuse parenting a node to itself.
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children) if (c.gameObject.name == childName) return c;
        return null;
    }

    internal void SetParentInternal(Transform? newParent, bool keepWorld, bool notify)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        // Read before the parent changes, since afterwards activeInHierarchy reflects the new
        // ancestors.
        bool wasActive = notify && gameObject.activeInHierarchy;
        Vector3 worldPos = default; float worldRot = 0; Vector3 worldScale = default;
        // World values must be captured while the old parent still applies.
        if (keepWorld) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        // A node sits either in its parent's child list or in its scene's roots, so it leaves one
        // before joining the other. A detached node joins the roots of the scene it is already in.
        if (parent != null) parent.children.Remove(this);
        else gameObject.scene.roots.Remove(gameObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) SetSceneRecursive(newParent.gameObject.scene);
        }
        else gameObject.scene.roots.Add(gameObject);

        if (keepWorld)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled by 4 becomes a local 0.5. The field is
            // written directly, so MarkDirty must follow.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirty();
            position = worldPos;
            rotation = worldRot;
        }
        else MarkDirty();

        // Comes after the local position is settled, because RectTransform compares that position
        // with the one its layout last wrote to decide whether to keep it.
        OnHierarchyOrderChanged();
        if (notify)
        {
            bool nowActive = gameObject.activeInHierarchy;
            if (wasActive != nowActive) World.Lifecycle.HierarchyActivationChanged(gameObject, nowActive);
        }
    }

    /// <summary>
    /// Along an axis where the parent's scale is zero, the world scale is kept as it is, which
    /// avoids an infinite or NaN local scale.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene s)
    {
        // Changes only the scene reference down the subtree; moving the root between the scenes'
        // root lists is left to the caller.
        gameObject.scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    /// <summary>Hook for subclasses (UI layout) when the parent or sibling order changes.</summary>
    protected virtual void OnHierarchyOrderChanged() { }

    /// <summary>Hook for subclasses when this node's world placement became stale.</summary>
    protected virtual void OnWorldChanged() { }

    /// <summary>Counts world changes so caches elsewhere (colliders) can tell they are stale.</summary>
    public int worldVersion { get; private set; }

    /// <summary>Told on each up-to-date to stale change of this node (set by physics for nodes with colliders).</summary>
    internal ITransformWatcher? watcher;

    /// <summary>Told likewise when this node carries something the render list has placed by its box.</summary>
    internal ITransformWatcher? renderWatcher;

    internal void MarkDirty()
    {
        // An already stale node has stale descendants and its watchers were told when it became
        // stale, so only the version moves until a Refresh clears the flag.
        if (_dirty) { worldVersion++; return; }
        _dirty = true;
        worldVersion++;
        watcher?.TransformChanged(this);
        renderWatcher?.TransformChanged(this);
        OnWorldChanged();
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics multiplies row vectors from the left, so the order reads scale, rotate,
        // translate, with the parent's matrix applied last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateRotationZ(_localRotation * Mathf.Deg2Rad) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so one read can climb to the root.
            _world = local * parent.localToWorldMatrix;
            _worldRotation = parent.rotation + _localRotation;
        }
        _dirty = false;
    }

    protected internal override void OnCloned(Component original)
    {
        children.Clear();
        // The copy starts detached, with no watchers of its own and a stale cache, so its next
        // world read is built from its local values.
        parent = null;
        watcher = null;
        renderWatcher = null;
        _dirty = true;
    }
}
