/*
 * Keeps the store's two waits, the one for the timed reward and the one for its ad skip, as whole
 * seconds left in _secondsToReward and _secondsToAllowSkip. InitializeTimerReward restores both
 * from the settings, less the time that passed since they were saved, and has to run before Start,
 * which reads them to choose between a finished state and a running countdown. One coroutine per
 * counter then takes off a second at a time and turns the button when it ends. A claim refills the
 * reward counter through ResetTimerAndButton, and each save request stores both counters with the
 * current time.
 */
using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

public sealed partial class StoreManager
{
    private Routine? _rewardCountdown;
    private Routine? _skipCountdown;

    /// <summary>The countdown after a claim at the player's current level.</summary>
    public int RewardSecondsForLevel()
    {
        // Level 1 is the floor, also without a progress object, so the wait can't shrink to
        // nothing through the level. At 20 minutes per level, level 3 waits 20 * 60 * 3 = 3600
        // seconds.
        int level = Math.Max(1, Singleton<PlayerLevelProgress>.Instance?.CurrentLevel ?? 1);
        return ToSeconds(_minutesForRewardWithEachLevel * 60.0 * level);
    }

    public int FirstRewardSeconds() => ToSeconds(_firstMinutesForReward * 60.0);

    public int SkipWaitSeconds() => ToSeconds(_hoursForSkipWithAd * 3600.0);

    /// <summary>
    /// Clamped while still a double, so a huge setting becomes int.MaxValue before the cast;
    /// fractions of a second are dropped.
    /// </summary>
    private static int ToSeconds(double seconds) => (int)Math.Clamp(seconds, 0, int.MaxValue);

    // The longest countdown a save can hold: what a claim would set now (or the first wait, if longer).
    private int LongestRewardSeconds() => Math.Max(RewardSecondsForLevel(), FirstRewardSeconds());

    private void InitializeTimerReward()
    {
        var s = World.Settings;
        if (s.HasKey(LAST_DATE_KEY))
        {
            long elapsed = SecondsSinceSaved(s.GetString(LAST_DATE_KEY, ""), World.Clock.Now);
            int reward = SavedNumbers.ReadInt(s, SECONDS_TO_REWARD_KEY, 0, 0, LongestRewardSeconds(), "store reward countdown");
            int skip = SavedNumbers.ReadInt(s, SECONDS_TO_ALLOW_SKIP_KEY, 0, 0, SkipWaitSeconds(), "store skip countdown");
            // elapsed is never negative and the subtraction runs in long, so the result lies
            // between 0 and the saved value: 1200 saved and 500 elapsed leave 700, while 2000
            // elapsed leave 0.
            _secondsToReward = (int)Math.Max(0, reward - elapsed);
            _secondsToAllowSkip = (int)Math.Max(0, skip - elapsed);
        }
        else
        {
            // Without a saved date the short first wait applies, and the ad skip is open from the
            // start.
            _secondsToReward = FirstRewardSeconds();
            _secondsToAllowSkip = 0;
        }
        ShowTimer();
    }

    /// <summary>
    /// Whole seconds from the saved time to now. An unreadable time, or one after now (the clock was set
    /// back), counts as no time at all, so a countdown never grows and never finishes early from it.
    /// </summary>
    public static long SecondsSinceSaved(string saved, DateTime now)
    {
        if (!TryReadSavedTime(saved, out var then))
        {
            Log.Warning($"Store: saved time \"{saved}\" is not a date; the countdowns go on from where they were saved.");
            return 0;
        }
        // Both times are compared in UTC, so a change of time zone or daylight saving doesn't
        // count as waiting time.
        long ticks = ToUtc(now).Ticks - then.Ticks;
        if (ticks < 0)
        {
            Log.Warning($"Store: saved time {then:u} lies after now ({ToUtc(now):u}); the clock was set back, so no time is counted.");
            return 0;
        }
        return ticks / TimeSpan.TicksPerSecond;
    }

    /// <summary>The saved text as a UTC time: a 64-bit binary date, local-marked (negative in decimal).</summary>
    public static bool TryReadSavedTime(string saved, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(saved, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return false;
        try
        {
            var t = DateTime.FromBinary(binary);
            // A local-marked value still names the same instant after a zone change, because its
            // binary form holds UTC ticks. A value without a kind is taken as UTC.
            utc = t.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(t, DateTimeKind.Utc) : t.ToUniversalTime();
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Now as the saved text: the local time's binary form, in decimal.</summary>
    public static string FormatSavedTime(DateTime now) =>
        DateTime.SpecifyKind(now, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    private static DateTime ToUtc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime();

    public void SaveTimerRewardTimes()
    {
        // The date says when the two counters were true, so the three values must be written
        // together; a counter paired with another moment's date would lose or gain time on the
        // next load.
        var s = World.Settings;
        s.SetInt(SECONDS_TO_REWARD_KEY, Math.Max(0, _secondsToReward));
        s.SetInt(SECONDS_TO_ALLOW_SKIP_KEY, Math.Max(0, _secondsToAllowSkip));
        s.SetString(LAST_DATE_KEY, FormatSavedTime(World.Clock.Now));
    }

    private void StartRewardCountdown()
    {
        // Two running routines would both decrement the counter and make it run at double speed.
        StopCoroutine(_rewardCountdown);
        _rewardCountdown = StartCoroutine(RewardCountdown());
    }

    private IEnumerator<Wait> RewardCountdown()
    {
        // The field is read afresh each round, so a claim can refill it mid-count and this same
        // routine carries on from the new value.
        while (_secondsToReward > 0)
        {
            yield return Wait.Seconds(1f);
            _secondsToReward--;
            ShowTimer();
        }
        // Null means no countdown is running; ResetTimerAndButton relies on it to know when to
        // start one.
        _rewardCountdown = null;
        OnRewardTimerComplete();
    }

    /// <summary>
    /// Reached from the end of the countdown, and straight from Start when the wait ran out while
    /// the game was closed.
    /// </summary>
    private void OnRewardTimerComplete()
    {
        _timerRewardButton?.SetReadyToClaim(true);
        _timerTextSurface?.gameObject.SetActive(false);
        Singleton<BurrikManager>.Instance?.SetSurfaceInteractablesActive(true);
    }

    private void StartSkipCountdown()
    {
        StopCoroutine(_skipCountdown);
        _skipCountdown = StartCoroutine(SkipCountdown());
    }

    private IEnumerator<Wait> SkipCountdown()
    {
        while (_secondsToAllowSkip > 0)
        {
            yield return Wait.Seconds(1f);
            _secondsToAllowSkip--;
        }
        _skipCountdown = null;
        _timerRewardButton?.SetToSkippable(true);
    }

    // Both countdown texts (rebuilt once a second, not per frame).
    private void ShowTimer()
    {
        string text = GetNiceTimerString();
        if (_timerText != null) _timerText.text = text;
        if (_timerTextSurface != null) _timerTextSurface.text = text;
    }

    private void ResetTimerAndButton(bool fromAd)
    {
        int old = _secondsToReward;
        _secondsToReward = RewardSecondsForLevel();
        ShowTimer();
        _timerTextSurface?.gameObject.SetActive(true);
        // After an ad skip with, say, 300 seconds left, the running routine simply continues with
        // the refilled counter. A claim at 0 has no routine left to do that, so one is started.
        if (old <= 0 || _rewardCountdown == null) StartRewardCountdown();
        _timerRewardButton?.SetReadyToClaim(false);
        if (fromAd) ResetSkipWithAdTimerAndButton();
    }

    private void ResetSkipWithAdTimerAndButton()
    {
        // Must come before the countdown starts, since that routine ends by making the button
        // skippable again, and with a wait of 0 it does so without yielding once.
        _timerRewardButton?.SetToSkippable(false);
        _secondsToAllowSkip = SkipWaitSeconds();
        StartSkipCountdown();
    }
}
