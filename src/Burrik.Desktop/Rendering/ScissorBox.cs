using Burrik.Engine;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// A clip rectangle as OpenGL's scissor test wants it: whole framebuffer pixels counted from the
/// framebuffer's bottom-left corner. Game-view clip rectangles are y up from the view's bottom-left,
/// so the conversion is an offset by where the view sits, not a flip; each edge goes to the nearest
/// pixel boundary (a pixel is kept when its centre is inside) and the box never leaves the view.
/// </summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels in both boxes (empty, at this box's corner, when they do not meet).</summary>
    public ScissorBox Intersect(ScissorBox o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
        return x1 <= x0 || y1 <= y0 ? new ScissorBox(X, Y, 0, 0) : new ScissorBox(x0, y0, x1 - x0, y1 - y0);
    }

    public static ScissorBox FromGameView(Rect clip, GameViewLayout layout)
    {
        if (!(float.IsFinite(clip.xMin) && float.IsFinite(clip.yMin) && float.IsFinite(clip.xMax) && float.IsFinite(clip.yMax)))
            return new ScissorBox(layout.X, layout.BottomFromWindowBottom, 0, 0);
        int x0 = Edge(clip.xMin, layout.Width), x1 = Edge(clip.xMax, layout.Width);
        int y0 = Edge(clip.yMin, layout.Height), y1 = Edge(clip.yMax, layout.Height);
        return new ScissorBox(layout.X + x0, layout.BottomFromWindowBottom + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static int Edge(float v, int size) => Math.Clamp((int)MathF.Ceiling(Math.Clamp(v, -1f, size + 1f) - 0.5f), 0, size);
}
