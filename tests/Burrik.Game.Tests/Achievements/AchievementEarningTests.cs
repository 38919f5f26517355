/*
 * Drives the AchievementManager through its events and checks what earning leaves behind: the
 * achieved flag, the saved mark, the reward in the wallet and the running total of money gained.
 * Most tests use a hub scene and step one frame before the first event. Two use the manager
 * without a hub, where the reward must go into the saved wallet text instead. The rest feed it
 * damaged saves, an unknown type or a repeatable record.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;
using static Burrik.Game.Tests.Achievements.AchievementRig;

namespace Burrik.Game.Tests.Achievements;

/// <summary>Each achievement is earned once at its threshold: saved, paid and announced; never twice, also after damage.</summary>
public class AchievementEarningTests
{
    public static TheoryData<AchievementId> Ids => new(Enum.GetValues<AchievementId>());

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_is_earned_once_at_its_threshold_and_pays_its_reward(AchievementId id)
    {
        var store = new MemorySettingsStore();
        var f = InGame(store);
        f.Host.Step();
        var a = Record(f.Achievements, id);
        var e = f.Achievements.EventOf(a.type)!;

        // Just below: not this one (a smaller goal of the same kind may be earned on the way).
        e.Invoke(a.count - 1f);
        Assert.False(a.Achieved);
        Assert.False(Earned(store, a));

        // Read after the first invoke, so that smaller goals earned on the way do not disturb the
        // sums below. For distance1000 the call with 999 has already earned and paid distance500.
        long redstone = f.Manager.TotalRedstone;
        long total = f.Achievements.totalMoney[(int)CurrencyType.REDSTONE];
        // Reaching the threshold exactly is enough.
        e.Invoke(a.count);
        Assert.True(a.Achieved);
        Assert.True(f.Achievements.IsAchieved(id));
        Assert.True(Earned(store, a));
        Assert.Equal(redstone + a.redstoneReward, f.Manager.TotalRedstone);
        Assert.Equal(total + a.redstoneReward, f.Achievements.totalMoney[(int)CurrencyType.REDSTONE]);
        // Reads the redstone back from the saved text. An unreadable wallet gives -1, which the
        // expected sum cannot equal, so a bad save fails here instead of passing unnoticed.
        Assert.Equal(redstone + a.redstoneReward, store.GetString(SaveKeys.MONEY_KEY, "") is var m && BurrikManager.TryParseMoney(m, out _, out var r) ? r : -1);

        // Above, again, and in later frames: nothing more for this one.
        e.Invoke(a.count + 1f);
        f.Host.Step();
        e.Invoke(a.count + 2f);
        // A goal of the same type up to 2 above this one would rightly be earned by these calls,
        // so its reward is added to the expected sum. In the catalogue listed in the next test the
        // thresholds of a type lie further apart, so the sum is 0.
        var others = f.Achievements.achievements.Where(o => o != a && o.type == a.type && o.count > a.count && o.count <= a.count + 2f);
        Assert.Equal(redstone + a.redstoneReward + others.Sum(o => o.redstoneReward), f.Manager.TotalRedstone);
    }

    /// <summary>
    /// The comparison is by sequence, so the order of the catalogue counts as well as its values.
    /// The threshold for all upgrades must follow the content: an ability with 15 steps starts on
    /// the first and has 14 to buy, and 3 × 14 = 42. Changing the number of tiers or levels
    /// therefore means changing that threshold too.
    /// </summary>
    [Fact]
    public void The_catalogue_pairs_ids_types_and_thresholds_with_the_content()
    {
        var f = InGame();
        (AchievementId, AchievementType, float)[] expected =
        {
            (AchievementId.distance500, AchievementType.distance, 500), (AchievementId.distance1000, AchievementType.distance, 1000),
            (AchievementId.firstUpgrade, AchievementType.upgrades, 1), (AchievementId.sixUpgrades, AchievementType.upgrades, 6),
            (AchievementId.allUpgrades, AchievementType.upgrades, 42), (AchievementId.firstTier, AchievementType.tier, 1),
            (AchievementId.rate, AchievementType.rate, 1), (AchievementId.firstItem, AchievementType.items_found, 1),
            (AchievementId.halfItems, AchievementType.items_found, 10), (AchievementId.allItems, AchievementType.items_found, 20),
            (AchievementId.truffle, AchievementType.truffle_found, 1), (AchievementId.level10, AchievementType.level, 10),
        };
        Assert.Equal(expected, f.Achievements.achievements.Select(a => (a.id, a.type, a.count)));
        // Every step of the three abilities is one upgrade: the last one bought is the last step.
        Assert.Equal(3 * (f.Upgrades.PlayerTierCount * f.Upgrades.PlayerLevelCount - 1), (int)Record(f.Achievements, AchievementId.allUpgrades).count);
        Assert.All(f.Achievements.achievements, a => Assert.True(a.redstoneReward > 0));
    }

    [Fact]
    public void Two_events_in_one_frame_pay_once()
    {
        var f = InGame();
        f.Host.Step();
        long before = f.Manager.TotalRedstone;
        var a = Record(f.Achievements, AchievementId.distance500);
        // Both values pass 500 but stay under 1000, so distance500 is the only distance goal in
        // reach. The second event comes before a frame has run and must not pay again.
        f.Achievements.distanceEvent.Invoke(600);
        f.Achievements.distanceEvent.Invoke(700);
        f.Host.Step();
        Assert.Equal(before + a.redstoneReward, f.Manager.TotalRedstone);
    }

    [Fact]
    public void Reaching_500_at_the_end_of_a_path_earns_distance500_and_later_paths_no_longer_reach_it()
    {
        var store = new MemorySettingsStore();
        var f = InGame(store);
        f.Host.Step();
        var a = Record(f.Achievements, AchievementId.distance500);
        // Depth is negative and counts ten to one: 50.05 down is 500.5, which gives a MaxDistance
        // of 500.
        f.Manager.CheckDepthAchievementAndTier(-50.05f);
        // Read before the next step, as the mark must be saved within the call itself.
        Assert.Equal(1, store.GetInt(SaveKeys.ACHIEVEMENT_KEY + "00"));
        f.Host.Step();
        // One frame later the earned record has no live listener left, so further distances cannot
        // reach it.
        Assert.DoesNotContain(Listeners(f.Achievements), l => l.achievement == a);
        Assert.Equal(500f, f.Achievements.MaxDistance);
    }

    [Fact]
    public void Earned_outside_the_game_scene_pays_into_the_saved_wallet_and_the_next_load_shows_it()
    {
        var store = new MemorySettingsStore();
        // The wallet is saved as one string; redstone is the number after the #.
        store.SetString(SaveKeys.MONEY_KEY, "120#7");
        var (host, manager) = Alone(store);
        var rate = Record(manager, AchievementId.rate);
        manager.rateEvent.Invoke(1f);
        Assert.Equal("120#" + (7 + rate.redstoneReward), store.GetString(SaveKeys.MONEY_KEY, ""));
        // Counts what was gained, not the balance, so the 7 already in the wallet is not part of
        // it.
        Assert.Equal(rate.redstoneReward, manager.totalMoney[(int)CurrencyType.REDSTONE]);
        Assert.Equal(rate.redstoneReward.ToString(), store.GetString(AchievementManager.TotalMoneyKey(1), "")); // flushed with the mark

        var f = InGame(store);
        f.Host.Step();
        Assert.Equal(7 + rate.redstoneReward, f.Manager.TotalRedstone);
        // The label pads to three digits, so a balance of 12 would show as 012.
        Assert.Equal((7 + rate.redstoneReward).ToString("000"), f.RedstoneText.text);
        Assert.True(f.Achievements.IsAchieved(AchievementId.rate));
    }

    /// <summary>
    /// A missing, unreadable or negative wallet counts as 0 and 0, so paying 5 leaves 0#5. A sound
    /// one keeps its first number and adds to the second: 120#7 becomes 120#12.
    /// </summary>
    [Theory]
    [InlineData(null, "0#5")]
    [InlineData("garbage", "0#5")]
    [InlineData("120#7", "120#12")]
    [InlineData("-4#-9", "0#5")]
    public void The_saved_wallet_reads_soundly_on_the_reward_path(string? saved, string expected)
    {
        var store = new MemorySettingsStore();
        if (saved != null) store.SetString(SaveKeys.MONEY_KEY, saved);
        var (_, manager) = Alone(store);
        AchievementManager.PayReward(manager.World, manager, 5);
        Assert.Equal(expected, store.GetString(SaveKeys.MONEY_KEY, ""));
    }

    /// <summary>
    /// A mark of 1 is the regular one. The other values must also block the reward, so damage to a
    /// save can never lead to a second payment.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("1")]
    [InlineData("text")]      // a value of the wrong kind
    public void A_damaged_mark_counts_as_earned_and_is_never_paid_again(string mark)
    {
        var store = new MemorySettingsStore();
        // Takes the key from a fresh catalogue record, because the mark must be in the store
        // before the manager loads.
        var probe = AchievementsConfig.CreateCatalogue().First(a => a.id == AchievementId.firstUpgrade);
        string key = AchievementManager.GetAchievementKey(probe);
        if (int.TryParse(mark, out int n)) store.SetInt(key, n);
        else store.SetString(key, mark);
        store.SetInt(SaveKeys.UPGRADES_COUNT_KEY, -30);   // a damaged count restarts at 0
        using var log = Log.Capture();
        var f = InGame(store);
        f.Host.Step();
        // The log names the achievement for 7, -1 and text, but stays silent for the regular mark
        // 1.
        Assert.Equal(mark != "1", log.Contains("achievement firstUpgrade has"));
        Assert.Equal(0, f.Achievements.UpgradesCount);
        long before = f.Manager.TotalRedstone;
        f.Achievements.upgradeEvent.Invoke(1);
        Assert.Equal(before, f.Manager.TotalRedstone);
        Assert.True(f.Achievements.IsAchieved(AchievementId.firstUpgrade));
    }

    [Fact]
    public void A_record_of_an_unknown_type_gets_no_listener_and_lookups_of_a_missing_id_are_neutral()
    {
        using var log = Log.Capture();
        // The catalogue is replaced in the extend callback, before the first step. No
        // AchievementType is named for the value 9, so it appears as a plain number in the log
        // text.
        var f = new Fixtures.HubFixture(extend: h => h.Achievements.achievements = new[]
        {
            new AchievementManager.Achievement { id = AchievementId.rate, type = (AchievementType)9, count = 1 },
        });
        f.Host.Step();
        Assert.True(log.Contains(LogLevel.Error, "Failed to create achievement of Type \"9\""));
        Assert.Empty(Listeners(f.Achievements));

        // The replaced catalogue holds only rate. Looking up truffle must answer false, an empty
        // string or null and must not throw.
        Assert.False(f.Achievements.IsAchieved(AchievementId.truffle));
        Assert.Equal("", f.Achievements.GetTitleCode(AchievementId.truffle));
        Assert.Null(f.Achievements.GetSprite(AchievementId.truffle));
        Assert.True(log.Contains(LogLevel.Error, "Can't find achievement of Id \"truffle\" in IsAchieved()"));
        Assert.True(log.Contains(LogLevel.Error, "Can't find achievement of Id \"truffle\" in GetSprite()"));
    }

    [Fact]
    public void A_repeatable_record_is_never_awarded_by_its_listener()
    {
        // The event value 12 is above the count of 10, so the threshold alone would earn this
        // record; the repetible flag is what keeps it unearned.
        var f = new Fixtures.HubFixture(extend: h => h.Achievements.achievements = new[]
        {
            new AchievementManager.Achievement { id = AchievementId.level10, type = AchievementType.level, count = 10, redstoneReward = 3, repetible = true },
        });
        f.Host.Step();
        f.Achievements.levelEvent.Invoke(12);
        Assert.False(f.Achievements.IsAchieved(AchievementId.level10));
    }
}
