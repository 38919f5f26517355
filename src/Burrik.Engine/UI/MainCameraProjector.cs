using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

/// <summary>
/// World points to game-view pixels and back through the world's main camera, so world-space canvases
/// are drawn where the world is and take touches there. Without a camera a world unit is one pixel
/// from the view's centre (logged once), which keeps the mapping invertible.
/// </summary>
public sealed class MainCameraProjector : IScreenProjector
{
    private readonly World _world;
    private bool _warned;

    public MainCameraProjector(World world) => _world = world;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = Camera();
        if (camera == null) return new Vector2(world.X + _world.Screen.Width * 0.5f, world.Y + _world.Screen.Height * 0.5f);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var camera = Camera();
        if (camera == null) return new Vector3(screen.X - _world.Screen.Width * 0.5f, screen.Y - _world.Screen.Height * 0.5f, 0f);
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }

    private Camera? Camera()
    {
        var camera = RenderWorld.For(_world).mainCamera;
        if (camera == null && !_warned)
        {
            _warned = true;
            Log.Warning("World-space UI has no main camera to project through; one world unit is one pixel from the view centre.");
        }
        return camera;
    }
}
