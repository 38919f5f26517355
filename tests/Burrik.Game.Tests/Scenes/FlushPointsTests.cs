/*
 * Plays one short day on an in-memory store and carries on to the chosen moment, leaving the test
 * as soon as that moment is checked. At each one the store must have no pending changes, and where
 * a stored value is compared it must match the game's state. The moments come in the order of the
 * results flow, so the later ones pass through the earlier screens.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>
/// The moments that matter leave nothing waiting for the next flush: a kill right after any of them
/// loses none of what it wrote (the kill test measures the same on the real store).
/// </summary>
public class FlushPointsTests
{
    public enum Moment { DayEnd, Experience, GroupChoice, DoubledClaim, Purchase }

    [Theory]
    [InlineData(Moment.DayEnd)]
    [InlineData(Moment.Experience)]
    [InlineData(Moment.GroupChoice)]
    [InlineData(Moment.DoubledClaim)]
    [InlineData(Moment.Purchase)]
    public void Nothing_written_at_a_moment_that_matters_is_left_unsaved(Moment moment)
    {
        var store = new MemorySettingsStore();
        // 100 gold, so that the purchase case can pay for its upgrade.
        store.SetString(SaveKeys.MONEY_KEY, "100#0");
        var (host, manager) = GameSceneStart.Start(store);
        var level = Singleton<PlayerLevelProgress>.Instance!;
        var results = manager._resultsMenu;

        GameSceneStart.PlayShortDay(host, manager);
        if (moment == Moment.DayEnd)
        {
            // Checked before another frame runs, so that a later flush cannot hide a missing save.
            AssertAllSaved(store);
            // The records and all-time totals, written by the save subscribers, went with the day.
            Assert.True(store.HasKey(SaveKeys.MAX_DISTANCE_KEY));
            Assert.True(store.HasKey(AchievementManager.TotalMoneyKey(0)));
            return;
        }

        // Replaces the experience the day earned. A full level's worth forces the level-up that
        // offers a group; the other moments get a single point.
        if (moment == Moment.GroupChoice) level.AccumulatedXP = level.XPToLevelUp;
        else level.AccumulatedXP = 1;
        int xpBefore = level.CurrentXP;
        if (moment == Moment.Experience)
        {
            // The level's own experience changes once the results screen moves the accumulated
            // points into it.
            Assert.True(host.RunUntil(() => level.CurrentXP != xpBefore, 10f), "the experience was never moved into the level");
            AssertAllSaved(store);
            Assert.Equal(level.CurrentXP, store.GetInt(SaveKeys.CURRENT_XP_KEY));
            return;
        }
        if (moment == Moment.GroupChoice)
        {
            Assert.True(host.RunUntil(() => results.IsChoosingCollectibleGroup, 10f), "no group choice was offered");
            // The offered choice has to be taken before the group is upgraded, and taking it must
            // succeed.
            Assert.True(results.TryTakeGroupChoice());
            manager.collectiblesManager.UpgradeCollectibleGroup(0);
            AssertAllSaved(store);
            Assert.Equal(1, store.GetInt(CollectiblesManager.GroupKey(0)));
            return;
        }

        var claim = results._claimButtonSwap!;
        Assert.True(host.RunUntil(() => results._moneyResults!.IsOpen && !claim.AdActive, 30f), "the money panel never opened");
        if (moment == Moment.DoubledClaim)
        {
            // What the ad layer's reward does once a rewarded ad has been watched.
            long gold = manager.TotalCoins;
            // Adding 5 makes sure there is something to double. gold was read before this, so the
            // sum below adds the 5 and then the accumulated amount: 150 in total with 50 found
            // gives 150 + 5 + 55 = 210.
            manager.AddAndAccumulateMoney(5, CurrencyType.GOLD);
            int earned = manager.AccumulatedMoney(CurrencyType.GOLD);
            manager.DoubleClaimMoney();
            AssertAllSaved(store);
            Assert.Equal(BurrikManager.FormatMoney(gold + 5 + earned, manager.TotalRedstone), store.GetString(SaveKeys.MONEY_KEY));
            return;
        }

        claim.Claim();
        Assert.True(host.RunUntil(() => results._playerUpgrades!.IsOpen, 5f), "the upgrade screen never opened");
        // The upgrade is bought directly, without a tap, and the store is checked with no frame in
        // between.
        Singleton<PlayerUpgradesProgress>.Instance!.UpgradePlayerHability((int)UpgradeType.Radar);
        AssertAllSaved(store);
        // Tier 0, level 1: a single step up from the start.
        Assert.Equal("0#1", store.GetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Radar)));
        Assert.Equal(1, store.GetInt(SaveKeys.UPGRADES_COUNT_KEY));
    }

    /// <summary>
    /// Works only with the in-memory store, which tells written values from saved ones.
    /// </summary>
    private static void AssertAllSaved(MemorySettingsStore store) =>
        Assert.False(store.HasPendingChanges, "written but not saved: a kill now would lose it");
}
