using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// Maps world points to game-view pixels and back (origin bottom-left, y up). The camera of the rendering
/// layer provides it as a world service, so world-space canvases can be drawn and touched.
/// </summary>
public interface IScreenProjector
{
    Vector2 WorldToScreen(Vector3 world);
    Vector3 ScreenToWorld(Vector2 screen);
}
