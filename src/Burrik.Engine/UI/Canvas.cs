using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// The root of a UI tree, on an object created with <c>new GameObject(name, rect: true)</c>.
///
/// Canvas space is the root rectangle's local space: reference-resolution units, origin at the centre.
/// The game view is a letterboxed portrait 9:16, so the canvas matches the screen height:
/// screen pixels = canvas units × <see cref="scaleFactor"/> + screen centre (y up). The root rectangle
/// covers the whole view; on a 9:16 view that is exactly the reference resolution.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layer of UI objects; objects created under a canvas inherit it.</summary>
    public const int UILayer = 5;

    private Vector2 _referenceResolution = new(1080, 1920);
    private int _appliedWidth = -1, _appliedHeight = -1;
    private Vector2 _appliedReference;
    private Matrix4x4 _worldToCanvas = Matrix4x4.Identity;
    private int _worldToCanvasVersion = -1;
    private bool _warnedProjector;
    internal int registrationOrder;

    /// <summary>Later (higher) canvases draw on top and are touched first.</summary>
    public int sortingOrder;

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The design size in canvas units (portrait 1080 × 1920 unless set).</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && float.IsFinite(value.X) && float.IsFinite(value.Y)))
            {
                Log.Warning($"Canvas '{name}': reference resolution {value} is not a positive size; kept {_referenceResolution}.");
                return;
            }
            _referenceResolution = value;
            if (gameObject != null && awakened) Refresh();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            int h = World.Screen.Height;
            return h > 0 ? h / _referenceResolution.Y : 1f;
        }
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when no canvas sits above this one; nested canvases draw with their root.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>
    /// A root canvas ready to take children: its rectangle already fits the view and it is on the UI layer,
    /// so children created next inherit the layer, also while a scene is being built (before awake).
    /// </summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0, World? world = null)
    {
        var go = new GameObject(name, rect: true, world: world) { layer = UILayer };
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.Refresh();
        return c;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Error($"Canvas '{name}' is on an object without a rectangle; create it with new GameObject(name, rect: true).");
        registrationOrder = CanvasRegistry.For(World).NextRegistrationOrder();
        SetUILayer(gameObject);
        Refresh();
    }

    // Objects built before the canvas was attached (scene builds awake at the end) still get the UI layer;
    // a layer set on purpose (not the default 0) is left alone.
    private static void SetUILayer(GameObject obj)
    {
        if (obj.layer == 0) obj.layer = UILayer;
        var ch = obj.transform.children;
        for (int i = 0; i < ch.Count; i++) SetUILayer(ch[i].gameObject);
    }

    protected internal override void OnEnable() => CanvasRegistry.For(World).Add(this);
    protected internal override void OnDisable() => CanvasRegistry.For(World).Remove(this);

    // Early in the frame, so game code reads rectangles that match the current view size.
    protected internal override void Update() => Refresh();

    /// <summary>Fits the root rectangle to the view after the screen or the reference changed; cheap when nothing did.</summary>
    internal void Refresh()
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var screen = World.Screen;
        if (screen.Width == _appliedWidth && screen.Height == _appliedHeight && _appliedReference == _referenceResolution) return;
        _appliedWidth = screen.Width;
        _appliedHeight = screen.Height;
        _appliedReference = _referenceResolution;
        if (screen.Width <= 0 || screen.Height <= 0)
            Log.Warning($"Canvas '{name}': the view size {screen.Width} x {screen.Height} is empty; using the reference resolution.");
        float scale = scaleFactor;
        var size = screen.Width > 0 && screen.Height > 0 ? new Vector2(screen.Width / scale, screen.Height / scale) : _referenceResolution;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.CanvasRootSize = size;
        rt.ForceLayout();
    }

    /// <summary>Canvas space from world space (identity while the root sits at the origin unscaled).</summary>
    internal ref readonly Matrix4x4 WorldToCanvas
    {
        get
        {
            int v = transform.worldVersion;
            if (v != _worldToCanvasVersion)
            {
                _worldToCanvasVersion = v;
                if (!Matrix4x4.Invert(transform.localToWorldMatrix, out _worldToCanvas)) _worldToCanvas = Matrix4x4.Identity;
            }
            return ref _worldToCanvas;
        }
    }

    private Vector2 ScreenCentre => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);

    private IScreenProjector? Projector
    {
        get
        {
            var p = World.GetService<IScreenProjector>();
            if (p == null && !_warnedProjector)
            {
                _warnedProjector = true;
                Log.Warning($"World-space canvas '{name}' has no screen projector service; it is placed as an overlay.");
            }
            return p;
        }
    }

    /// <summary>Screen pixels (y up) of a point in canvas space.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        if (renderMode == CanvasRenderMode.WorldSpace && Projector is { } p)
            return p.WorldToScreen(transform.TransformPoint(new Vector3(canvasPoint, 0)));
        return canvasPoint * scaleFactor + ScreenCentre;
    }

    /// <summary>Canvas space of a point in screen pixels (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        if (renderMode == CanvasRenderMode.WorldSpace && Projector is { } p)
        {
            var local = Vector3.Transform(p.ScreenToWorld(screenPoint), WorldToCanvas);
            return new Vector2(local.X, local.Y);
        }
        float s = scaleFactor;
        return (screenPoint - ScreenCentre) / (s == 0 ? 1f : s);
    }

    /// <summary>Screen pixels of a world point of an object under this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        if (renderMode == CanvasRenderMode.WorldSpace && Projector is { } p) return p.WorldToScreen(worldPoint);
        var c = Vector3.Transform(worldPoint, WorldToCanvas);
        return new Vector2(c.X, c.Y) * scaleFactor + ScreenCentre;
    }

    /// <summary>The world point under a screen pixel, on the canvas plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        if (renderMode == CanvasRenderMode.WorldSpace && Projector is { } p)
        {
            var w = p.ScreenToWorld(screenPoint);
            return w with { Z = transform.position.Z };
        }
        var c = ScreenToCanvas(screenPoint);
        return transform.TransformPoint(new Vector3(c, 0));
    }

    /// <summary>The rectangle's corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(RectTransform rt, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rt.rect;
        corners[0] = WorldToScreen(rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        corners[1] = WorldToScreen(rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0)));
        corners[2] = WorldToScreen(rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
        corners[3] = WorldToScreen(rt.TransformPoint(new Vector3(r.xMax, r.yMin, 0)));
    }

    /// <summary>The axis-aligned screen bounds of a rectangle, in pixels.</summary>
    public Rect GetScreenRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(rt, c);
        return UIMath.Bounds(c[0], c[1], c[2], c[3]);
    }

    /// <summary>A screen pixel in the rectangle's local space (pivot at the origin); false if it cannot be mapped.</summary>
    public bool ScreenToLocal(RectTransform rt, Vector2 screenPoint, out Vector2 local)
    {
        var world = ScreenToWorld(screenPoint);
        var l = rt.InverseTransformPoint(world);
        local = new Vector2(l.X, l.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>The canvas an object is drawn with: the root canvas above it, or none.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x != null; x = x.parent)
            if (x.gameObject.GetComponent<Canvas>() is { } c && c.enabled) found = c;
        return found;
    }
}
