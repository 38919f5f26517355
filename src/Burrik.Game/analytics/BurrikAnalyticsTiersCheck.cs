using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Turns the lifetime depth, gold and redstone totals into one-time milestone events. Each call
/// reports at most one milestone (the lowest not yet reported that the value has reached), so a
/// jump over several milestones reports the next one on each later check. The last milestone
/// reported of each kind is saved at once, so none is ever sent twice.
/// </summary>
public sealed class BurrikAnalyticsTiersCheck : Component
{
    public const string LAST_DEPTH_TIER_KEY = SaveKeys.LAST_DEPTH_TIER_KEY;
    public const string LAST_GOLD_TIER_KEY = SaveKeys.LAST_GOLD_TIER_KEY;
    public const string LAST_REDSTONE_TIER_KEY = SaveKeys.LAST_REDSTONE_TIER_KEY;

    // Designer data: ascending milestones, at least one per kind.
    internal int[] _depthTiers = [50, 100, 250, 500, 1000, 2000, 4000];
    internal int[] _goldTiers = [100, 1000, 10000, 100000, 1000000];
    internal int[] _redstoneTiers = [10, 50, 100, 500, 1000];

    internal int _lastDepthTier;
    internal int _lastGoldTier;
    internal int _lastRedstoneTier;

    // An empty list is reported once per kind, not on every money addition.
    private bool _depthMisconfigured, _goldMisconfigured, _redstoneMisconfigured;

    protected override void Awake()
    {
        var store = World.Settings;
        _lastDepthTier = SavedNumbers.ReadInt(store, LAST_DEPTH_TIER_KEY, 0, 0, int.MaxValue, "last depth milestone");
        _lastGoldTier = SavedNumbers.ReadInt(store, LAST_GOLD_TIER_KEY, 0, 0, int.MaxValue, "last gold milestone");
        _lastRedstoneTier = SavedNumbers.ReadInt(store, LAST_REDSTONE_TIER_KEY, 0, 0, int.MaxValue, "last redstone milestone");
    }

    /// <summary>Called with the new deepest depth (depth units) whenever it rises.</summary>
    public void CheckDepthTier(int currentDepth)
    {
        int reached = NextReached(_depthTiers, _lastDepthTier, currentDepth, "depth", ref _depthMisconfigured);
        if (reached == 0) return;
        _lastDepthTier = reached;
        World.Settings.SetInt(LAST_DEPTH_TIER_KEY, reached);
        AnalyticsEventLauncher.DepthTierEvent(reached);
    }

    public void CheckGoldTier(long currentGold)
    {
        int reached = NextReached(_goldTiers, _lastGoldTier, currentGold, "gold", ref _goldMisconfigured);
        if (reached == 0) return;
        _lastGoldTier = reached;
        World.Settings.SetInt(LAST_GOLD_TIER_KEY, reached);
        AnalyticsEventLauncher.GoldTierEvent(reached);
    }

    public void CheckRedstoneTier(long currentRedstone)
    {
        int reached = NextReached(_redstoneTiers, _lastRedstoneTier, currentRedstone, "redstone", ref _redstoneMisconfigured);
        if (reached == 0) return;
        _lastRedstoneTier = reached;
        World.Settings.SetInt(LAST_REDSTONE_TIER_KEY, reached);
        AnalyticsEventLauncher.RedstoneTierEvent(reached);
    }

    /// <summary>Called by the wallet with the lifetime total of a currency after every addition.</summary>
    public void CheckMoneyTier(long currentAmount, CurrencyType currency)
    {
        if (currency == CurrencyType.GOLD) CheckGoldTier(currentAmount);
        else CheckRedstoneTier(currentAmount);
    }

    /// <summary>The milestone to report now, or 0 for none.</summary>
    private static int NextReached(int[]? tiers, int last, long current, string kind, ref bool misconfigured)
    {
        if (tiers == null || tiers.Length == 0)
        {
            if (!misconfigured) Log.Error($"Analytics milestones: the {kind} milestone list is empty; no {kind} milestone is reported.");
            misconfigured = true;
            return 0;
        }
        if (last == tiers[^1]) return 0;
        // With ascending milestones the first one above the last reported decides; checking the
        // rest as well keeps a mis-ordered list from hiding a milestone already reached.
        for (int i = 0; i < tiers.Length; i++)
        {
            int tier = tiers[i];
            if (tier > last && current >= tier) return tier;
        }
        return 0;
    }
}
