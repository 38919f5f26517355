/*
 * Checks the energy bar of the day HUD: a fill that jumps to the new value, a trail that eases
 * after it when energy is spent, and the furnace picture and flash that go with it. Playing starts
 * a day, waits until the HUD is fully visible and sets the total to 100, so the values in the
 * tests read as percentages. A spend takes two calls in order, UpdateProgressBar for the fill and
 * then UpdateConsumeBar for the trail, while a gain needs only the first.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class EnergyBarTests
{
    /// <summary>
    /// A saved upgrade has to be in the store before this call, because the fixture is built from
    /// it.
    /// </summary>
    private static (ResultsFixture f, EnergyProgressBar bar) Playing(MemorySettingsStore? store = null)
    {
        var f = new ResultsFixture(store);
        f.Manager.StartDay();
        Assert.True(f.RunUntil(() => f.HudParts.GameplayUI.IsOpen && f.HudParts.GameplayUI.canvasGroup.alpha >= 1f, 2f));
        var bar = f.HudParts.EnergyProgressBar;
        bar.InitializeProgressBar(100f);
        return (f, bar);
    }

    [Fact]
    public void Spending_drops_the_bar_at_once_and_the_trail_follows_within_a_second()
    {
        var (f, bar) = Playing();
        Assert.Equal(1f, bar.fill);
        Assert.Equal(1f, bar.trailFill);
        Assert.Equal("100", bar._energyText!.text);

        // 59.9 tells truncation from rounding: the fill is 59.9 / 100 = 0.599, but the text must
        // read 59, not 60.
        bar.UpdateProgressBar(59.9f, false);
        bar.UpdateConsumeBar();
        Assert.Equal(0.599f, bar.fill, 4);
        Assert.Equal(1f, bar.trailFill);
        Assert.Equal("59", bar._energyText.text);

        f.Host.RunSeconds(0.5f);
        Assert.InRange(bar.trailFill, 0.6f, 0.95f);
        // Together with the first half second this makes 1.05 seconds, a one-second catch-up plus
        // a little slack for frames.
        f.Host.RunSeconds(0.55f);
        Assert.Equal(0.599f, bar.trailFill, 4);
    }

    [Fact]
    public void A_gain_lifts_the_trail_with_the_bar_and_flashes_the_furnace()
    {
        var (f, bar) = Playing();
        // Leaves a catch-up towards 0.4 still running when the gain arrives, the case in which an
        // old tween could pull the trail down again.
        bar.UpdateProgressBar(40f, false);
        bar.UpdateConsumeBar();
        f.Host.RunSeconds(0.3f);
        Assert.Equal("Idle", f.HudParts.EnergyBarVisuals._energyBarAnimator!.CurrentStateName);

        bar.UpdateProgressBar(80f, false);
        Assert.Equal(0.8f, bar.fill, 4);
        Assert.Equal(0.8f, bar.trailFill, 4);
        f.Host.Step();
        Assert.Equal("Flash", f.HudParts.EnergyBarVisuals._energyBarAnimator.CurrentStateName);
        f.Host.RunSeconds(0.08f);
        var flash = bar.transform.Find("Flash")!.gameObject.GetComponent<Burrik.Engine.UI.Image>()!;
        Assert.True(flash.color.a > 0.3f);
        // The old catch-up does not drag the trail back under the bar.
        f.Host.RunSeconds(1f);
        Assert.Equal(0.8f, bar.trailFill, 4);
        Assert.Equal("Idle", f.HudParts.EnergyBarVisuals._energyBarAnimator.CurrentStateName);
        Assert.Equal(0f, flash.color.a, 3);
    }

    [Fact]
    public void A_spend_while_the_trail_still_follows_completes_the_old_catch_up_and_starts_a_new_one()
    {
        var (f, bar) = Playing();
        bar.UpdateProgressBar(50f, false);
        bar.UpdateConsumeBar();
        f.Host.RunSeconds(0.2f);
        bar.UpdateProgressBar(30f, false);
        bar.UpdateConsumeBar();
        // The first catch-up jumped to where it was heading.
        Assert.Equal(0.5f, bar.trailFill, 4);
        f.Host.RunSeconds(1.05f);
        Assert.Equal(0.3f, bar.trailFill, 4);
    }

    [Theory]
    [InlineData("0#0", 0)]
    [InlineData("1#2", 1)]
    [InlineData("2#4", 2)]
    public void The_furnace_shows_the_energy_tier(string position, int tier)
    {
        // The expected tier equals the first number of the saved position and not the second:
        // "2#4" gives tier 2.
        var store = new MemorySettingsStore();
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Energy), position);
        var (f, _) = Playing(store);
        Assert.Same(UiArt.Furnace(tier), f.HudParts.EnergyBarVisuals._machineImage!.sprite);
    }
}
