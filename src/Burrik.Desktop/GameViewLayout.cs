using System.Numerics;

namespace Burrik.Desktop;

/// <summary>
/// Where the portrait game view sits in the window: the largest 9:16 rectangle that fits, centred,
/// with black bars around it. X and Y are the top-left corner in window pixels.
/// </summary>
public readonly record struct GameViewLayout(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static GameViewLayout Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * (double)AspectWidth / AspectHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(w * (double)AspectHeight / AspectWidth));
        }
        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new GameViewLayout((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, windowWidth, windowHeight);
    }

    /// <summary>A window point (top-left origin, y down) in game-view pixels (bottom-left origin, y up).</summary>
    public Vector2 WindowToGameView(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>The view's bottom edge counted from the window's bottom, as OpenGL viewports want it.</summary>
    public int BottomFromWindowBottom => WindowHeight - Y - Height;
}
