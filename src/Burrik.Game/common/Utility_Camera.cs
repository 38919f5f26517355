using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

public static partial class Utility
{
    /// <summary>The world rectangle the camera shows: viewport (0, 0) to (1, 1) in world space.</summary>
    public static Rect CameraWorldRect(Camera camera)
    {
        var a = camera.ViewportToWorldPoint(new Vector3(0, 0, 0));
        var b = camera.ViewportToWorldPoint(new Vector3(1, 1, 0));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>True when a UI element on the "UI" layer lies under the pointer.</summary>
    public static bool IsOverGUI(EventSystem? eventSystem) => eventSystem != null && eventSystem.IsPointerOverGameObject();

    /// <summary>How many of the rectangle's four world corners project inside the screen.</summary>
    public static int CountCornersVisibleFrom(Rect rect, Camera camera)
    {
        int count = 0;
        count += Inside(camera, rect.xMin, rect.yMin);
        count += Inside(camera, rect.xMin, rect.yMax);
        count += Inside(camera, rect.xMax, rect.yMin);
        count += Inside(camera, rect.xMax, rect.yMax);
        return count;
    }

    public static bool IsFullyVisibleFrom(Rect rect, Camera camera) => CountCornersVisibleFrom(rect, camera) == 4;

    public static bool IsVisibleFrom(Rect rect, Camera camera) => CountCornersVisibleFrom(rect, camera) > 0;

    private static int Inside(Camera camera, float x, float y)
    {
        var s = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return s.X >= 0 && s.X <= camera.pixelWidth && s.Y >= 0 && s.Y <= camera.pixelHeight ? 1 : 0;
    }
}
