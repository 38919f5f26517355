namespace Burrik.Engine.Rendering;

/// <summary>
/// The world's list of what can be drawn: renderers, sprite masks and cameras register themselves
/// while active and enabled. Each frame the backend asks for the draw list of the main camera:
/// the renderers in view, sorted by sorting layer, sorting order, depth (farther first) and then
/// registration order. Building it allocates nothing once the arrays have grown.
/// </summary>
public sealed class RenderWorld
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
        _renderers.Add(r);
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
    }

    internal void AddMask(SpriteMask m)
    {
        if (m.maskIndex >= 0) return;
        m.maskIndex = _masks.Count;
        _masks.Add(m);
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
        bool cull = camera != null;
        Rect view = default;
        if (cull)
        {
            view = camera!.WorldRect;
            view = Rect.MinMax(view.xMin - margin, view.yMin - margin, view.xMax + margin, view.yMax + margin);
        }
        int n = _renderers.Count;
        if (_keys.Length < n)
        {
            int size = Math.Max(n, _keys.Length * 2);
            _keys = new DrawKey[size];
        }
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var r = _renderers[i];
            bool visible = !cull || r.bounds.Overlaps(view);
            r.isVisible = visible;
            if (!visible) continue;
            _keys[count++] = new DrawKey(SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder, r.transform.position.Z, r.renderStamp, i);
        }
        _keys.AsSpan(0, count).Sort();
        if (_drawList.Length < count) _drawList = new Renderer[Math.Max(count, _drawList.Length * 2)];
        for (int i = 0; i < count; i++) _drawList[i] = _renderers[_keys[i].index];
        for (int i = count; i < _drawCount; i++) _drawList[i] = null!;
        _drawCount = count;
        return new ReadOnlySpan<Renderer>(_drawList, 0, count);
    }

    /// <summary>Whether any active mask's bounds overlap rect (no list filled).</summary>
    public bool AnyMaskOverlapping(Rect rect)
    {
        foreach (var m in _masks)
            if (m.bounds.Overlaps(rect)) return true;
        return false;
    }

    /// <summary>Fills results with the active masks whose area overlaps rect; returns how many.</summary>
    public int GetMasksOverlapping(Rect rect, List<SpriteMask> results)
    {
        results.Clear();
        foreach (var m in _masks)
            if (m.bounds.Overlaps(rect)) results.Add(m);
        return results.Count;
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
