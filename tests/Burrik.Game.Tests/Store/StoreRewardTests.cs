/*
 * Covers the store's timed reward: claiming it when the countdown is over, skipping the wait with
 * an ad, and the extra redstone offer that follows a claim. The tests start from a saved
 * countdown, open the store and compare balances before and after. Double taps and repeated ad
 * reports are sent on purpose, because each path must pay once only. The ad layer is a fake, so a
 * test decides when the ad is earned.
 */
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Store;

public class StoreRewardTests
{
    // Ready at the start (saved as ready a moment ago), skip allowed.
    private static StoreFixture Ready(FakeAdLayer? ads = null, MemorySettingsStore? store = null)
    {
        var f = new StoreFixture(store ?? StoreFixture.SavedStore(0, 0, 5), ads: ads);
        f.OpenStore();
        return f;
    }

    [Fact]
    public void Claiming_pays_the_reward_once_flies_it_home_and_saves_at_once()
    {
        var store = StoreFixture.SavedStore(0, 0, 5);
        // No ad is loaded, so the payment below can't have come through an ad: a ready reward is
        // claimed without one.
        var f = Ready(new FakeAdLayer { RewardedLoaded = false }, store);
        var reward = f.Parts.TimerReward.Reward;
        // A reward of zero would let the balance check below pass with nothing paid.
        Assert.True(reward.Amount > 0);
        long gold = f.Manager.TotalCoins;
        int saves = store.SaveCount;

        f.Tap(f.Parts.TimerButton);
        f.Tap(f.Parts.TimerButton); // the second tap of a double tap
        f.Host.RunSeconds(0.1f);
        // By now the claim has restarted the wait, and during a wait this same button stands for
        // the skip, so a late tap takes another path and must still pay nothing.
        f.Tap(f.Parts.TimerButton);

        Assert.Equal(gold + reward.Amount, f.Manager.TotalCoins);
        Assert.True(store.SaveCount > saves);
        Assert.False(store.HasPendingChanges);
        Assert.Equal(1, f.Parts.TimerButton._goldParticles!.Plays);
        Assert.Equal(1, f.Sounds.Count(SoundEffects.claimButtonStore));
        Assert.False(f.Parts.TimerButton.ReadyToClaim);
        // The coins land in the balance with their sound.
        Assert.True(f.Host.RunUntil(() => f.Sounds.Count(SoundEffects.addGoldUI) == 1, 2f));
    }

    [Fact]
    public void The_reward_is_seventy_percent_of_the_dearest_next_gold_step()
    {
        var f = new StoreFixture();
        Assert.Equal(CurrencyType.GOLD, f.Parts.TimerReward.Reward.CurrencyType);
        // The cast drops the fraction, so a dearest step of 125 gives 87, not 88.
        Assert.Equal((int)(0.7 * f.Hub.Upgrades.GetMaxGoldUpgradePrice()), f.Parts.TimerReward.Reward.Amount);
        Assert.True(f.Parts.TimerReward._goldIcon!.activeSelf);
        Assert.False(f.Parts.TimerReward._redstoneIcon!.activeSelf);
    }

    [Fact]
    public void Skipping_with_an_ad_pays_at_once_restarts_the_wait_and_closes_the_skip_for_its_hours()
    {
        var ads = new FakeAdLayer();
        // Closed for zero seconds, so the whole 600 are still to wait, while the skip countdown of
        // 0 leaves the skip open.
        var f = new StoreFixture(StoreFixture.SavedStore(600, 0, 0), ads: ads);
        f.OpenStore();
        Assert.Equal(600, f.InitialSecondsToReward);
        Assert.True(f.Parts.TimerButton.Skippable);
        long gold = f.Manager.TotalCoins;

        f.Tap(f.Parts.TimerButton);
        f.Tap(f.Parts.TimerButton); // a second tap while the ad is up asks for nothing
        Assert.Equal(1, ads.RewardedShown);
        // Showing the ad pays nothing; the gold comes only when the ad reports its reward.
        Assert.Equal(gold, f.Manager.TotalCoins);

        ads.Earn();
        ads.RaiseRewardOnly(); // a stray second report
        Assert.Equal(gold + f.Parts.TimerReward.Reward.Amount, f.Manager.TotalCoins);
        // The wait restarts in full at 1200 s for level 1, not at the 600 that were left.
        Assert.Equal(1200, f.Store._secondsToReward);
        Assert.Equal(6 * 3600, f.Store._secondsToAllowSkip);
        Assert.False(f.Parts.TimerButton.Skippable);
        Assert.True(f.Store._skippedTimeWithAd);

        // With no skip allowed a tap on the hidden face asks for no ad.
        ads.Load();
        f.Host.RunSeconds(1f);
        f.Tap(f.Parts.TimerButton);
        // An ad was loaded again before this tap, so the count stays at 1 because the skip is
        // closed and not because no ad was there.
        Assert.Equal(1, ads.RewardedShown);
    }

    [Fact]
    public void The_extra_redstone_offer_pays_once_after_its_ad_and_closes()
    {
        var ads = new FakeAdLayer();
        var f = Ready(ads);
        f.Tap(f.Parts.TimerButton);
        // Both are needed before tapping: the popup must be open, and the store's canvas group
        // must let raycasts hit its buttons.
        Assert.True(f.Host.RunUntil(() => f.Parts.OfferPopup.IsOpen && f.Store._canvasGroup!.blocksRaycasts, 2f));
        f.Host.RunSeconds(0.6f);
        // Read after the claim, so the difference checked below is the offer's alone.
        long redstone = f.Manager.TotalRedstone;

        f.Tap(f.Parts.OfferWatch);
        f.Tap(f.Parts.OfferWatch);
        // Counted from the start of the test: the claim showed no ad, and the double tap asked for
        // one only.
        Assert.Equal(1, ads.RewardedShown);
        ads.Earn();
        f.Store.ClaimOptionalRedstoneReward(); // a late second report of the same ad
        Assert.Equal(redstone + StoreConfig.OptionalRedstoneReward, f.Manager.TotalRedstone);
        Assert.True(f.Host.RunUntil(() => !f.Parts.OfferPopup.IsOpen, 3f));
        Assert.False(f.Store.OptionalRedstoneOfferOpen);
    }

    [Fact]
    public void Declining_the_offer_grants_nothing()
    {
        var ads = new FakeAdLayer();
        var f = Ready(ads);
        f.Tap(f.Parts.TimerButton);
        Assert.True(f.Host.RunUntil(() => f.Parts.OfferPopup.IsOpen && f.Store._canvasGroup!.blocksRaycasts, 2f));
        f.Host.RunSeconds(0.6f);
        long redstone = f.Manager.TotalRedstone;
        f.Tap(f.Parts.OfferClose);
        Assert.True(f.Host.RunUntil(() => !f.Parts.OfferPopup.IsOpen, 3f));
        // An ad report that arrives after the offer was declined must find nothing to pay.
        f.Store.ClaimOptionalRedstoneReward();
        Assert.Equal(redstone, f.Manager.TotalRedstone);
        Assert.Equal(0, ads.RewardedShown);
    }
}
