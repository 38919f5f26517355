/*
 * Builds the whole hub on damaged or extreme save data and checks what each component holds
 * afterwards. The fixture reads the store while it is constructed, so every test fills the store
 * first, and a test that counts log lines starts its capture first too. Four situations are
 * covered: wrong kind, unreadable text, out-of-range number, and counters already at their
 * maximum. A last test covers the rating prompt's own saved answer.
 */
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Fixtures;

namespace Burrik.Game.Tests.Core;

/// <summary>Saved values of the wrong kind or unreadable text fall back to their defaults; nothing throws.</summary>
public class DamagedSaveTests
{
    [Fact]
    public void Values_of_the_wrong_kind_read_as_their_defaults()
    {
        // The store remembers the kind of each value, so "12" saved as text is not converted when
        // a whole number is asked for. Each entry below uses a kind its reader does not expect.
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.DAY_KEY, "12");
        store.SetFloat(SaveKeys.CURRENT_LEVEL_KEY, 4f);
        store.SetString(SaveKeys.CURRENT_XP_KEY, "50");
        store.SetString(CollectiblesManager.GroupKey(1), "3");
        store.SetInt(SaveKeys.MONEY_KEY, 500);
        store.SetInt(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Radar), 7);
        store.SetString(SaveKeys.MAX_DISTANCE_KEY, "far");
        store.SetString(AchievementManager.TotalMoneyKey(0), "not a number");

        var f = new HubFixture(store, initialGold: 30, initialRedstone: 2);
        Assert.Equal(0, f.Manager.day);
        Assert.Equal(1, f.Level.CurrentLevel);
        Assert.Equal(0, f.Level.CurrentXP);
        Assert.Equal(0, f.Collectibles.CollectibleGroupLevels[1]);
        // The 500 saved as a number is not taken as gold. The wallet starts from the initial 30,
        // as if nothing had been saved.
        Assert.Equal(30, f.Manager.TotalCoins);
        Assert.Equal(new Burrik.Engine.Vector2Int(0, 0), f.Upgrades.Levels[UpgradeType.Radar]);
        Assert.Equal(0f, f.Achievements.MaxDistance);
        Assert.Equal(0, f.Achievements.totalMoney[0]);
    }

    /// <summary>
    /// The record must be exactly two whole numbers that fit in 64 bits. It is accepted or refused
    /// as a whole: "12#" does not keep its 12, and the twenty-digit gold amount also discards the
    /// valid 1 beside it.
    /// </summary>
    [Theory]
    [InlineData("#")]
    [InlineData("12#")]
    [InlineData("#5")]
    [InlineData("1#2#3")]
    [InlineData("99999999999999999999#1")]
    [InlineData("")]
    public void Unreadable_money_records_fall_back_to_the_initial_balances(string saved)
    {
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.MONEY_KEY, saved);
        var f = new HubFixture(store, initialGold: 30, initialRedstone: 2);
        Assert.Equal(30, f.Manager.TotalCoins);
        Assert.Equal(2, f.Manager.TotalRedstone);
    }

    // One damaged number each; every one is clamped into its range with one log line.
    private static readonly Dictionary<string, (Action<MemorySettingsStore> save, Action<HubFixture> check, int logLines)> OutOfRange = new()
    {
        ["negative day"] = (s => s.SetInt(SaveKeys.DAY_KEY, -7), f => Assert.Equal(0, f.Manager.day), 1),
        ["negative wallet"] = (s => s.SetString(SaveKeys.MONEY_KEY, "-5#-5"),
            f => { Assert.Equal(0, f.Manager.TotalCoins); Assert.Equal(0, f.Manager.TotalRedstone); }, 2),
        ["negative gold only"] = (s => s.SetString(SaveKeys.MONEY_KEY, "-5#40"),
            f => { Assert.Equal(0, f.Manager.TotalCoins); Assert.Equal(40, f.Manager.TotalRedstone); }, 1),
        ["level below 1"] = (s => s.SetInt(SaveKeys.CURRENT_LEVEL_KEY, -3), f => Assert.Equal(1, f.Level.CurrentLevel), 1),
        ["level past the last"] = (s => s.SetInt(SaveKeys.CURRENT_LEVEL_KEY, 1000), f => Assert.Equal(16, f.Level.CurrentLevel), 1),
        ["negative experience"] = (s => s.SetInt(SaveKeys.CURRENT_XP_KEY, -50), f => Assert.Equal(0, f.Level.CurrentXP), 1),
        ["negative completions"] = (s => s.SetInt(SaveKeys.PP_Completitions____________, -4), f => Assert.Equal(0, f.GameManager.completitions), 1),
        ["negative upgrades count"] = (s => s.SetInt(SaveKeys.UPGRADES_COUNT_KEY, -1), f => Assert.Equal(0, f.Achievements.UpgradesCount), 1),
        ["negative record depth"] = (s => s.SetFloat(SaveKeys.MAX_DISTANCE_KEY, -3f), f => Assert.Equal(0f, f.Achievements.MaxDistance), 1),
        ["negative all-time gold"] = (s => s.SetString(AchievementManager.TotalMoneyKey(0), "-100"), f => Assert.Equal(0, f.Achievements.totalMoney[0]), 1),
        ["negative group level"] = (s => s.SetInt(CollectiblesManager.GroupKey(2), -2), f => Assert.Equal(0, f.Collectibles.CollectibleGroupLevels[2]), 1),
        ["upgrade past the ladder"] = (s => s.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill), "2#9"),
            f => Assert.Equal(new Burrik.Engine.Vector2Int(0, 0), f.Upgrades.Levels[UpgradeType.Drill]), 1),
    };

    /// <summary>
    /// Passes only the case names to the theory, and the test looks up the delegates by name. A new
    /// entry in the dictionary therefore becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> OutOfRangeCases => new(OutOfRange.Keys);

    [Theory]
    [MemberData(nameof(OutOfRangeCases))]
    public void Saved_numbers_outside_their_range_are_clamped_with_one_log_line(string damage)
    {
        // The expected number of lines differs because gold and redstone are clamped separately:
        // "-5#-5" gives two, "-5#40" one, and the 40 is kept. An upgrade position is not moved to
        // the nearest valid step: "2#9" goes back to the start.
        var (save, check, logLines) = OutOfRange[damage];
        var store = new MemorySettingsStore();
        save(store);
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        var f = new HubFixture(store, initialGold: 30, initialRedstone: 2);
        check(f);
        // Only warnings are counted, so messages of other levels do not disturb the result.
        Assert.Equal(logLines, log.Lines.Count(l => l.level == Burrik.Engine.Diagnostics.LogLevel.Warning));
    }

    /// <summary>
    /// Everything is set to its limit first and then increased once more by the usual calls. Plain
    /// integer addition would wrap to a negative number, which would then be saved.
    /// </summary>
    [Fact]
    public void Counters_and_balances_at_their_largest_value_hold_there_instead_of_wrapping()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, int.MaxValue);
        store.SetString(SaveKeys.MONEY_KEY, long.MaxValue + "#" + long.MaxValue);
        store.SetString(AchievementManager.TotalMoneyKey(0), long.MaxValue.ToString());
        store.SetInt(SaveKeys.PP_Completitions____________, int.MaxValue);
        store.SetInt(SaveKeys.UPGRADES_COUNT_KEY, int.MaxValue);
        // Five below the limit, so adding the 100 accumulated points would overflow. The sum has
        // to stop at the maximum, still trigger the level-up and then leave 0.
        store.SetInt(SaveKeys.CURRENT_XP_KEY, int.MaxValue - 5);
        var f = new HubFixture(store);

        f.Manager.AdvanceDayCount();
        f.Manager.AddAndAccumulateMoney(500, CurrencyType.GOLD);
        // The day's accumulator is a 32-bit number that already holds 500, so this amount would
        // push it past its limit. It has to stay at the largest int.
        f.Manager.AddAndAccumulateMoney(int.MaxValue, CurrencyType.GOLD);
        f.GameManager.AddCompletitions(1);
        // A purchase is the way to raise the upgrade counter, and it also takes the radar's price
        // out of the full wallet.
        f.Upgrades.UpgradePlayerHability((int)UpgradeType.Radar);
        f.Level.AccumulatedXP = 100;
        Assert.True(f.Level.ProcessAccumulatedXP());

        Assert.Equal(int.MaxValue, f.Manager.day);
        Assert.Equal(int.MaxValue, store.GetInt(SaveKeys.DAY_KEY));
        // The sign shows day + 1, which for the largest day no longer fits in 32 bits, so the sum
        // has to be made in a wider type.
        Assert.Equal("2147483648", f.DaySign.text);
        Assert.Equal(long.MaxValue, f.Achievements.totalMoney[0]);
        Assert.Equal(int.MaxValue, store.GetInt(SaveKeys.PP_Completitions____________));
        Assert.Equal(int.MaxValue, f.Achievements.UpgradesCount);
        Assert.Equal(0, f.Level.CurrentXP);
        // The purchase spent the radar's price from the full wallet; nothing was added past the top.
        long radarPrice = f.Upgrades.GetNextPrice((int)UpgradeType.Radar, new Burrik.Engine.Vector2Int(0, 1))!.Amount;
        // The gold was full before the purchase, so the earnings added nothing and only the price
        // is missing. Redstone is untouched in the saved record.
        Assert.Equal(long.MaxValue - radarPrice, f.Manager.TotalCoins);
        Assert.Equal((long.MaxValue - radarPrice) + "#" + long.MaxValue, store.GetString(SaveKeys.MONEY_KEY));
        Assert.Equal(int.MaxValue, f.Manager.AccumulatedMoney(CurrencyType.GOLD));
    }

    [Fact]
    public void Rating_prompt_remembers_a_final_answer_and_waits_after_a_close()
    {
        var f = new HubFixture();
        var rate = new Burrik.Engine.GameObject("Rate").AddComponent<Rate>();
        rate.minutesToShowRate = 1;
        rate.winsToShowRate = 0;
        // Nothing has been closed yet, so the one-minute wait does not apply to the first prompt.
        Assert.True(rate.HasTimePassed());
        Assert.True(rate.CanShowRateWindow());
        // Closing starts the wait anew without storing a final answer, so 61 seconds later the
        // prompt may appear again.
        rate.CloseRatingPanel();
        Assert.False(rate.HasTimePassed());
        f.Host.RunSeconds(61f, 0.1f);
        Assert.True(rate.CanShowRateWindow());
        rate.CloseRatingPanelForever();
        Assert.False(rate.CanShowRateWindow());
        // The final answer is saved, which lets it outlast the session.
        Assert.Equal(1, f.Store.GetInt(SaveKeys.PP_rateWindowShown__________));
    }
}
