/*
 * Covers the two occasions for an app open ad: a return to the foreground, handled by AdsManager,
 * and a launch, handled by AppOpenAdLoading. Returns are played by pausing and resuming the world
 * with a frame after each. Launches are played by a new fixture per launch over one shared
 * settings store, which carries the launch count along.
 */
using Burrik.Engine;
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class AppOpenAdTests
{
    private static AdsFixture AppOpenOnly() => new(configure: a =>
    {
        a.m_useBanner = a.m_useInterstitial = a.m_useRewarded = a.m_useRewardedInterstitial = false;
    });

    private static void LeaveAndReturn(AdsFixture f)
    {
        f.World.Pause(true);
        f.Step();
        f.World.Pause(false);
        f.Step();
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void Only_a_later_return_to_the_foreground_shows_an_app_open_ad_and_not_after_leaving_for_a_link(int returns, bool leftForLink, bool shown)
    {
        using var f = AppOpenOnly();
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsAppOpenAdLoaded()));
        for (int i = 0; i < returns; i++)
        {
            // The mark is set just before the last departure, because that is the return that
            // would otherwise show the ad.
            if (i == returns - 1 && leftForLink) f.Ads.SetAppPausedInternally();
            LeaveAndReturn(f);
        }
        // With no ad on screen the comparison is false, which is what the rows without an ad
        // expect.
        Assert.Equal(shown, f.Screen.CurrentAd?.Format == AdFormat.APP_OPEN_AD);
        if (leftForLink) Assert.Contains("App paused internally/intentionally. Show AppOpenAd cancelled", f.AdLog);
    }

    [Fact]
    public void Closing_an_app_open_ad_does_not_hold_back_the_next_interstitial()
    {
        using var f = new AdsFixture(configure: a => a.m_useBanner = a.m_useRewarded = a.m_useRewardedInterstitial = false);
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsAppOpenAdLoaded() && f.Ads.IsInterstitialAdLoaded()));
        Assert.True(f.Ads.ShowAppOpenAd());
        f.Screen.CloseAd();
        f.Step();
        // Checked one frame after the close, far inside the 30-second default interval, so a close
        // that counted towards it would fail here.
        Assert.True(f.Ads.WillInterstitialBeShown());
    }

    /// <summary>
    /// A frequency of 3 tries on launches 3 and 6, -1 tries on every launch and 0 on none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { false, true, false, true, false, true })]
    [InlineData(3, new[] { false, false, true, false, false, true })]
    [InlineData(-1, new[] { true, true, true, true, true, true })]
    [InlineData(0, new[] { false, false, false, false, false, false })]
    public void Launches_try_an_app_open_ad_at_the_frequency(int frequency, bool[] expected)
    {
        // Must outlive the fixtures, since the launch count is kept in it.
        var store = new Burrik.Engine.Settings.MemorySettingsStore();
        for (int launch = 1; launch <= expected.Length; launch++)
        {
            using var f = new AdsFixture(store: store, configure: a => a.m_appOpenAdFrequency = frequency);
            var loading = new GameObject("Start-up").AddComponent<AppOpenAdLoading>();
            loading.m_loadingObject = f.Screen.LoadingNote;
            f.Step();
            Assert.True(loading.IsLoadingShown);
            // A try resets the stored count to 0. The fallback of -1 keeps a missing key from
            // passing as a try.
            bool tried = store.GetInt(AppOpenAdLoading.PP_TIMES_OPENED, -1) == 0;
            Assert.Equal(expected[launch - 1], tried);
            Assert.True(f.RunUntil(() => loading.Finished, 5f));
            Assert.False(loading.IsLoadingShown);
            // No ad is loaded at the start of a launch, so every launch waits its two seconds at most.
            Assert.InRange(f.Now, 2f, 3f);
        }
    }
}
