using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Maps world-space canvases through the world's main camera (the game view, y up), so they can be placed and touched.</summary>
public sealed class MainCameraProjector : IScreenProjector
{
    private readonly World _world;

    public MainCameraProjector(World world) => _world = world;

    private Camera? Camera => _world.GetService<RenderWorld>()?.mainCamera;

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera;
        if (cam == null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Camera;
        return cam == null ? new Vector3(screen, 0) : cam.ScreenToWorldPoint(new Vector3(screen, 0));
    }
}
