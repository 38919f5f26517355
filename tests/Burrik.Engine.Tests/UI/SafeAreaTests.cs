/*
 * Checks that a SafeArea component fits its rectangle to the usable part of the 540 × 960 view
 * during a host step. The rectangles start at 10 × 10, so a passing result can't be the starting
 * size.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class SafeAreaTests
{
    [Fact]
    public void Without_cut_outs_the_safe_area_is_the_whole_view()
    {
        var ui = new UIFixture();
        var rt = UIFixture.Rect("Safe", ui.Root, Vector2.Zero, new Vector2(10, 10));
        var safe = rt.gameObject.AddComponent<SafeArea>();
        ui.Host.Step();
        Assert.Equal(new Rect(0, 0, 540, 960), safe.safeArea);
        UIAssert.Near(new Rect(0, 0, 540, 960), ui.Canvas.GetScreenRect(rt));
    }

    [Fact]
    public void A_set_safe_area_insets_the_rectangle_and_is_clamped_to_the_view()
    {
        // ScreenSafeArea is static, so it has to be reset even when an assertion fails, or later
        // tests would inherit it.
        try
        {
            // The area would end at 40 + 1000 = 1040, so its height is cut to 960 - 40 = 920.
            SafeArea.ScreenSafeArea = new Rect(0, 40, 540, 1000);
            var ui = new UIFixture();
            var rt = UIFixture.Rect("Safe", ui.Root, Vector2.Zero, new Vector2(10, 10));
            rt.gameObject.AddComponent<SafeArea>();
            ui.Host.Step();
            UIAssert.Near(new Rect(0, 40, 540, 920), ui.Canvas.GetScreenRect(rt));
        }
        finally { SafeArea.ScreenSafeArea = null; }
    }
}
