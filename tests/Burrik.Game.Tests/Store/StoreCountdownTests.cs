using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Store;

public class StoreCountdownTests
{
    private static Burrik.Game.Tests.EndOfDay.FakeAdLayer NoAd() => new() { RewardedLoaded = false };

    [Fact]
    public void A_fresh_install_waits_the_first_minutes_and_may_skip_at_once()
    {
        var f = new StoreFixture(load: false);
        Assert.Equal(60, f.InitialSecondsToReward);
        Assert.Equal(0, f.InitialSecondsToAllowSkip);
        f.Hub.RunLoad();
        Assert.True(f.Parts.TimerButton.Skippable);
        Assert.False(f.Parts.TimerButton.ReadyToClaim);
    }

    [Theory]
    // saved reward, saved skip, closed for (s): reward and skip at the next start
    [InlineData(5000, 0, 3000, 2000, 0)]      // closed for less than the wait
    [InlineData(5000, 0, 5000, 0, 0)]         // exactly the wait
    [InlineData(5000, 0, 6000, 0, 0)]         // longer than the wait
    [InlineData(1200, 21600, 3600, 0, 18000)] // the skip window an hour into its six
    [InlineData(1200, 21600, 21599, 0, 1)]    // a second before it opens
    [InlineData(1200, 21600, 21600, 0, 0)]    // open again after its hours
    public void The_countdowns_run_on_while_the_game_is_closed(int reward, int skip, double closedFor, int expectedReward, int expectedSkip)
    {
        // At level 5 a claim waits 6000 s.
        var f = new StoreFixture(StoreFixture.SavedStore(reward, skip, closedFor, level: 5), load: false);
        Assert.Equal(expectedReward, f.InitialSecondsToReward);
        Assert.Equal(expectedSkip, f.InitialSecondsToAllowSkip);
    }

    [Theory]
    // saved reward, saved skip, saved time (seconds after now; null: the text below), saved text, expected reward, expected skip, log fragment
    [InlineData(500, 100, 3600.0, null, 500, 100, "clock was set back")]            // the clock set back an hour: no time counted, no growth
    [InlineData(500, 100, 5 * 365 * 86400.0, null, 500, 100, "clock was set back")] // a saved time years ahead
    [InlineData(500, 100, null, "banana", 500, 100, "is not a date")]
    [InlineData(500, 100, null, "99999999999999999999", 500, 100, "is not a date")]
    [InlineData(500, 100, null, "12.5", 500, 100, "is not a date")]
    [InlineData(-30, 100, 0.0, null, 0, 100, "store reward countdown")]              // a negative countdown
    [InlineData(int.MaxValue, 100, 0.0, null, 1200, 100, "store reward countdown")]  // one far beyond a level-1 wait
    [InlineData(500, int.MaxValue, 0.0, null, 500, 21600, "store skip countdown")]   // a skip wait beyond its hours
    public void Bad_saved_times_and_countdowns_are_clamped_with_one_log_line(int reward, int skip, double? savedAfterNow, string? savedText,
        int expectedReward, int expectedSkip, string logged)
    {
        var s = StoreFixture.SavedStore(reward, skip, -(savedAfterNow ?? 0));
        if (savedText != null) s.SetString(SaveKeys.LAST_DATE_KEY, savedText);
        using var log = Log.Capture();
        var f = new StoreFixture(s, load: false);
        Assert.Equal(expectedReward, f.InitialSecondsToReward);
        Assert.Equal(expectedSkip, f.InitialSecondsToAllowSkip);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_clock_set_back_after_a_claim_never_pays_twice()
    {
        var store = new MemorySettingsStore();
        var f = new StoreFixture(store, ads: NoAd());
        f.RunToReady();
        f.OpenStore();
        f.Tap(f.Parts.TimerButton);
        int left = f.Store._secondsToReward;
        Assert.Equal(1200, left);
        Burrik.Game.DataSaver.SaveSettings();

        // Every host starts at the same hour, so the next start is earlier by the clock than the save.
        using var log = Log.Capture();
        var again = new StoreFixture(store, ads: NoAd(), load: false);
        Assert.Equal(left, again.InitialSecondsToReward);
        Assert.True(log.Contains(LogLevel.Warning, "clock was set back"));
        again.Hub.RunLoad();
        Assert.False(again.Parts.TimerButton.ReadyToClaim);
        long gold = again.Manager.TotalCoins;
        again.OpenStore();
        again.Tap(again.Parts.TimerButton);
        Assert.Equal(gold, again.Manager.TotalCoins);
    }

    [Theory]
    [InlineData(1, 1200, "00:20:00")]
    [InlineData(3, 3600, "01:00:00")]
    [InlineData(5, 6000, "01:40:00")]
    public void A_claim_starts_twenty_minutes_per_level(int level, int seconds, string shown)
    {
        var f = new StoreFixture(StoreFixture.SavedStore(0, 0, 10, level), ads: NoAd());
        Assert.True(f.Store.RewardReady);
        f.OpenStore();
        f.Tap(f.Parts.TimerButton);
        Assert.Equal(seconds, f.Store._secondsToReward);
        Assert.Equal(shown, f.Parts.TimerText.text);
        Assert.Equal(shown, f.Parts.SurfaceTimer.text);
        Assert.True(f.Parts.SurfaceTimer.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-40, "00:00:00")]
    public void The_countdown_reads_hours_minutes_seconds(int seconds, string shown) =>
        Assert.Equal(shown, StoreManager.NiceTimerString(seconds));

    [Fact]
    public void The_countdown_ticks_to_ready_and_the_building_bounces_with_its_badge()
    {
        var f = new StoreFixture();
        Assert.False(f.Parts.Building._isBouncing);
        Assert.True(f.Parts.SurfaceTimer.gameObject.activeSelf);
        f.Host.RunSeconds(10.05f);
        Assert.InRange(f.Store._secondsToReward, 40, 52);
        Assert.Equal(f.Store.GetNiceTimerString(), f.Parts.TimerText.text);

        f.RunToReady();
        Assert.True(f.Parts.TimerButton.ReadyToClaim);
        Assert.False(f.Parts.SurfaceTimer.gameObject.activeSelf);
        Assert.True(f.Parts.Building._isBouncing);
        Assert.True(f.Parts.Indicator._newIndicator!.activeSelf);

        // A day started: the building stops taking taps and bouncing.
        f.Manager.SetSurfaceInteractablesActive(false);
        Assert.False(f.Parts.Building._isBouncing);
        Assert.False(f.Parts.Building.Interactable);
    }

    [Fact]
    public void The_countdowns_and_the_time_are_saved_when_the_store_is_asked_to_save()
    {
        var store = new MemorySettingsStore();
        var f = new StoreFixture(store);
        f.Host.RunSeconds(5f);
        Burrik.Game.DataSaver.InvokeSaveRequest();
        Assert.Equal(f.Store._secondsToReward, store.GetInt(SaveKeys.SECONDS_TO_REWARD_KEY, -1));
        Assert.Equal(0, store.GetInt(SaveKeys.SECONDS_TO_ALLOW_SKIP_KEY, -1));
        var text = store.GetString(SaveKeys.LAST_DATE_KEY, "");
        Assert.StartsWith("-", text); // marked as a local time
        Assert.True(StoreManager.TryReadSavedTime(text, out var at));
        Assert.Equal(f.World.Clock.Now.ToUniversalTime(), at, TimeSpan.FromMilliseconds(1));
    }
}

