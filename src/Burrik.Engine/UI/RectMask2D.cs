using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// Clips the graphics below it (and on its own object) to its rectangle, axis-aligned on screen; nested
/// masks clip to their overlap. Clipped parts neither draw nor catch touches.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clip rectangle in screen pixels (the screen bounds of the rectangle).</summary>
    public Rect GetScreenClipRect(Canvas canvas)
    {
        if (transform is not RectTransform rt) return default;
        Span<Vector2> c = stackalloc Vector2[4];
        canvas.GetScreenCorners(rt, c);
        return UIMath.Bounds(c[0], c[1], c[2], c[3]);
    }
}
