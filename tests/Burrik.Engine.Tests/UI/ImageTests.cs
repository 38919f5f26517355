/*
 * Checks the geometry that Image components produce for each image type, by building a UIDrawList
 * from the world and measuring its vertices and triangles. One supplies a fixture with a single
 * centred image, each test sets the fill, slicing or aspect options, and Area and Bounds reduce
 * the drawn item to numbers that can be compared. Positions are in pixels: a 200 by 100 image at
 * scale 0.5 covers x 220 to 320 and y 455 to 505. The list is a snapshot, so it is built again
 * after a property changes.
 */
using System.Numerics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var ui = new UIFixture();
        var img = ui.Image("Bar", Vector2.Zero, new Vector2(100, 20));
        // The setter itself clamps, whatever the image type, and NaN, which ordinary comparisons
        // let through, becomes 0.
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// The image is centred on the canvas, so its middle is at pixel (270, 480). The size is in
    /// canvas units, twice the pixel size, and a null sprite leaves a plain image.
    /// </summary>
    private static (UIFixture ui, Image img) One(Vector2 size, Sprite? sprite = null)
    {
        var ui = new UIFixture();
        var img = ui.Image("Img", Vector2.Zero, size);
        img.sprite = sprite;
        return (ui, img);
    }

    /// <summary>
    /// Adds up the item's triangles, each being half the absolute cross product of two of its
    /// edges. The sign of the cross product gives the winding, and a triangle with no area passes
    /// as counter-clockwise. Overlapping triangles would be counted twice, so a matching total also
    /// speaks against overlap.
    /// </summary>
    private static float Area(UIDrawList list, in UIDrawItem item, out bool allCounterClockwise)
    {
        float area = 0;
        allCounterClockwise = true;
        var v = list.Vertices;
        var ix = list.Indices;
        for (int i = item.indexStart; i < item.indexStart + item.indexCount; i += 3)
        {
            // The indices refer to the whole vertex list, so item.vertexStart is not added here.
            Vector2 a = v[ix[i]].position, b = v[ix[i + 1]].position, c = v[ix[i + 2]].position;
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross < 0) allCounterClockwise = false;
            area += MathF.Abs(cross) / 2f;
        }
        return area;
    }

    [Fact]
    public void A_simple_image_is_one_quad_over_its_sprite_region()
    {
        var tex = new Texture2D(64, 32);
        // The region is the left half of a 64 by 32 texture, so u runs from 0 to 0.5. v is 1 at
        // the bottom edge of the image and 0 at the top.
        var (ui, img) = One(new Vector2(200, 100), Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f)));
        var list = UIDrawList.Build(ui.World);
        var item = list[0];
        Assert.Same(tex, item.texture);
        Assert.Equal(4, item.vertexCount);
        Assert.Equal(6, item.indexCount);
        // Vertices 0 and 2 are opposite corners, bottom-left and top-right, which together fix
        // both the rectangle and its texture region.
        var v = list.Vertices.Slice(item.vertexStart, 4);
        UIAssert.Near(new Vector2(220, 455), v[0].position);
        UIAssert.Near(new Vector2(0, 1), v[0].uv);      // bottom-left of the region: last texture row
        UIAssert.Near(new Vector2(320, 505), v[2].position);
        UIAssert.Near(new Vector2(0.5f, 0), v[2].uv);   // top-right of the region
        Assert.Equal(50f * 100f * 0.5f * 2f, Area(list, item, out var ccw), 1);
        Assert.True(ccw);
    }

    [Fact]
    public void A_plain_image_without_sprite_uses_the_white_texture()
    {
        var (ui, _) = One(new Vector2(10, 10));
        Assert.Same(Texture2D.White, UIDrawList.Build(ui.World)[0].texture);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 220f, 245f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 295f, 320f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 455f, 480f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 480f, 505f)]
    public void A_linear_fill_shows_the_filled_part_from_its_origin(FillMethod method, int origin, float fill, float from, float to)
    {
        var (ui, img) = One(new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        // For a horizontal fill, origin 0 is the left edge and 1 the right; for a vertical one, 0
        // is the bottom and 1 the top. A quarter of the 100-pixel width from the right is
        // therefore 295 to 320.
        img.fillOrigin = origin;
        img.fillAmount = fill;
        var list = UIDrawList.Build(ui.World);
        var b = Bounds(list, list[0]);
        if (method == FillMethod.Horizontal) { Assert.Equal(from, b.xMin, 2); Assert.Equal(to, b.xMax, 2); }
        else { Assert.Equal(from, b.yMin, 2); Assert.Equal(to, b.yMax, 2); }
    }

    [Theory]
    [InlineData(0.125f, 2, true)]
    [InlineData(0.25f, 0, true)]
    [InlineData(0.375f, 1, false)]
    [InlineData(0.5f, 3, false)]
    [InlineData(0.875f, 2, true)]
    [InlineData(1f, 0, true)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float fill, int origin, bool clockwise)
    {
        var (ui, img) = One(new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = fill;
        var list = UIDrawList.Build(ui.World);
        // Octants of the rectangle have equal areas, so multiples of 1/8 cover exactly that share.
        Assert.Equal(100f * 50f * fill, Area(list, list[0], out var ccw), 1);
        // The winding must stay counter-clockwise even when the fill itself sweeps the other way.
        Assert.True(ccw);
    }

    [Fact]
    public void A_quarter_fill_from_the_top_clockwise_covers_the_top_right_quarter()
    {
        var (ui, img) = One(new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        // Origin 2 starts the sweep at the top centre. fillClockwise is left alone, so the test
        // also relies on its default being clockwise. A quarter turn ends at the middle of the
        // right edge, which bounds the shape to 50 by 25 pixels from the centre (270, 480).
        img.fillOrigin = 2;
        img.fillAmount = 0.25f;
        var list = UIDrawList.Build(ui.World);
        var b = Bounds(list, list[0]);
        UIAssert.Near(new Rect(270, 480, 50, 25), b);
    }

    [Fact]
    public void An_empty_fill_is_not_drawn()
    {
        var (ui, img) = One(new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillAmount = 0f;
        // A zero fill adds no item at all, rather than one without triangles.
        Assert.Equal(0, UIDrawList.Build(ui.World).Count);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        var tex = new Texture2D(30, 30);
        var (ui, img) = One(new Vector2(100, 60), Sprite.Create(tex));
        img.type = ImageType.Sliced;
        img.border = new Vector4(10, 10, 10, 10);
        var list = UIDrawList.Build(ui.World);
        var item = list[0];
        // Each of the nine cells has its own four vertices and six indices: 9 × 4 = 36 and 9 × 6 =
        // 54.
        Assert.Equal(36, item.vertexCount);
        Assert.Equal(54, item.indexCount);
        var v = list.Vertices.Slice(item.vertexStart, item.vertexCount);
        // First cell: bottom-left corner, 10 canvas units = 5 pixels, showing the sprite's 10-pixel corner.
        UIAssert.Near(new Vector2(245, 465), v[0].position);
        UIAssert.Near(new Vector2(250, 470), v[2].position);
        UIAssert.Near(new Vector2(10f / 30f, 1f - 10f / 30f), v[2].uv);
        Assert.Equal(50f * 30f, Area(list, item, out _), 1);

        img.fillCenter = false;
        // Without the centre cell, eight cells remain, giving 8 × 4 = 32 vertices.
        Assert.Equal(32, UIDrawList.Build(ui.World)[0].vertexCount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var tex = new Texture2D(10, 10);
        var (ui, img) = One(new Vector2(200, 100), Sprite.Create(tex));
        img.preserveAspect = true;
        var list = UIDrawList.Build(ui.World);
        // The rectangle is 100 by 50 pixels and the sprite is square, so the height limits it to
        // 50 by 50. It stays centred, starting at 270 - 25 = 245 and 480 - 25 = 455.
        UIAssert.Near(new Rect(245, 455, 50, 50), Bounds(list, list[0]));
    }

    /// <summary>
    /// Takes the smallest rectangle around the item's vertices, whether or not an index uses them.
    /// The start values are inverted extremes, so the item must have at least one vertex for the
    /// result to mean anything.
    /// </summary>
    private static Rect Bounds(UIDrawList list, in UIDrawItem item)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var v in list.Vertices.Slice(item.vertexStart, item.vertexCount))
        {
            xMin = MathF.Min(xMin, v.position.X); xMax = MathF.Max(xMax, v.position.X);
            yMin = MathF.Min(yMin, v.position.Y); yMax = MathF.Max(yMax, v.position.Y);
        }
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
