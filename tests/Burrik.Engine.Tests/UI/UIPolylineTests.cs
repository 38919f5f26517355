/*
 * Checks what a UIPolyline adds to the draw list, from its item count and index count down to
 * where the vertices lie on the screen. The chart sits off the canvas centre, so an error in
 * placing or scaling shows up in the vertex positions.
 */
using System.Numerics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class UIPolylineTests
{
    /// <summary>
    /// Points are fractions of the 200 × 100 rectangle, from (0, 0) to (1, 1).
    /// </summary>
    private static UIPolyline Line(UIFixture ui, params Vector2[] points)
    {
        var rt = UIFixture.Rect("Chart", ui.Root, new Vector2(100, -200), new Vector2(200, 100));
        var line = rt.gameObject.AddComponent<UIPolyline>();
        line.thickness = 10f;
        line.color = Color.Red;
        foreach (var p in points) line.Add(p);
        return line;
    }

    [Fact]
    public void Each_segment_is_two_plain_triangles_inside_the_rectangle_and_half_the_thickness_around_it()
    {
        var ui = new UIFixture();
        var line = Line(ui, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0));
        var list = UIDrawList.Build(ui.World);
        var item = list[0];
        Assert.Same(line, item.graphic);
        Assert.Equal(UIDrawKind.Image, item.kind);
        Assert.Same(Texture2D.White, item.texture);
        Assert.Equal(Color.Red, item.color);
        // Three points make two segments: 2 × 6 = 12 indices and 2 × 4 = 8 vertices.
        Assert.Equal(12, item.indexCount);
        Assert.Equal(8, item.vertexCount);
        // The rectangle is (270, 355)-(370, 405) on screen at half scale; 10 units thick is 2.5 pixels each side.
        var reach = 2.5f * MathF.Sqrt(2f) + 0.01f;
        // The reach, about 3.54 pixels, allows for a corner lying 2.5 pixels out in both
        // directions at once; the extra 0.01 absorbs rounding.
        foreach (var v in list.Vertices.Slice(item.vertexStart, item.vertexCount))
        {
            Assert.InRange(v.position.X, 270 - reach, 370 + reach);
            Assert.InRange(v.position.Y, 355 - reach, 405 + reach);
        }
    }

    [Fact]
    public void A_single_point_is_a_dot_none_draws_nothing_and_a_point_that_is_not_a_number_is_left_out()
    {
        var ui = new UIFixture();
        var line = Line(ui);
        Assert.Equal(0, UIDrawList.Build(ui.World).Count);
        line.Add(new Vector2(0.5f, 0.5f));
        var dot = UIDrawList.Build(ui.World)[0];
        Assert.Equal(6, dot.indexCount);
        // The point is dropped when it is added, so the count stays at 1.
        line.Add(new Vector2(float.NaN, 1f));
        Assert.Equal(1, line.pointCount);
    }
}
