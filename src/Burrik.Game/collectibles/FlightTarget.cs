using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Where a flying find heads for a UI rectangle: the point of the game world that lies under it on
/// screen. An overlay canvas has its own space, so its rectangles go through the screen into the main
/// camera's view; rectangles of world-space canvases (and plain objects) are already in the world.
/// </summary>
public struct FlightTarget
{
    private Transform? _target;
    private Canvas? _canvas;

    /// <summary>The world point of target, at depth z when it comes from an overlay canvas.</summary>
    public Vector3 WorldPoint(Transform target, float z)
    {
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _canvas = target.gameObject.GetComponentInParent<Canvas>();
        }
        var camera = Camera.main;
        if (_canvas == null || _canvas.IsDestroyed || _canvas.renderMode != CanvasRenderMode.ScreenSpaceOverlay || camera == null)
            return target.position;
        var screen = _canvas.WorldToScreen(target.position);
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, z);
    }

    /// <summary>The same point without a cache, for callers that ask once.</summary>
    public static Vector3 Of(Transform target, float z) => new FlightTarget().WorldPoint(target, z);
}
