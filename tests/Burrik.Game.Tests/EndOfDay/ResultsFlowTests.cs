/*
 * Plays the end-of-day results through the headless host, from the day's totals and the experience
 * bar to the group choice after a level-up, the money claim and the upgrades. Each test builds its
 * own ResultsFixture, ends the day with chosen earnings and experience, runs the host until a
 * state is reached and then compares panels, balances and saved values. Saved progress has to be
 * in the settings store before the fixture is built, because its constructor runs the load. A
 * panel that is still opening does not take touches, so waits on its canvas group usually come
 * before a tap.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class ResultsFlowTests
{
    /// <summary>
    /// The fixture gets no ad layer, which leads the claim button to its plain face. Money is paid
    /// into the wallet as it is earned, so the claim adds nothing to it and just clears the day's
    /// totals: 30 + 40 gives 70 gold and 2 + 3 gives 5 redstone.
    /// </summary>
    [Fact]
    public void A_day_without_an_ad_goes_from_its_totals_through_the_level_to_a_plain_claim_and_the_upgrades()
    {
        var f = new ResultsFixture(initialGold: 30, initialRedstone: 2);
        f.EndDayWith(gold: 40, redstone: 3, xp: 30);

        Assert.Equal("40", f.Results.GoldValueText.text);
        Assert.Equal("3", f.Results.RedstoneValueText.text);
        Assert.True(f.Results.Backdrop.IsOpen);
        Assert.True(f.Results.LevelResults.IsOpen);
        Assert.False(f.Results.MoneyResults.IsOpen);

        // The level panel opens, the bar fills with the day's experience, then the money panel comes.
        Assert.True(f.RunUntil(() => f.Results.LevelXPBar.IsFilling, 2f));
        Assert.Equal(1, f.Sounds.Count(SoundEffects.fillXPBar));
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen, 3f));
        Assert.False(f.Results.CollectibleUpgrades.IsOpen);
        Assert.False(f.Menu.HasLeveledUp());
        // Thirty points stay below the level's threshold of 100, so they are kept as progress and
        // the bar rests at 30 / 100 = 0.3.
        Assert.Equal(30, f.Hub.Level.CurrentXP);
        Assert.Equal(0.3f, f.Results.LevelXPBar.fill, 3);

        // No ad layer: the claim face at once, the offer bar full, no countdown.
        Assert.False(f.Results.ClaimButton.AdActive);
        Assert.Equal(Vector3.One, f.Results.ClaimButton._claimRect!.localScale);
        Assert.Equal(Vector3.Zero, f.Results.ClaimButton._adRect!.localScale);
        Assert.Equal(1f, f.Results.ClaimTimerBar.fill);
        Assert.False(f.Results.ClaimTimerBar.completed);
        // The panel counts as open while it is still opening; the tap below needs its canvas group
        // to be interactable.
        Assert.True(f.RunUntil(() => f.Menu.MoneyResultsCanvasGroup!.interactable, 2f));
        Assert.False(f.Menu.IsCountingDown);

        f.Tap(f.Results.ClaimButton._claimRect);
        Assert.Equal(0, f.Manager.AccumulatedMoney(CurrencyType.GOLD));
        Assert.Equal(0, f.Manager.AccumulatedMoney(CurrencyType.REDSTONE));
        Assert.Equal(70, f.Manager.TotalCoins);
        Assert.Equal(5, f.Manager.TotalRedstone);
        // Comparing the whole list also proves that the claim was the one button tap reported.
        Assert.Equal(new[] { "button_name=collect_btn,button_screen=gameplay_screen" }, f.TapEvents());

        Assert.True(f.RunUntil(() => f.Results.PlayerUpgrades.IsOpen && !f.Results.MoneyResults.IsOpen && !f.Results.LevelResults.IsOpen, 3f));
        Assert.True(f.Results.Backdrop.IsOpen);
    }

    [Fact]
    public void A_whole_day_of_results_runs_without_a_warning()
    {
        // Capture starts before the fixture is built, so messages from building and loading the
        // scene count too.
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        var f = new ResultsFixture();
        f.Manager.StartDay();
        f.EndDayWith(12, 1, xp: 150);
        Assert.False(f.SurfaceControls.IsOpen);
        Assert.True(f.RunUntil(() => f.Results.CollectibleUpgrades.IsOpen && f.Results.CollectibleUpgrades._canvasGroup!.interactable, 5f));
        f.Tap((RectTransform)f.Results.GroupButtons[2].transform);
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen && f.Menu.MoneyResultsCanvasGroup!.interactable, 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 5f));
        f.Tap((RectTransform)f.Results.NextDayButton.transform);
        // The next-day tap leads into a load, which has to be run before the backdrop can close
        // and the surface controls return.
        f.Hub.RunLoad();
        Assert.True(f.RunUntil(() => !f.Results.Backdrop.IsOpen && f.SurfaceControls.IsOpen, 2f));
        var bad = log.Lines.Where(l => l.level != Burrik.Engine.Diagnostics.LogLevel.Info).Select(l => l.message).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>
    /// With zero earnings the money panel still opens and still has to be claimed before the
    /// upgrades; the wallet keeps its 30 and 2.
    /// </summary>
    [Fact]
    public void A_day_that_earned_nothing_shows_zeros_and_its_claim_changes_no_balance()
    {
        var f = new ResultsFixture(initialGold: 30, initialRedstone: 2);
        f.EndDayWith(0, 0);
        Assert.Equal("0", f.Results.GoldValueText.text);
        Assert.Equal("0", f.Results.RedstoneValueText.text);
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen && f.Menu.MoneyResultsCanvasGroup!.interactable, 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.Equal(30, f.Manager.TotalCoins);
        Assert.Equal(2, f.Manager.TotalRedstone);
        Assert.True(f.RunUntil(() => f.Results.PlayerUpgrades.IsOpen, 3f));
    }

    [Fact]
    public void A_level_up_offers_the_group_choice_where_a_maxed_group_cannot_be_picked()
    {
        var store = new MemorySettingsStore();
        store.SetInt(CollectiblesManager.GroupKey((int)CollectibleGroupType.Gemstone), 5); // the highest of 6 levels
        var f = new ResultsFixture(store);
        f.EndDayWith(10, 0, xp: 150);

        Assert.True(f.RunUntil(() => f.Results.CollectibleUpgrades.IsOpen, 4f));
        Assert.True(f.Menu.HasLeveledUp());
        Assert.True(f.Menu.IsChoosingCollectibleGroup);
        Assert.False(f.Results.MoneyResults.IsOpen);
        Assert.Equal(1, f.Sounds.Count(SoundEffects.levelUp));
        Assert.True(f.Results.LevelXPBar._circleLevel!.IsOpen);
        // 150 points pass the threshold of 100, yet the bar stops at full; it shows the new
        // level's empty bar after a group is picked.
        Assert.Equal(1f, f.Results.LevelXPBar.fill);
        Assert.Equal(2, f.Hub.Level.CurrentLevel);

        var gem = f.Results.GroupButtons[(int)CollectibleGroupType.Gemstone];
        Assert.False(gem._button!.interactable);
        Assert.True(gem._maxIcon!.activeSelf);
        Assert.True(f.Results.GroupButtons[0]._button!.interactable);
        Assert.False(f.Results.GroupButtons[0]._maxIcon!.activeSelf);

        // The level bar fades out while the choice is offered.
        Assert.True(f.RunUntil(() => f.Menu._levelBarCanvasGroup!.alpha == 0f, 3f));
        Assert.True(f.RunUntil(() => f.Results.CollectibleUpgrades._canvasGroup!.interactable, 2f));

        // Tapping the maxed group must leave the choice open and its level at 5.
        f.Tap((RectTransform)gem.transform);
        Assert.True(f.Menu.IsChoosingCollectibleGroup);
        Assert.Equal(5, f.Hub.Collectibles.CollectibleGroupLevels[1]);

        // Two quick taps on minerals raise it once.
        var minerals = (RectTransform)f.Results.GroupButtons[0].transform;
        f.Tap(minerals);
        f.Tap(minerals);
        // The first tap ends the choice, so the second has nothing left to raise: the level goes
        // from 0 to 1, not 2.
        Assert.Equal(1, f.Hub.Collectibles.CollectibleGroupLevels[0]);
        Assert.False(f.Menu.IsChoosingCollectibleGroup);
        Assert.Equal(2, f.Hub.Store.GetInt(PlayerLevelProgress.CURRENT_LEVEL_KEY));

        // The bar comes back showing the new level, then the money panel opens.
        Assert.True(f.RunUntil(() => f.Menu._levelBarCanvasGroup!.alpha == 1f, 2f));
        Assert.Equal("Level 2", f.Results.LevelXPBar._currentLevelTitleText!.text);
        Assert.Equal("2", f.Results.LevelXPBar._currentLevelText!.text);
        Assert.Equal("3", f.Results.LevelXPBar._nextLevelText!.text);
        // The 50 points beyond the threshold are dropped, so the new level starts empty.
        Assert.Equal(0f, f.Results.LevelXPBar.fill);
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen, 3f));
        Assert.False(f.Results.CollectibleUpgrades.IsOpen);
    }

    [Fact]
    public void While_the_group_choice_shows_the_level_panel_shows_the_level_reached_instead_of_a_blank()
    {
        var f = new ResultsFixture();
        var note = f.Menu._levelUpNote!;
        // The note sits inside the level panel, where the bar fades out, so the panel is not left
        // blank during the choice.
        Assert.True(note.transform.IsChildOf(f.Results.LevelResults.transform));
        f.EndDayWith(10, 0, xp: 150);

        Assert.True(f.RunUntil(() => f.Menu.IsChoosingCollectibleGroup && f.Menu._levelBarCanvasGroup!.alpha == 0f, 4f));
        Assert.True(f.RunUntil(() => note.alpha == 1f, 1f));
        Assert.Equal("2", f.Menu._levelUpNoteLevelText!.text);
        Assert.Equal("New level reached!", note.gameObject.GetComponentInChildren<SetText>()!.textComponent!.text);

        f.Tap((RectTransform)f.Results.GroupButtons[0].transform);
        Assert.True(f.RunUntil(() => f.Menu._levelBarCanvasGroup!.alpha == 1f, 2f));
        Assert.Equal(0f, note.alpha);
    }

    [Fact]
    public void At_the_highest_level_the_bar_is_full_with_badge_and_max_and_does_not_fill()
    {
        var store = new MemorySettingsStore();
        store.SetInt(PlayerLevelProgress.CURRENT_LEVEL_KEY, 16); // 3 × 6 levels: 16 + 2 = 18
        var f = new ResultsFixture(store);
        f.EndDayWith(0, 0, xp: 500);
        var bar = f.Results.LevelXPBar;
        Assert.Equal(1f, bar.fill);
        Assert.True(bar._circleLevel!.IsOpen);
        Assert.True(bar._maxIcon!.activeSelf);
        Assert.Equal("15", bar._currentLevelText!.text);
        Assert.Equal("Level 16", bar._currentLevelTitleText!.text);
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen, 4f));
        Assert.False(bar.LeveledUp);
        Assert.Equal(0, f.Sounds.Count(SoundEffects.fillXPBar));
        // The day's points stay unspent, since there is no further level to fill.
        Assert.Equal(500, f.Hub.Level.AccumulatedXP);
    }

    /// <summary>
    /// With all three groups at index 5 there is nothing to pick, so the choice panel is skipped;
    /// the level-up still counts and is stored without a pick.
    /// </summary>
    [Fact]
    public void When_every_group_is_maxed_a_level_up_goes_on_to_the_money_and_keeps_the_level()
    {
        var store = new MemorySettingsStore();
        for (int g = 0; g < 3; g++) store.SetInt(CollectiblesManager.GroupKey(g), 5);
        var f = new ResultsFixture(store);
        f.EndDayWith(0, 0, xp: 150);
        Assert.True(f.RunUntil(() => f.Results.MoneyResults.IsOpen, 4f));
        Assert.True(f.Menu.HasLeveledUp());
        Assert.False(f.Results.CollectibleUpgrades.IsOpen);
        Assert.Equal(2, f.Hub.Store.GetInt(PlayerLevelProgress.CURRENT_LEVEL_KEY));
    }

    [Fact]
    public void The_bar_fills_from_the_saved_experience_to_the_threshold_over_the_fill_time_and_drops_the_rest()
    {
        var store = new MemorySettingsStore();
        store.SetInt(PlayerLevelProgress.CURRENT_XP_KEY, 90);
        var f = new ResultsFixture(store);
        f.EndDayWith(0, 0, xp: 15);
        var bar = f.Results.LevelXPBar;
        // The bar starts at the saved 90 of 100, before the day's points are added.
        Assert.Equal(0.9f, bar.fill, 3);
        Assert.True(f.RunUntil(() => bar.IsFilling, 2f));
        f.Host.RunSeconds(UiConfig.Results.FillUpDuration / 2f);
        // Halfway between 0.9 and 1.0 is 0.95; the margin allows for frame steps and for the frame
        // on which filling began.
        Assert.InRange(bar.fill, 0.93f, 0.97f);
        Assert.False(bar._circleLevel!.IsOpen);
        Assert.True(f.RunUntil(() => !bar.IsFilling, 1f));
        Assert.Equal(1f, bar.fill);
        Assert.True(bar._circleLevel.IsOpen);
        Assert.Equal(2, f.Hub.Level.CurrentLevel);
        // 90 + 15 = 105 reaches the threshold, and the 5 left over are dropped, not carried into
        // level 2.
        Assert.Equal(0, f.Hub.Level.CurrentXP);
    }

    [Fact]
    public void A_group_maxed_by_the_last_choice_is_not_offered_at_the_next_level_up()
    {
        var store = new MemorySettingsStore();
        // Level 4 is one below the top, so a single pick on the first day maxes the group.
        store.SetInt(CollectiblesManager.GroupKey(0), 4);
        var f = new ResultsFixture(store);
        // Exactly 100 is enough: the threshold counts as reached when it is equalled.
        f.EndDayWith(0, 0, xp: 100);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.CollectibleUpgrades), 5f));
        Assert.True(f.Results.GroupButtons[0]._button!.interactable);
        f.Tap((RectTransform)f.Results.GroupButtons[0].transform);
        Assert.True(f.Hub.Collectibles.IsMaxLevel(0));
        // The first day has to be finished through the claim and the next-day button, so that the
        // second level-up meets the state left by the pick.
        Assert.True(f.RunUntil(() => f.Ready(f.Results.MoneyResults), 5f));
        f.Tap(f.Results.ClaimButton._claimRect!);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.PlayerUpgrades), 5f));
        f.Tap((RectTransform)f.Results.NextDayButton.transform);
        f.Hub.RunLoad();

        // 127 points are enough for the second level-up; the button state must now follow the
        // level raised the day before, not how it looked at the first offer.
        f.EndDayWith(0, 0, xp: 127);
        Assert.True(f.RunUntil(() => f.Ready(f.Results.CollectibleUpgrades), 5f));
        Assert.False(f.Results.GroupButtons[0]._button!.interactable);
        Assert.True(f.Results.GroupButtons[0]._maxIcon!.activeSelf);
    }
}
