/*
 * Checks how a 9:16 game view is fitted into a window and how window points turn into view pixels.
 */
using System.Numerics;

namespace Burrik.Desktop.Tests;

public class GameViewLayoutTests
{
    /// <summary>
    /// For 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, given as 608, and the left bar is (1920
    /// - 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly portrait
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // tall: bars above and below
    [InlineData(270, 480, 0, 0, 270, 480)]       // the smallest window
    [InlineData(1, 1, 0, 0, 1, 1)]               // never a zero-sized view
    public void The_view_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var l = GameViewLayout.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (l.X, l.Y, l.Width, l.Height));
    }

    [Fact]
    public void Window_points_become_game_view_pixels_with_y_up()
    {
        var l = GameViewLayout.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 1080), l.WindowToGameView(new Vector2(656, 0)));
        // 960 - 656 = 304 across, and 1080 - 540 = 540 up from the bottom.
        Assert.Equal(new Vector2(304, 540), l.WindowToGameView(new Vector2(960, 540)));
        Assert.Equal(0, l.BottomFromWindowBottom);
        Assert.Equal(120, GameViewLayout.Fit(540, 1200).BottomFromWindowBottom);
        Assert.False(l.Contains(new Vector2(100, 500)));
    }
}
