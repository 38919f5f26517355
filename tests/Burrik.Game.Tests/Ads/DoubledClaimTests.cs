/*
 * Joins the results screen to the ad policy to test the doubled claim from tap to payment. The
 * constructor sets up the world, network, screen and ad components, and waits until a rewarded ad
 * is loaded, so the tests start with one ready. The tests then show the ad, let it run to its end
 * or close it halfway, and look at the coins or at whether another request is accepted.
 */
using Burrik.Engine;
using Burrik.Game;
using Burrik.Game.Tests.EndOfDay;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

/// <summary>The results screen's doubled claim over the real ad policy and test network.</summary>
public sealed class DoubledClaimTests : IDisposable
{
    private readonly ResultsFixture _f;
    private readonly ManualAdScheduler _scheduler = new();
    private readonly TestAdScreen _screen;
    private readonly AdsManager _ads;
    private readonly RewardedAds _rewarded;

    public DoubledClaimTests()
    {
        // Comes before AdsManager is created, so that listeners left by another test are gone and
        // its own are kept.
        AdsManager.ClearSubscribersForTests();
        _f = new ResultsFixture(initialGold: 30);
        var world = _f.World;
        world.SetService(new DeviceInfo { CountryCode = "IT", SystemMemoryMiB = 4096, Model = "t" });
        world.SetService(new TestAdNetwork(new TestAdNetworkOptions { FillRate = 1f, MinLatency = 0.3f, MaxLatency = 0.3f, InitDelay = 0.5f }, _scheduler));
        // Latencies move with game time, so the test controls them frame by frame.
        world.AfterUpdate += w => _scheduler.Advance(w.Time.DeltaTime);
        var app = new GameObject("Ads");
        // The screen and both ad components are created in one batch, so they all exist when it
        // ends.
        using (world.Batch())
        {
            _screen = new GameObject("Test ads").AddComponent<TestAdScreen>();
            _ads = app.AddComponent<AdsManager>();
            _rewarded = app.AddComponent<RewardedAds>();
        }
        Assert.True(_f.RunUntil(() => _ads.IsRewardedAdLoaded(), 10f), "no rewarded ad loaded");
    }

    public void Dispose() => AdsManager.ClearSubscribersForTests();

    /// <summary>
    /// The day starts from 30 coins and earns 25. A watched ad gives 30 + 50 = 80; one closed early
    /// leaves 30 + 25 = 55.
    /// </summary>
    [Theory]
    [InlineData(true, 30 + 2 * 25)]
    [InlineData(false, 30 + 25)]
    public void The_double_shows_a_rewarded_ad_and_pays_only_when_it_was_watched_to_its_end(bool watchToEnd, long goldAfter)
    {
        _f.EndDayWith(25, 0);
        Assert.True(_f.RunUntil(() => _f.Ready(_f.Results.MoneyResults), 5f));
        Assert.True(_f.Results.ClaimButton.AdActive);
        _f.Tap((Burrik.Engine.RectTransform)_f.Results.ClaimButton.transform);
        // The tap needs a frame before the ad is on screen.
        _f.Host.Step();
        var ad = _screen.CurrentAd;
        Assert.NotNull(ad);
        Assert.Equal(AdFormat.REWARDED, ad!.Format);

        // Half a second past the ad's length ensures its end is reached; half its length ensures
        // it is not.
        _f.Host.RunSeconds(watchToEnd ? ad.Seconds + 0.5f : ad.Seconds / 2);
        _screen.CloseAd();
        // Leaves time for the close and a reward to come through before the coins are counted.
        _f.Host.RunSeconds(1f);
        Assert.Equal(goldAfter, _f.Manager.TotalCoins);
        if (watchToEnd) Assert.True(_f.RunUntil(() => _f.Ready(_f.Results.PlayerUpgrades), 5f), "the doubled claim did not go on to the upgrades");
        else Assert.True(_f.Results.MoneyResults.IsOpen); // the plain claim is still there to take
    }

    [Fact]
    public void A_rewarded_ad_closed_early_leaves_the_next_rewarded_request_free()
    {
        Assert.True(_rewarded.ShowRewarded(RewardType.DoubleClaim));
        _f.Host.Step();
        Assert.NotNull(_screen.CurrentAd);
        _f.Host.RunSeconds(_screen.CurrentAd!.Seconds / 2);
        _screen.CloseAd();
        _f.Host.Step();
        // No reward arrives after an early close, so the close itself has to end the pending
        // request; otherwise the second ShowRewarded below would be refused.
        Assert.False(_rewarded.IsRequestPending);

        // The first ad is used up, so another has to load before the second request can succeed.
        Assert.True(_f.RunUntil(() => _ads.IsRewardedAdLoaded(), 10f), "no second rewarded ad loaded");
        Assert.True(_rewarded.ShowRewarded(RewardType.DoubleClaim));
    }
}
