/*
 * Repeats taps on the results panels and checks that claiming, buying, starting the next day and
 * choosing a group each take effect once. Every test ends a day and walks through the panels in
 * order, waiting for the one it needs, before the burst of taps. The outcome is counted in
 * balances, upgrade levels, tap events, effects and fades.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

/// <summary>Panels keep taking touches while they close; taps in quick succession must never pay twice.</summary>
public sealed class RapidTapTests
{
    /// <summary>
    /// Adds no wait between taps, so the later ones arrive while the panel is still reacting to the
    /// first.
    /// </summary>
    private static void TapTimes(ResultsFixture f, RectTransform rt, int times)
    {
        for (int i = 0; i < times; i++) f.Tap(rt);
    }

    [Fact]
    public void Claim_tapped_three_times_claims_once()
    {
        var f = new ResultsFixture();
        f.EndDayWith(40, 0);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
        TapTimes(f, f.Results.ClaimButton._claimRect!, 3);
        Assert.Single(f.TapEvents());
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
        // The day's 40 is in this total once; a second payment would make it 110.
        Assert.Equal(70, f.Manager.TotalCoins);
    }

    [Fact]
    public void Upgrade_tapped_three_times_with_money_for_one_buys_one()
    {
        // One step leaves 50 of the 150, so the other two taps have to be refused for lack of
        // money.
        var f = new ResultsFixture(new MemorySettingsStore(), initialGold: 150, initialRedstone: 0);
        f.EndDayWith(0, 0);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
        var drill = f.Results.UpgradeButtons[0];
        TapTimes(f, (RectTransform)drill._button!.transform, 3);
        Assert.Equal(150 - 100, f.Manager.TotalCoins);   // the drill's first step costs 100
        Assert.Equal(new Vector2Int(0, 1), f.Hub.Upgrades.Levels[UpgradeType.Drill]);
        // The effect is counted too, because a refused tap must not look like a purchase.
        Assert.Equal(1, f.EffectsUnder(drill.transform, EffectType.goldUpgrade));
    }

    [Fact]
    public void Next_day_tapped_three_times_starts_one_day()
    {
        var f = new ResultsFixture();
        f.EndDayWith(0, 0);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 4f));
        int fades = 0;
        // Subscribed only now, so fades from reaching this panel are not counted.
        f.Hub.Fade.OnOpen += () => fades++;
        TapTimes(f, (RectTransform)f.Results.NextDayButton.transform, 3);
        Assert.True(f.Menu.IsLeaving);
        f.Hub.RunLoad();
        Assert.True(f.RunUntil(() => !f.Results.PlayerUpgrades.IsOpen, 2f));
        Assert.Equal(1, fades);
        Assert.False(f.Results.Backdrop.IsOpen);
    }

    [Fact]
    public void The_group_choice_is_taken_once_even_when_two_groups_are_tapped()
    {
        var f = new ResultsFixture();
        // 120 xp brings up the group choice before the money panel.
        f.EndDayWith(0, 0, xp: 120);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.CollectibleUpgrades), 5f));
        f.Tap((RectTransform)f.Results.GroupButtons[0].transform);
        // A different button on purpose: a guard on each button alone would let this second choice
        // through.
        f.Tap((RectTransform)f.Results.GroupButtons[2].transform);
        var levels = f.Hub.Collectibles.CollectibleGroupLevels;
        Assert.Equal(1, levels[0] + levels[1] + levels[2]);
        // Together with the sum of 1 this shows that the first tap wins.
        Assert.Equal(1, levels[0]);
    }
}
