/*
 * Tests the banner's retry after a failed load and its display, click and hiding. The retry case
 * records when requests go out by listening to the policy's metrics, then compares the second
 * request with the time of the failure. The display case compares what AdsManager reports with
 * what the test screen holds. Listeners are added after the fixture is built, because building it
 * clears AdsManager's static events.
 */
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>Game times at which a banner request went out.</summary>
    private static List<float> BannerRequestTimes(AdsFixture f)
    {
        var times = new List<float>();
        // The metrics carry a running total, so only a total above the number of recorded times is
        // a new request; an update for a fill or a failure leaves it unchanged.
        AdsManager.OnMetricsUpdated += (format, requests, fills, noFills) =>
        {
            if (format == AdFormat.BANNER && requests > times.Count) times.Add(f.Now);
        };
        return times;
    }

    [Theory]
    // Nothing else is asked for: the retry goes out 60 s after the failure.
    [InlineData(false, 1000f, 60f, 60.5f)]
    // A rewarded request is outstanding when the 60 s are up: the retry waits for its answer.
    [InlineData(true, 59f, 61f, 63.5f)]
    public void A_failed_banner_is_asked_for_again_after_60_seconds_or_once_no_request_is_outstanding(bool rewarded, float rewardedInterval, float from, float to)
    {
        // A fill rate of 0 makes the loads fail, and the 2-second latency is long enough for a
        // rewarded request to be open when the banner's wait ends.
        using var f = new AdsFixture(new TestAdNetworkOptions { FillRate = 0f, MinLatency = 2f, MaxLatency = 2f, InitDelay = 1f }, configure: a =>
        {
            a.m_useInterstitial = a.m_useAppOpenAd = a.m_useRewardedInterstitial = false;
            a.m_useRewarded = rewarded;
            a.m_rewardedRequestInterval = rewardedInterval;
        });
        var times = BannerRequestTimes(f);
        float failedAt = -1;
        AdsManager.OnBannerFailedToLoad += () => failedAt = f.Now;
        // Called before the SDK has started, so the wish for a banner has to be kept until then.
        f.Ads.ShowBanner(false);
        f.Started();
        Assert.Single(times); // asked for as the SDK starts
        Assert.True(f.RunUntil(() => failedAt >= 0));
        Assert.Contains("Banner temporarily DISABLED", f.AdLog);
        Assert.False(f.Ads.IsBannerShowing());
        Assert.True(f.RunUntil(() => times.Count == 2, 80f));
        // Frames last 0.5 s, so 60 to 60.5 allows one frame of delay. In the other row the open
        // rewarded request may take up to 2 s more to be answered, hence the wider range.
        Assert.InRange(times[1] - failedAt, from, to);
    }

    [Fact]
    public void A_banner_shows_at_its_position_and_height_and_goes_when_hidden()
    {
        using var f = new AdsFixture(configure: a => a.m_primaryBannerPosition = AdPosition.TOP);
        f.Ads.ShowBanner(true);
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsBannerShowing()));
        var banner = f.Screen.CurrentBanner!;
        Assert.Equal(AdPosition.TOP, banner.Position);
        // Showing with true adds the collapsible extra, whose value follows the banner's position.
        Assert.Equal("top", banner.Extras!["collapsible"]);
        Assert.Equal(PrimaryAdsSystem.StandardBannerHeight, f.Ads.GetBannerHeight());
        Assert.True(f.Screen.Parts.banner.activeInHierarchy);

        int clicks = 0;
        AdsManager.OnBannerClicked += () => clicks++;
        f.Screen.ClickBanner();
        f.Step();
        Assert.Equal(1, clicks);

        // Hiding works at once: no frame is run before the checks, and the height drops to 0 so
        // that no room is kept for the banner.
        f.Ads.HideBanner();
        Assert.False(f.Ads.IsBannerShowing());
        Assert.False(f.Screen.Parts.banner.activeInHierarchy);
        Assert.Equal(0f, f.Ads.GetBannerHeight());
    }
}
