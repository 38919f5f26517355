namespace Burrik.Engine.UI;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the game view, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world (labels that ride on world objects), projected by the camera.</summary>
    WorldSpace,
}
