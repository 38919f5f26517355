/*
 * Covers the milestone checker for depth, gold and redstone. A check compares a value with an
 * ascending list of tiers, reports at most one newly reached tier, and stores that tier under a
 * key of its own kind. The stored tier is loaded when the component is created, so the store must
 * be filled before then for a test to resume from it. Rigs that share one store play the part of
 * successive runs of the game.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

[Collection("Analytics")]
public class BurrikAnalyticsTiersCheckTests
{
    /// <summary>
    /// A null argument leaves the component's own tier list in place. The lists are set after
    /// AddComponent, so by then the last reported tiers may already have been loaded.
    /// </summary>
    private static BurrikAnalyticsTiersCheck NewChecker(int[]? gold = null, int[]? depth = null, int[]? redstone = null)
    {
        var checker = new GameObject("Tiers").AddComponent<BurrikAnalyticsTiersCheck>();
        if (gold != null) checker._goldTiers = gold;
        if (depth != null) checker._depthTiers = depth;
        if (redstone != null) checker._redstoneTiers = redstone;
        return checker;
    }

    /// <summary>
    /// Tier events carry the milestone as their first parameter, which is enough to identify the
    /// report.
    /// </summary>
    private static string[] Sent(AnalyticsRig rig) =>
        rig.Sdk.Sent.Select(s => $"{s.name} {s.parameters[0].ValueText}").ToArray();

    [Fact]
    public void A_jump_over_several_gold_milestones_reports_one_per_check_and_never_repeats_after_a_restart()
    {
        var store = new MemorySettingsStore();
        var rig = AnalyticsRig.Ready(store);
        var checker = NewChecker(gold: [100, 1000, 10000]);

        checker.CheckGoldTier(50);
        Assert.Empty(rig.Sdk.Sent);

        // 5000 is past both 100 and 1000, but a single check reports the lowest tier not yet
        // reported, 100, and stores it.
        checker.CheckGoldTier(5000);
        Assert.Equal(new[] { "gold_tier 0100" }, Sent(rig));
        Assert.Equal(100, store.GetInt(SaveKeys.LAST_GOLD_TIER_KEY));

        // The first of these calls catches up with 1000. The other two report nothing, as 10000
        // has not been reached.
        checker.CheckGoldTier(5001);
        checker.CheckGoldTier(6000);
        checker.CheckGoldTier(9999);
        Assert.Equal(new[] { "gold_tier 0100", "gold_tier 1000" }, Sent(rig));

        // Reaching a tier exactly is enough, and the currency overload shares its progress with
        // CheckGoldTier.
        checker.CheckMoneyTier(10000, CurrencyType.GOLD);
        checker.CheckGoldTier(20000);
        // Passing the largest long guards against the amount being narrowed to int, and shows that
        // nothing follows the last tier.
        checker.CheckGoldTier(long.MaxValue);
        Assert.Equal(new[] { "gold_tier 0100", "gold_tier 1000", "gold_tier 10000" }, Sent(rig));
        Assert.Equal(10000, store.GetInt(SaveKeys.LAST_GOLD_TIER_KEY));

        // A new rig on the same store models a restart: 10000 is read back, so 50000 has nothing
        // left to report.
        var restarted = AnalyticsRig.Ready(store);
        var again = NewChecker(gold: [100, 1000, 10000]);
        again.CheckGoldTier(50000);
        Assert.Empty(restarted.Sdk.Sent);
    }

    public enum Kind { Depth, Gold, Redstone }

    /// <summary>
    /// Lets one theory drive the three kinds. Depth is checked as an int, so values given for it
    /// must fit that range.
    /// </summary>
    private static void Check(BurrikAnalyticsTiersCheck checker, Kind kind, long value)
    {
        switch (kind)
        {
            case Kind.Depth: checker.CheckDepthTier((int)value); break;
            case Kind.Gold: checker.CheckMoneyTier(value, CurrencyType.GOLD); break;
            default: checker.CheckMoneyTier(value, CurrencyType.REDSTONE); break;
        }
    }

    private static BurrikAnalyticsTiersCheck CheckerWith(Kind kind, int[] tiers) => kind switch
    {
        Kind.Depth => NewChecker(depth: tiers),
        Kind.Gold => NewChecker(gold: tiers),
        _ => NewChecker(redstone: tiers),
    };

    [Theory]
    [InlineData(Kind.Depth, SaveKeys.LAST_DEPTH_TIER_KEY, "depth_tier 0050", "depth_tier 0100")]
    [InlineData(Kind.Gold, SaveKeys.LAST_GOLD_TIER_KEY, "gold_tier 0050", "gold_tier 0100")]
    [InlineData(Kind.Redstone, SaveKeys.LAST_REDSTONE_TIER_KEY, "redstone_tier 050", "redstone_tier 100")]
    public void Each_kind_reports_its_own_event_and_key(Kind kind, string key, string first, string second)
    {
        var rig = AnalyticsRig.Ready();
        var checker = CheckerWith(kind, [50, 100]);
        Check(checker, kind, 49);
        // 120 passes both tiers, so 50 is reported now and 100 waits for the next check with the
        // same value.
        Check(checker, kind, 120);
        Assert.Equal(50, rig.Store.GetInt(key));
        Check(checker, kind, 120);
        Check(checker, kind, 5000);
        Assert.Equal(new[] { first, second }, Sent(rig));
        Assert.Equal(100, rig.Store.GetInt(key));
        // The other kinds' keys must be absent, not just zero, which shows that no progress is
        // written across kinds.
        foreach (var other in new[] { SaveKeys.LAST_DEPTH_TIER_KEY, SaveKeys.LAST_GOLD_TIER_KEY, SaveKeys.LAST_REDSTONE_TIER_KEY }.Where(k => k != key))
            Assert.False(rig.Store.HasKey(other));
    }

    [Fact]
    public void Last_reported_milestones_are_loaded_when_created()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.LAST_DEPTH_TIER_KEY, 100);
        store.SetInt(SaveKeys.LAST_GOLD_TIER_KEY, 1000);
        store.SetInt(SaveKeys.LAST_REDSTONE_TIER_KEY, 10);
        var rig = AnalyticsRig.Ready(store);
        var checker = NewChecker(gold: [100, 1000, 10000], depth: [50, 100, 250], redstone: [10, 50]);

        // Each value lies between the stored tier and the next one, for example depth 200 between
        // 100 and 250, so silence here depends on the stored tiers having been loaded.
        checker.CheckDepthTier(200);
        checker.CheckGoldTier(5000);
        checker.CheckRedstoneTier(20);
        Assert.Empty(rig.Sdk.Sent);

        checker.CheckDepthTier(250);
        checker.CheckGoldTier(10000);
        checker.CheckRedstoneTier(50);
        Assert.Equal(new[] { "depth_tier 0250", "gold_tier 10000", "redstone_tier 050" }, Sent(rig));
    }

    [Fact]
    public void Redstone_milestones_are_forwarded_to_attribution()
    {
        var rig = AnalyticsRig.Ready();
        // 12 reaches the tier of 10, and the tracker receives the tier, padded to 010, rather than
        // the amount held.
        NewChecker(redstone: [10, 50]).CheckRedstoneTier(12);
        Assert.Equal(new[] { "redstone_tier{max_redstone_reached=010:String}" }, rig.Tracker.Events);
    }

    [Theory]
    [InlineData(Kind.Depth, SaveKeys.LAST_DEPTH_TIER_KEY)]
    [InlineData(Kind.Gold, SaveKeys.LAST_GOLD_TIER_KEY)]
    [InlineData(Kind.Redstone, SaveKeys.LAST_REDSTONE_TIER_KEY)]
    public void An_empty_milestone_list_is_logged_once_and_never_reports(Kind kind, string key)
    {
        var rig = AnalyticsRig.Ready();
        var checker = CheckerWith(kind, []);
        using var log = Log.Capture();
        Check(checker, kind, 10);
        Check(checker, kind, 1_000_000);
        // Two checks with the empty list must give one error, so a check made often cannot flood
        // the log.
        Assert.Single(log.Lines, l => l.level == LogLevel.Error && l.message.Contains("milestone list is empty"));
        Assert.Empty(rig.Sdk.Sent);
        Assert.False(rig.Store.HasKey(key));
    }
}
