/*
 * Follows a request for a rewarded ad from showing it to its end, with a fake ad layer that raises
 * each ending on demand. One request may be pending at a time, and it has to be cleared by every
 * ending, or later requests would be refused. Coins are compared before and after to prove that a
 * reward is paid once.
 */
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;

namespace Burrik.Game.Tests.Store;

public class RewardedAdsTests
{
    public enum Ending { Earned, ClosedEarly, FailedToLoad }

    [Theory]
    [InlineData(Ending.Earned, 1)]
    [InlineData(Ending.ClosedEarly, 0)]
    [InlineData(Ending.FailedToLoad, 0)]
    public void A_reward_is_paid_once_when_earned_and_never_otherwise(Ending ending, int paid)
    {
        var ads = new FakeAdLayer { RewardedLoaded = ending != Ending.FailedToLoad };
        var f = new StoreFixture(StoreFixture.SavedStore(600, 0, 0), ads: ads);
        long gold = f.Manager.TotalCoins;
        // Read before the ad is shown, so the comparison does not depend on what the payout does
        // to the timer reward.
        int amount = f.Parts.TimerReward.Reward.Amount;

        bool shown = f.Rewarded.ShowRewarded(RewardType.SkipRewardTimer);
        Assert.Equal(ending != Ending.FailedToLoad, shown);
        if (ending == Ending.Earned) ads.Earn();
        if (ending == Ending.ClosedEarly) ads.Close();
        // A reward signal that comes after the end must pay nothing: after Earned the total stays
        // at one amount, in the other cases at none.
        ads.RaiseRewardOnly(); // nothing pending any more: pays nothing

        Assert.Equal(gold + paid * amount, f.Manager.TotalCoins);
        Assert.Equal(RewardType.None, f.Rewarded.PendingReward);
        Assert.False(f.Rewarded.IsRequestPending);
    }

    [Fact]
    public void A_second_request_while_one_is_pending_is_refused_and_the_first_still_pays()
    {
        var ads = new FakeAdLayer();
        var f = new StoreFixture(StoreFixture.SavedStore(600, 0, 0), ads: ads);
        long gold = f.Manager.TotalCoins;
        Assert.True(f.Rewarded.ShowRewarded(RewardType.SkipRewardTimer));
        // Makes an ad available again, so the refusal below can only come from the pending
        // request.
        ads.RewardedLoaded = true; // even with another ad ready
        Assert.False(f.Rewarded.ShowRewarded(RewardType.ClaimRedstoneReward));
        Assert.Equal(1, ads.RewardedShown);
        Assert.Equal(RewardType.SkipRewardTimer, f.Rewarded.PendingReward);

        // Pays for the first request; the refused one must not have replaced its reward type.
        ads.Earn();
        Assert.Equal(gold + f.Parts.TimerReward.Reward.Amount, f.Manager.TotalCoins);
        // Over: the next request goes out.
        Assert.True(f.Rewarded.ShowRewarded(RewardType.SkipRewardTimer));
    }

    [Fact]
    public void A_layer_that_reports_no_close_frees_the_request_with_its_next_load()
    {
        var ads = new FakeAdLayer();
        var f = new StoreFixture(ads: ads);
        Assert.True(f.Rewarded.ShowRewarded(RewardType.DoubleClaim));
        Assert.True(f.Rewarded.IsRequestPending);
        // A new load stands in for the missing close signal; without this rule the request would
        // stay pending and block the ones after it.
        ads.Load();
        Assert.False(f.Rewarded.IsRequestPending);
    }
}
