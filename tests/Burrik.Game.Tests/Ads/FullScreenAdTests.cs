/*
 * Tests interstitial and rewarded ads from load to close: the interval between interstitials,
 * failed shows and loads, and when a reward is paid. InterstitialOnly switches the other formats
 * off so that their requests do not mix in. The tests rely on game time standing still under an ad
 * while stepped frames go on, and on a frame after CloseAd before its effects are checked.
 * Intervals are therefore measured from the frame in which the close is handled.
 */
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class FullScreenAdTests
{
    private static AdsFixture InterstitialOnly(TestAdNetworkOptions? network = null) => new(network, configure: a =>
    {
        a.m_useBanner = a.m_useAppOpenAd = a.m_useRewarded = a.m_useRewardedInterstitial = false;
    });

    /// <summary>
    /// The interval is 30 s and must be exceeded: 29.5 s and exactly 30 s after the close are
    /// refused, 30.5 s is allowed.
    /// </summary>
    [Theory]
    [InlineData(129.5f, false)]
    [InlineData(130f, false)]
    [InlineData(130.5f, true)]
    public void An_interstitial_closed_at_100_allows_the_next_only_after_more_than_30_seconds(float at, bool allowed)
    {
        using var f = InterstitialOnly();
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdLoaded()));
        // Half a second short of 100, because the frame that handles the close adds the other
        // half.
        f.RunUntilTime(99.5f);
        f.Ads.ShowInterstitialAd();
        Assert.NotNull(f.Screen.CurrentAd);
        // Game time stands still under the ad; the close is handed to the main thread and handled at the
        // start of the next frame: at 100.
        f.RunSeconds(3f);
        Assert.Equal(99.5f, f.Now);
        f.Screen.CloseAd();
        f.Step();
        Assert.Equal(100f, f.Now);
        // Loading has to finish before the interval is tested, so that a refusal is due to the
        // interval and not to a missing ad.
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdLoaded()), "the next interstitial was not asked for at once");

        f.RunUntilTime(at);
        Assert.Equal(allowed, f.Ads.WillInterstitialBeShown());
        // Shown even when a refusal is expected, to check that ShowInterstitialAd applies the same
        // rule as the question before it.
        f.Ads.ShowInterstitialAd();
        Assert.Equal(allowed, f.Screen.CurrentAd != null);
        if (!allowed) Assert.Contains("Max interstitial interval has not been reached. Show interstitial cancelled", f.AdLog);
    }

    [Fact]
    public void The_game_manager_waits_for_an_interstitial_only_when_one_is_on_screen_and_hears_its_close()
    {
        using var f = InterstitialOnly();
        var gm = new Burrik.Engine.GameObject("GM").AddComponent<GameManager>();
        f.Step();
        gm.allowInterstitials = true;
        // False tells the caller that no ad came up, so it must not wait for a close.
        Assert.False(gm.ShowInterstitialAd()); // the SDK has not started yet
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdLoaded()));
        int closed = 0;
        // The close is heard through the service interface, which AdsManager's ads must also
        // report to.
        IAdLayer layer = f.World.GetService<IAdLayer>()!;
        layer.InterstitialClosed += () => closed++;
        Assert.True(gm.ShowInterstitialAd());
        Assert.NotNull(f.Screen.CurrentAd);
        f.Screen.CloseAd();
        f.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_interstitial_that_cannot_be_put_on_screen_counts_as_closed_so_a_scene_change_goes_on()
    {
        using var f = InterstitialOnly();
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdLoaded()));
        // Removed only after the ad has loaded, so the policy still promises a show that then
        // fails.
        f.Network.Presenter = null;
        int closed = 0;
        AdsManager.OnInterstitialClosed += () => closed++;
        Assert.True(f.Ads.WillInterstitialBeShown());
        f.Ads.ShowInterstitialAd();
        f.Step();
        // A caller that was promised an ad waits for its close, so without this event it would
        // wait for ever.
        Assert.Equal(1, closed);
        // The failed show uses the ad up, and it is no longer offered.
        Assert.False(f.Ads.IsInterstitialAdLoaded());
    }

    [Fact]
    public void Nothing_fills_so_nothing_is_promised_and_failed_loads_are_tried_again_after_their_interval()
    {
        using var f = InterstitialOnly(new TestAdNetworkOptions { FillRate = 0f, MinLatency = 0.5f, MaxLatency = 0.5f, InitDelay = 1f });
        f.Started();
        f.RunSeconds(5f);
        var m = f.Adapter!.GetMetrics(AdFormat.INTERSTITIAL);
        // Five seconds are enough for the first answer but not for the retry, so a policy that
        // asked again at once would show more than one request.
        Assert.Equal(1, m.GetValue(AdMetric.REQUEST));
        Assert.Equal(1, m.GetValue(AdMetric.NOFILL));
        Assert.False(f.Ads.WillInterstitialBeShown());
        f.RunSeconds(60f);
        Assert.Equal(2, m.GetValue(AdMetric.REQUEST));
        // The policy's own metrics must agree with the adapter's.
        Assert.Equal(2, f.Ads.GetMetrics(AdFormat.INTERSTITIAL).GetValue(AdMetric.REQUEST));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_ad_pays_once_and_only_when_watched_to_its_end(bool watchToEnd, int rewards)
    {
        // A played time of 0 puts the policy in the NO_ADS phase checked below, and the rewarded
        // ad must still show.
        using var f = new AdsFixture(playedTime: 0); // rewarded ads are not held back by the ad-free minutes
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsRewardedAdLoaded()));
        Assert.Equal(AdPhase.NO_ADS, f.Ads.CurrentAdPhase);
        int earned = 0;
        AdsManager.OnRewardEarned += () => earned++;
        f.Ads.ShowRewarded();
        Assert.NotNull(f.Screen.CurrentAd);
        float gameTime = f.Now;
        // One second past the end, or two seconds short of it; the second case needs an ad longer
        // than 2 seconds.
        f.RunSeconds(watchToEnd ? f.Network.Options.RewardedSeconds + 1f : f.Network.Options.RewardedSeconds - 2f);
        // The game stands still behind the ad, while the ad's own countdown runs.
        Assert.Equal(gameTime, f.Now);
        f.Screen.CloseAd();
        // The reward is counted some frames after the close, so a second payment in that time
        // would be noticed.
        f.RunSeconds(2f);
        Assert.Equal(rewards, earned);
        Assert.Null(f.Screen.CurrentAd);
        // The game's speed has to be back to normal once the ad is gone, whether or not the reward
        // was earned.
        Assert.Equal(1f, f.World.Time.timeScale);
    }

    [Fact]
    public void A_reward_after_a_show_with_a_callback_calls_only_the_callback()
    {
        using var f = new AdsFixture();
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsRewardedAdLoaded()));
        int earned = 0, called = 0;
        AdsManager.OnRewardEarned += () => earned++;
        // The callback takes the place of OnRewardEarned for this show. If both were called, a
        // listener and the caller could each pay the same reward.
        f.Ads.ShowRewarded(() => called++);
        f.RunSeconds(f.Network.Options.RewardedSeconds + 1f);
        f.Screen.CloseAd();
        f.Step();
        // Expected is no event and one callback.
        Assert.Equal((0, 1), (earned, called));
    }
}
