using Burrik.Desktop.Rendering;
using Burrik.Engine;

namespace Burrik.Desktop.Tests;

public class ScissorBoxTests
{
    [Theory]
    // window w, h | clip x, y, w, h (game-view pixels, y up) | box x, y, w, h (framebuffer pixels from the bottom-left)
    [InlineData(540, 960, 100f, 200f, 300f, 400f, 100, 200, 300, 400)]     // the view fills the window
    [InlineData(540, 1200, 100f, 200f, 300f, 400f, 100, 320, 300, 400)]    // bars above and below: moved up, not flipped
    [InlineData(1920, 1080, 10f, 20f, 100f, 50f, 666, 20, 100, 50)]        // bars left and right
    [InlineData(540, 960, -50f, 900f, 200f, 200f, 0, 900, 150, 60)]        // cut at the view's edges
    [InlineData(540, 960, 10.4f, 10.6f, 20.2f, 20f, 10, 11, 21, 20)]       // edges to the nearest pixel boundary
    public void Clip_rectangles_become_framebuffer_scissor_boxes(int ww, int wh, float x, float y, float w, float h, int bx, int by, int bw, int bh)
    {
        var box = ScissorBox.FromGameView(new Rect(x, y, w, h), GameViewLayout.Fit(ww, wh));
        Assert.Equal(new ScissorBox(bx, by, bw, bh), box);
        Assert.False(box.IsEmpty);
    }

    [Theory]
    [InlineData(600f, 0f, 50f, 50f)]            // wholly right of the view
    [InlineData(10f, -80f, 50f, 50f)]           // wholly below it
    [InlineData(10f, 10f, 0.3f, 50f)]           // thinner than a pixel centre
    [InlineData(float.NaN, 10f, 50f, 50f)]
    [InlineData(10f, 10f, float.PositiveInfinity, 50f)]
    public void Clips_that_cover_no_pixel_centre_of_the_view_are_empty(float x, float y, float w, float h)
    {
        Assert.True(ScissorBox.FromGameView(new Rect(x, y, w, h), GameViewLayout.Fit(540, 960)).IsEmpty);
    }

    [Theory]
    [InlineData(0, 0, 100, 100, 50, 20, 100, 30, 50, 20, 50, 30)]   // overlapping corners
    [InlineData(0, 0, 100, 100, 10, 10, 5, 5, 10, 10, 5, 5)]        // one inside the other
    [InlineData(0, 0, 100, 100, 100, 0, 10, 10, 0, 0, 0, 0)]        // touching edges share no pixel
    public void Boxes_intersect_to_the_pixels_in_both(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh, int x, int y, int w, int h)
    {
        var both = new ScissorBox(ax, ay, aw, ah).Intersect(new ScissorBox(bx, by, bw, bh));
        Assert.Equal(w == 0, both.IsEmpty);
        if (w > 0) Assert.Equal(new ScissorBox(x, y, w, h), both);
    }
}
