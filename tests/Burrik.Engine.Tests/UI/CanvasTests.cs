/*
 * Checks how a canvas maps its own units to screen pixels, how its size follows the view, and
 * which layer its objects get. Most tests start from a UIFixture, whose default view is 540 by 960
 * pixels, half the 1080 by 1920 reference, so one canvas unit is half a pixel. Canvas points are
 * measured from the centre of the canvas and screen points from the bottom-left corner of the
 * view, with y up in both.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(720, 1280, 0.6666667f)]
    public void Scale_factor_matches_the_view_height_to_the_reference(int width, int height, float scale)
    {
        // All three views share the reference's 9:16 shape, so only the scale changes and the root
        // stays 1080 by 1920 units: 1280 / 1920 = 0.6667, and 720 / 0.6667 = 1080. The tolerance
        // of 0.05 absorbs the rounding of that division.
        var ui = new UIFixture(width, height);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        UIAssert.Near(new Rect(-540, -960, 1080, 1920), ui.Root.rect, 0.05f);
        Assert.Equal(new Vector2(1080, 1920), ui.Root.CanvasRootSize, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Canvas_and_screen_points_convert_both_ways()
    {
        var ui = new UIFixture();
        UIAssert.Near(new Vector2(270, 480), ui.Canvas.CanvasToScreen(Vector2.Zero));
        UIAssert.Near(new Vector2(540, 960), ui.Canvas.CanvasToScreen(new Vector2(540, 960)));
        UIAssert.Near(new Vector2(0, 0), ui.Canvas.CanvasToScreen(new Vector2(-540, -960)));
        // The round trip uses a point off both axes, (-100, 300), which lies at pixel (220, 630),
        // so a swapped axis or a wrong sign in either direction would show.
        UIAssert.Near(new Vector2(-100, 300), ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(new Vector2(-100, 300))));
    }

    [Fact]
    public void Screen_corners_of_a_rectangle_are_in_pixels_with_y_up()
    {
        var ui = new UIFixture();
        var rt = UIFixture.Rect("Box", ui.Root, new Vector2(100, -200), new Vector2(200, 100));
        // The caller supplies the buffer for the four corners. They come back as bottom-left,
        // top-left, top-right, bottom-right. The box spans x 0 to 200 and y -250 to -150 in canvas
        // units, which at scale 0.5 lies 0 to 100 pixels right of the centre and 125 to 75 below
        // it.
        Span<Vector2> c = stackalloc Vector2[4];
        ui.Canvas.GetScreenCorners(rt, c);
        UIAssert.Near(new Vector2(270 + 0, 480 - 125), c[0]);
        UIAssert.Near(new Vector2(270 + 0, 480 - 75), c[1]);
        UIAssert.Near(new Vector2(270 + 100, 480 - 75), c[2]);
        UIAssert.Near(new Vector2(270 + 100, 480 - 125), c[3]);
        UIAssert.Near(new Rect(270, 355, 100, 50), ui.Canvas.GetScreenRect(rt));
    }

    [Fact]
    public void A_wider_view_widens_the_canvas_and_anchored_children_follow()
    {
        var ui = new UIFixture();
        var full = UIFixture.Rect("Full", ui.Root, Vector2.Zero, Vector2.Zero);
        full.Stretch();
        var right = UIFixture.Rect("Right", ui.Root, new Vector2(-50, 0), new Vector2(100, 100));
        right.anchorMin = right.anchorMax = new Vector2(1, 0.5f);

        // Only the width changes, so the scale stays at 960 / 1920 = 0.5 and the canvas grows to
        // 600 / 0.5 = 1200 units. The rectangles are read after a step, once a frame has run with
        // the new width.
        ui.World.Screen.Width = 600;
        ui.Host.Step();

        Assert.Equal(1200f, ui.Root.rect.width, 2);
        Assert.Equal(1200f, full.rect.width, 2);
        var r = ui.Canvas.GetScreenRect(right);
        // 100 units wide at scale 0.5, flush with the right edge of the 600-pixel view.
        Assert.Equal(550f, r.x, 2);
        Assert.Equal(600f, r.xMax, 2);
    }

    [Fact]
    public void Objects_under_a_canvas_are_on_the_UI_layer()
    {
        var ui = new UIFixture();
        var child = new GameObject("Child", ui.Root, rect: true);
        var grandChild = new GameObject("GrandChild", child.transform, rect: true);
        Assert.Equal(Canvas.UILayer, ui.Canvas.gameObject.layer);
        Assert.Equal(5, child.layer);
        Assert.Equal(5, grandChild.layer);
    }

    [Fact]
    public void A_canvas_added_to_a_built_tree_puts_its_default_layer_objects_on_the_UI_layer()
    {
        var host = new Burrik.Engine.Hosting.HeadlessHost();
        GameObject root, child, special;
        // The tree is built inside one batch, and the layers are read only after the batch has
        // been disposed. The object given layer 8 must keep it, since only objects on the default
        // layer are moved.
        using (host.World.Batch())
        {
            root = new GameObject("Root", rect: true);
            root.AddComponent<Canvas>();
            child = new GameObject("Child", root.transform, rect: true);
            special = new GameObject("Special", root.transform, rect: true) { layer = 8 };
        }
        Assert.Equal(5, root.layer);
        Assert.Equal(5, child.layer);
        Assert.Equal(8, special.layer);
    }

    [Fact]
    public void A_bad_reference_resolution_is_refused_with_a_warning()
    {
        var ui = new UIFixture();
        // The capture has to start before the assignment, or the warning would be missed. The
        // refused value leaves the earlier resolution in place.
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        ui.Canvas.referenceResolution = new Vector2(0, -5);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.referenceResolution);
        Assert.True(log.Contains("reference resolution"));
    }

    /// <summary>
    /// Compares each axis separately within the tolerance, so a NaN component is never equal to
    /// anything. Values that differ slightly can count as equal, so the hash is a constant: equal
    /// values must share a hash.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
