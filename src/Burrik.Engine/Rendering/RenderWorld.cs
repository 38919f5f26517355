namespace Burrik.Engine.Rendering;

/// <summary>
/// The world's list of what can be drawn: renderers, sprite masks and cameras register themselves
/// while active and enabled. Each frame the backend asks for the draw list of the main camera:
/// the renderers in view, sorted by sorting layer, sorting order, depth (farther first) and then
/// registration order. Building it allocates nothing once the arrays have grown. Renderers and masks
/// are kept in row indexes, so culling and mask queries cost what lies near the view, not everything
/// the session made.
/// </summary>
public sealed class RenderWorld : ITransformWatcher
{
    private readonly List<Renderer> _renderers = new(256);
    private readonly List<SpriteMask> _masks = new(64);
    private readonly List<Camera> _cameras = new(4);
    private long _nextStamp;
    private Camera? _main;
    private bool _mainDirty = true;
    private DrawKey[] _keys = new DrawKey[256];
    private Renderer[] _drawList = new Renderer[256];
    private int _drawCount;
    private readonly RowIndex<Renderer> _rendererRows = new();
    private readonly RowIndex<SpriteMask> _maskRows = new();
    private readonly List<Renderer> _candidates = new(256);

    public World World { get; }

    private RenderWorld(World world) => World = world;

    /// <summary>The world's render list, created on first use.</summary>
    public static RenderWorld For(World world)
    {
        var rw = world.GetService<RenderWorld>();
        if (rw != null) return rw;
        rw = new RenderWorld(world);
        world.SetService(rw);
        return rw;
    }

    /// <summary>Registered renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Active masks, in no particular order.</summary>
    public IReadOnlyList<SpriteMask> Masks => _masks;

    /// <summary>Active cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first active camera marked main, or none.</summary>
    public Camera? mainCamera
    {
        get
        {
            if (_mainDirty || (_main != null && !_main.isActiveAndEnabled))
            {
                _main = null;
                foreach (var c in _cameras)
                    if (c.isMain && c.isActiveAndEnabled) { _main = c; break; }
                _mainDirty = false;
            }
            return _main;
        }
    }

    /// <summary>The draw list built last, in draw order.</summary>
    public ReadOnlySpan<Renderer> DrawList => new(_drawList, 0, _drawCount);

    internal void Add(Renderer r)
    {
        if (r.renderIndex >= 0) return;
        r.renderIndex = _renderers.Count;
        r.renderStamp = ++_nextStamp;
        r.renderWorld = this;
        _renderers.Add(r);
        r.transform.renderWatcher = this;
        _rendererRows.Add(r);
    }

    internal void RendererChanged(Renderer r) => _rendererRows.MarkDirty(r);

    internal void MaskChanged(SpriteMask m) => _maskRows.MarkDirty(m);

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        var comps = transform.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r) { if (r.renderIndex >= 0) _rendererRows.MarkDirty(r); }
            else if (comps[i] is SpriteMask m && m.maskIndex >= 0) _maskRows.MarkDirty(m);
        }
    }

    internal void Remove(Renderer r)
    {
        int i = r.renderIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r)) return;
        int last = _renderers.Count - 1;
        if (i != last)
        {
            var moved = _renderers[last];
            _renderers[i] = moved;
            moved.renderIndex = i;
        }
        _renderers.RemoveAt(last);
        r.renderIndex = -1;
        _rendererRows.Remove(r);
    }

    internal void AddMask(SpriteMask m)
    {
        if (m.maskIndex >= 0) return;
        m.maskIndex = _masks.Count;
        _masks.Add(m);
        m.transform.renderWatcher = this;
        _maskRows.Add(m);
    }

    internal void RemoveMask(SpriteMask m)
    {
        int i = m.maskIndex;
        if (i < 0 || i >= _masks.Count || !ReferenceEquals(_masks[i], m)) return;
        int last = _masks.Count - 1;
        if (i != last)
        {
            var moved = _masks[last];
            _masks[i] = moved;
            moved.maskIndex = i;
        }
        _masks.RemoveAt(last);
        m.maskIndex = -1;
        _maskRows.Remove(m);
    }

    internal void AddCamera(Camera c)
    {
        if (c.cameraIndex >= 0) return;
        c.cameraIndex = 0;
        _cameras.Add(c);
        _mainDirty = true;
    }

    internal void RemoveCamera(Camera c)
    {
        if (c.cameraIndex < 0) return;
        c.cameraIndex = -1;
        _cameras.Remove(c);
        _mainDirty = true;
    }

    internal void CamerasChanged() => _mainDirty = true;

    /// <summary>
    /// Sorts the renderers that overlap the camera's view (all of them when camera is none) into draw
    /// order and returns them. Every renderer's <see cref="Renderer.isVisible"/> is refreshed.
    /// margin widens the view on each side, in world units.
    /// </summary>
    public ReadOnlySpan<Renderer> BuildDrawList(Camera? camera, float margin = 0f)
    {
        // Last frame's list is all that can have been visible: only it needs clearing.
        for (int i = 0; i < _drawCount; i++) _drawList[i].isVisible = false;
        _candidates.Clear();
        if (camera != null)
        {
            var view = camera.WorldRect;
            view = Rect.MinMax(view.xMin - margin, view.yMin - margin, view.xMax + margin, view.yMax + margin);
            _rendererRows.Query(view, _candidates);
        }
        else _candidates.AddRange(_renderers);
        int count = _candidates.Count;
        if (_keys.Length < count) _keys = new DrawKey[Math.Max(count, _keys.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var r = _candidates[i];
            r.isVisible = true;
            _keys[i] = new DrawKey(SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder, r.transform.position.Z, r.renderStamp, i);
        }
        _keys.AsSpan(0, count).Sort();
        if (_drawList.Length < count) _drawList = new Renderer[Math.Max(count, _drawList.Length * 2)];
        for (int i = 0; i < count; i++) _drawList[i] = _candidates[_keys[i].index];
        for (int i = count; i < _drawCount; i++) _drawList[i] = null!;
        _drawCount = count;
        _candidates.Clear();
        return new ReadOnlySpan<Renderer>(_drawList, 0, count);
    }

    /// <summary>Whether any active mask's bounds overlap rect (no list filled).</summary>
    public bool AnyMaskOverlapping(Rect rect) => _maskRows.Any(rect);

    /// <summary>Fills results with the active masks whose area overlaps rect; returns how many.</summary>
    public int GetMasksOverlapping(Rect rect, List<SpriteMask> results)
    {
        results.Clear();
        return _maskRows.Query(rect, results);
    }

    private readonly struct DrawKey : IComparable<DrawKey>
    {
        private readonly int _layer;
        private readonly int _order;
        private readonly float _z;
        private readonly long _stamp;
        public readonly int index;

        public DrawKey(int layer, int order, float z, long stamp, int index)
        {
            _layer = layer; _order = order; _z = float.IsNaN(z) ? 0f : z; _stamp = stamp; this.index = index;
        }

        public int CompareTo(DrawKey o)
        {
            if (_layer != o._layer) return _layer < o._layer ? -1 : 1;
            if (_order != o._order) return _order < o._order ? -1 : 1;
            if (_z != o._z) return _z > o._z ? -1 : 1;   // farther (larger z) first
            return _stamp.CompareTo(o._stamp);
        }
    }
}
