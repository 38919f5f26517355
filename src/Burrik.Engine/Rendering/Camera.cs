using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z. Its transform's position is the centre of the view, its
/// rotation about z turns the view. Viewport points run 0..1 from the bottom-left corner; screen points
/// are game-view pixels with the origin at the bottom-left and y up, as the input reports them.
/// </summary>
public sealed class Camera : Component
{
    private const float MinSize = 1e-4f;

    private float _aspect = -1f;
    private bool _isMain = true;
    internal int cameraIndex = -1;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Filled behind everything the camera shows.</summary>
    public Color backgroundColor = new(0.14f, 0.11f, 0.09f, 1f);

    public bool orthographic => true;

    /// <summary>Width over height of the view: the game view's unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspect > 0) return _aspect;
            var s = World.Screen;
            return s.Width > 0 && s.Height > 0 ? s.Width / (float)s.Height : 1f;
        }
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) { Log.Warning($"Camera aspect {value} is not usable; the screen's is kept."); return; }
            _aspect = value;
        }
    }

    /// <summary>Goes back to following the game view's shape.</summary>
    public void ResetAspect() => _aspect = -1f;

    /// <summary>Whether this camera may be <see cref="main"/>.</summary>
    public bool isMain
    {
        get => _isMain;
        set
        {
            if (_isMain == value) return;
            _isMain = value;
            World.GetService<RenderWorld>()?.CamerasChanged();
        }
    }

    /// <summary>The first active main camera of the current world, or none.</summary>
    public static Camera? main
    {
        get
        {
            var w = World.CurrentOrNull;
            return w == null ? null : w.GetService<RenderWorld>()?.mainCamera;
        }
    }

    public int pixelWidth => Math.Max(1, World.Screen.Width);
    public int pixelHeight => Math.Max(1, World.Screen.Height);

    /// <summary>The part of the game view the camera draws into, in viewport units (always all of it).</summary>
    public Rect rect => new(0, 0, 1, 1);

    /// <summary>Half the width and half the height of the view in world units.</summary>
    public Vector2 halfExtents
    {
        get
        {
            float h = float.IsFinite(orthographicSize) ? MathF.Max(MinSize, MathF.Abs(orthographicSize)) : 1f;
            return new Vector2(h * aspect, h);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = halfExtents;
        var d = new Vector2((viewport.X - 0.5f) * 2f * half.X, (viewport.Y - 0.5f) * 2f * half.Y);
        var pos = transform.position;
        float rot = transform.rotation;
        if (rot != 0f) d = Mathf.Rotate(d, rot);
        return new Vector3(pos.X + d.X, pos.Y + d.Y, pos.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var half = halfExtents;
        var pos = transform.position;
        var d = new Vector2(world.X - pos.X, world.Y - pos.Y);
        float rot = transform.rotation;
        if (rot != 0f) d = Mathf.Rotate(d, -rot);
        return new Vector3(d.X / (2f * half.X) + 0.5f, d.Y / (2f * half.Y) + 0.5f, world.Z - pos.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    /// <summary>The world rectangle the camera shows (viewport (0, 0) to (1, 1); the enclosing box when rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            var a = ViewportToWorldPoint(new Vector3(0, 0, 0));
            var b = ViewportToWorldPoint(new Vector3(1, 1, 0));
            if (transform.rotation == 0f) return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            var c = ViewportToWorldPoint(new Vector3(1, 0, 0));
            var d = ViewportToWorldPoint(new Vector3(0, 1, 0));
            return Rect.MinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    /// <summary>World (x, y) to game-view pixels, origin bottom-left, y up.</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var half = halfExtents;
            var pos = transform.position;
            var m = Matrix3x2.CreateTranslation(-pos.X, -pos.Y);
            float rot = transform.rotation;
            if (rot != 0f) m *= Matrix3x2.CreateRotation(-rot * Mathf.Deg2Rad);
            m *= Matrix3x2.CreateScale(pixelWidth / (2f * half.X), pixelHeight / (2f * half.Y));
            m *= Matrix3x2.CreateTranslation(pixelWidth * 0.5f, pixelHeight * 0.5f);
            return m;
        }
    }

    /// <summary>Game-view pixels per world unit vertically (the scale text and line widths are drawn at).</summary>
    public float pixelsPerUnit => pixelHeight / (2f * halfExtents.Y);

    protected internal override void OnEnable() => RenderWorld.For(World).AddCamera(this);
    protected internal override void OnDisable() => RenderWorld.For(World).RemoveCamera(this);
    protected internal override void OnCloned(Component original) => cameraIndex = -1;
}
