/*
 * Drives the hub's manager through a HubFixture and checks its balances, texts, popups and saved
 * keys. Each test builds its own fixture, with a prepared settings store where saved data matters.
 * Money and day are available as soon as the fixture exists, while tests that start, end or leave
 * a day first call RunLoad. Fades, travel and scene changes take several frames, so these tests
 * let the host run until a condition holds or five seconds pass.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Core;

public class BurrikManagerTests
{
    [Fact]
    public void Fresh_install_starts_with_the_initial_balances_day_one_and_the_record_line_parked_above()
    {
        var f = new HubFixture(initialGold: 5, initialRedstone: 12345);
        Assert.Equal(5, f.Manager.TotalCoins);
        Assert.Equal("005", f.GoldText.text);
        Assert.Equal("12345", f.RedstoneText.text);
        Assert.Equal("1", f.DaySign.text);
        // The stored day counts from zero while the sign shows day + 1, so day 0 reads "1".
        Assert.Equal(0, f.Manager.day);
        f.RunLoad();
        // Without a saved record the line is parked at 1000, far above the surface at y = 0.
        Assert.Equal(1000f, f.RecordLine.position.Y);
        Assert.True(f.StartButton.IsOpen);
        Assert.False(f.Fade.IsOpen);
        Assert.False(f.Fade.gameObject.activeSelf);
    }

    [Fact]
    public void Saved_money_is_read_back_and_an_unreadable_record_falls_back_with_a_log_line()
    {
        var store = new MemorySettingsStore();
        // The money record is gold, then #, then redstone. Nine billion does not fit in 32 bits,
        // so this also proves that gold is parsed and held as a 64-bit number.
        store.SetString(SaveKeys.MONEY_KEY, "9000000000#7");
        store.SetInt(SaveKeys.DAY_KEY, 4);
        var f = new HubFixture(store);
        Assert.Equal(9_000_000_000L, f.Manager.TotalCoins);
        Assert.Equal(7, f.Manager.TotalRedstone);
        Assert.Equal("5", f.DaySign.text);

        var bad = new MemorySettingsStore();
        bad.SetString(SaveKeys.MONEY_KEY, "lots#of");
        // Capture has to begin before the fixture is built, because the record is read during
        // construction.
        using var log = Engine.Diagnostics.Log.Capture();
        var g = new HubFixture(bad, initialGold: 30, initialRedstone: 2);
        Assert.Equal(30, g.Manager.TotalCoins);
        Assert.True(log.Contains("cannot be read"));
    }

    [Fact]
    public void Wallet_adds_spends_accumulates_and_writes_the_money_key()
    {
        var f = new HubFixture(initialGold: 1250, initialRedstone: 7);
        f.Manager.AddAndAccumulateMoney(40, CurrencyType.GOLD);
        f.Manager.AddAndAccumulateMoney(2, CurrencyType.REDSTONE);
        f.Manager.SpendMoney(90, CurrencyType.GOLD);
        // 1250 + 40 - 90 = 1200 gold and 7 + 2 = 9 redstone, which the next check finds in the
        // saved record as "1200#9".
        Assert.Equal(1200, f.Manager.TotalCoins);
        Assert.Equal("1200#9", f.Store.GetString(SaveKeys.MONEY_KEY));
        // The day's earnings stay at 40 after spending 90, because SpendMoney lowers only the
        // balance.
        Assert.Equal(40, f.Manager.AccumulatedMoney(CurrencyType.GOLD));
        Assert.Equal(40, f.Achievements.totalMoney[0]); // a spending is not an earning
        Assert.True(f.Manager.HasEnoughMoney(1200, CurrencyType.GOLD));
        Assert.False(f.Manager.HasEnoughMoney(1201, CurrencyType.GOLD));
    }

    [Fact]
    public void Double_claim_pays_the_days_earnings_once_more_and_only_once()
    {
        var f = new HubFixture(initialGold: 0, initialRedstone: 0);
        f.Manager.AddAndAccumulateMoney(40, CurrencyType.GOLD);
        f.Manager.AddAndAccumulateMoney(2, CurrencyType.REDSTONE);
        f.Manager.DoubleClaimMoney();
        // The first claim adds the accumulated 40 and 2 again and sets the accumulators back to
        // zero, so this second call has nothing left to pay.
        f.Manager.DoubleClaimMoney();
        Assert.Equal(80, f.Manager.TotalCoins);
        Assert.Equal(4, f.Manager.TotalRedstone);
        Assert.Equal(0, f.Manager.AccumulatedMoney(CurrencyType.GOLD));
    }

    /// <summary>
    /// Depth is y times -10, cut to a whole number and padded to at least three digits: -1.27 gives
    /// 12.7, then 12, shown as "012". A y of 0.25 lies above the surface and is shown as "000".
    /// </summary>
    [Theory]
    [InlineData(0.25f, "000", 0)]
    [InlineData(-1.27f, "012", 12)]
    [InlineData(-123.45f, "1234", 1234)]
    public void Depth_is_truncated_and_clamped_for_display(float y, string shown, int depth)
    {
        var f = new HubFixture();
        f.Manager.SetPlayerDepth(y);
        Assert.Equal(shown, f.DepthText.text);
        // DepthOf itself returns -2 for 0.25, so the clamp to zero is repeated here. Only the
        // display hides negative depths.
        Assert.Equal(depth, BurrikUnits.DepthOf(y) < 0 ? 0 : BurrikUnits.DepthOf(y));
    }

    [Fact]
    public void The_record_badge_never_shows_on_the_first_day_and_at_most_once_a_day()
    {
        var f = new HubFixture();
        var badge = new GameObject("badge");
        badge.SetActive(false);
        f.Manager._newRecordAnimator = badge;
        // The day is still 0, so the request is ignored. It does not use up the showing allowed on
        // the next day.
        f.Manager.ShowRecord();
        Assert.False(badge.activeSelf);
        f.Manager.AdvanceDayCount();
        f.Manager.ShowRecord();
        Assert.True(badge.activeSelf);
        // Hidden by hand so that the second request of the same day would be noticed if it
        // switched the badge on again.
        badge.SetActive(false);
        f.Manager.ShowRecord();
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void A_deeper_path_end_raises_the_record_and_always_feeds_the_distance_event()
    {
        var f = new HubFixture();
        var seen = new List<float>();
        f.Achievements.distanceEvent.AddListener(seen.Add);
        f.Manager.CheckDepthAchievementAndTier(-5f);
        f.Manager.CheckDepthAchievementAndTier(-2f);
        // A path end at -5 becomes a distance of 50. The later -2 gives 20, which reaches the
        // listeners but leaves the record at 50.
        Assert.Equal(50f, f.Achievements.MaxDistance);
        Assert.Equal(new[] { 50f, 20f }, seen);
        f.Manager.SetMaxDepthIndicator();
        // The record is kept as a positive distance and has to be turned back into a world
        // position, 50 to -5, compared to four decimals.
        Assert.Equal(-5f, f.RecordLine.position.Y, 4);
    }

    [Fact]
    public void Start_day_travels_to_the_digger_then_lets_it_dig()
    {
        var f = new HubFixture();
        f.RunLoad();
        int starts = 0;
        f.Manager.startDayEvent += () => starts++;
        f.Manager.StartDay();
        Assert.Equal(1, starts);
        Assert.True(f.Hud.IsOpen);
        // StartDay returns before the travel is over: the event has fired and the HUD is open, but
        // the player cannot dig until the host has run for a while.
        Assert.Equal(DigState.Inactive, f.Player.State);
        Assert.True(f.Host.RunUntil(() => f.Player.State == DigState.WaitingDig, 5f));
        Assert.False(f.StartButton.IsOpen); // its closing has completed by now
    }

    [Fact]
    public void End_day_advances_and_saves_the_day_and_allows_interstitials_after_the_free_days()
    {
        // With two free days, the ends of day one and day two leave interstitials off, and the
        // third end switches them on.
        var f = new HubFixture(levelsWithoutInterstitials: 2);
        f.RunLoad();
        var allowed = new List<bool>();
        int ends = 0;
        f.Manager.endDayEvent += () => ends++;
        for (int i = 0; i < 3; i++)
        {
            f.Manager.EndDay();
            allowed.Add(f.GameManager.allowInterstitials);
        }
        Assert.Equal(3, ends);
        Assert.Equal(new[] { false, false, true }, allowed);
        Assert.Equal(3, f.Store.GetInt(SaveKeys.DAY_KEY));
        // Each day's end also counts as one completion, saved under its own key next to the day.
        Assert.Equal(3, f.Store.GetInt(SaveKeys.PP_Completitions____________));
        Assert.Equal("4", f.DaySign.text);
        Assert.False(f.Hud.IsOpen);
    }

    [Fact]
    public void Reset_day_fades_out_rebuilds_and_fades_back_in()
    {
        var f = new HubFixture();
        f.RunLoad();
        f.Manager.StartDay();
        f.Host.RunUntil(() => f.Player.State == DigState.WaitingDig, 5f);
        f.Manager.EndDay();
        f.Manager.ResetDay();
        // The screen must be fully covered before the level is loaded again, so the test waits for
        // an alpha of 1 and not just for the fade to open.
        Assert.True(f.Host.RunUntil(() => f.Fade.IsOpen && f.Fade.canvasGroup.alpha >= 1f, 5f));
        f.RunLoad();
        Assert.Equal(DigState.Inactive, f.Player.State);
        // The rebuilt day must put the digger back at its starting position as well as in its
        // inactive state.
        Assert.Equal(f.Player.initialPos, f.Player.transform.position);
    }

    [Fact]
    public void Exit_leaves_at_once_at_the_surface_and_asks_during_a_day()
    {
        var f = new HubFixture();
        f.RunLoad();
        f.Manager.StartDay();
        f.Host.RunUntil(() => f.Player.State == DigState.WaitingDig, 5f);
        // Once the digger waits to dig, a day is running, so Exit only opens the warning and
        // requests no scene.
        f.Manager.Exit();
        Assert.True(f.ExitWarning.IsOpen);
        Assert.Empty(f.Scenes);

        var g = new HubFixture();
        g.RunLoad();
        g.Manager.Exit();
        // No day was started here, so Exit needs no confirmation. The scene request still arrives
        // some frames later, hence the wait.
        Assert.True(g.Host.RunUntil(() => g.Scenes.Count == 1, 5f));
    }

    [Fact]
    public void The_rating_prompt_waits_for_a_purchase_and_enough_progress()
    {
        var f = new HubFixture();
        var rateGo = new GameObject("Rate");
        var rate = rateGo.AddComponent<Rate>();
        // Zero minutes removes the time condition, leaving only the purchase request and the
        // upgrade count to decide.
        rate.minutesToShowRate = 0;
        var panel = new GameObject("RatePanel", rateGo.transform, rect: true);
        var cg = panel.AddComponent<Engine.UI.CanvasGroup>();
        var popup = panel.AddComponent<PopupCanvasGroup>();
        popup.canvasGroup = cg;
        rate.ratePanelPopup = popup;
        f.Manager._minUpgradesShowRate = 1;

        f.Manager.ShowRate();
        Assert.False(popup.IsOpen); // nothing bought yet
        // Raises the pending flag. ShowRate clears it only when the popup really opens, so a
        // refusal for too few upgrades keeps the request for a later try.
        f.Manager.ShouldShowRate();
        f.Manager.ShowRate();
        Assert.False(popup.IsOpen); // not enough upgrades yet
        Assert.True(f.Manager.showRate);
        f.Achievements.UpgradesCount = 1;
        f.Manager.ShowRate();
        Assert.True(popup.IsOpen);
        Assert.False(f.Manager.showRate);
    }

    [Fact]
    public void Without_a_rating_panel_the_request_stays_pending()
    {
        // This Rate has no popup assigned, although every other condition for showing it is met.
        // The request must survive the load and must not be recorded as an accepted rating.
        var f = new HubFixture();
        var rate = new GameObject("Rate").AddComponent<Rate>();
        rate.minutesToShowRate = 0;
        f.Manager._minUpgradesShowRate = 1;
        f.Achievements.UpgradesCount = 1;
        f.Manager.ShouldShowRate();

        f.RunLoad();

        Assert.True(f.Manager.showRate);
        Assert.False(rate.rateWindowAlreadyAccepted);
    }
}
