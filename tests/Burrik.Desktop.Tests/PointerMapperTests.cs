/*
 * Checks how window mouse positions become touches in the game view. A PointerMapper remembers a
 * held button between Map calls, so the order of calls within a test matters and each test makes
 * its own mapper.
 */
using System.Numerics;

namespace Burrik.Desktop.Tests;

public class PointerMapperTests
{
    private static readonly GameViewLayout Layout = GameViewLayout.Fit(1920, 1080);   // view at x 656..1264

    [Fact]
    public void A_press_inside_the_view_is_a_touch_that_stays_clamped_when_dragged_out()
    {
        var m = new PointerMapper();
        var (p, down) = m.Map(Layout, new Vector2(700, 1000), true);
        Assert.True(down);
        // 700 - 656 = 44 from the view's left edge; y is turned to point up, 1080 - 1000 = 80.
        Assert.Equal(new Vector2(44, 80), p);

        (p, down) = m.Map(Layout, new Vector2(100, -50), true);
        Assert.True(down);
        // Unclamped this would be (-556, 1130).
        Assert.Equal(new Vector2(0, 1080), p);

        (_, down) = m.Map(Layout, new Vector2(100, -50), false);
        Assert.False(down);
    }

    [Fact]
    public void A_press_that_starts_on_a_black_bar_is_no_touch_until_released()
    {
        var m = new PointerMapper();
        Assert.False(m.Map(Layout, new Vector2(100, 500), true).down);
        Assert.False(m.Map(Layout, new Vector2(700, 500), true).down);   // slid in while held: still nothing
        Assert.False(m.Map(Layout, new Vector2(700, 500), false).down);
        Assert.True(m.Map(Layout, new Vector2(700, 500), true).down);
    }

    [Fact]
    public void Nonsense_mouse_positions_do_not_escape_the_view()
    {
        var m = new PointerMapper();
        // NaN sorts below every number in InRange, so a NaN let through would fail the checks
        // below.
        var (p, _) = m.Map(Layout, new Vector2(float.NaN, float.PositiveInfinity), true);
        Assert.InRange(p.X, 0, Layout.Width);
        Assert.InRange(p.Y, 0, Layout.Height);
    }
}
