/*
 * Holds that frames with a banner up and a rewarded ad counting down allocate nothing once warm.
 * SteadyState measures up to three windows, keeps the smallest figure and stops early at zero, so
 * a one-off allocation does not fail the test while one that recurs in every window does.
 */
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class AdAllocationTests
{
    private static long SteadyState(Action step, int iterations, int windows = 3)
    {
        long best = long.MaxValue;
        for (int w = 0; w < windows && best > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++) step();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }

    [Fact]
    public void Warm_frames_with_a_banner_up_and_a_rewarded_ad_counting_down_allocate_nothing()
    {
        // The very long interval keeps further rewarded requests out of the measured frames.
        using var f = new AdsFixture(configure: a => a.m_rewardedRequestInterval = 1e6f);
        f.Ads.ShowBanner(false);
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsBannerShowing() && f.Ads.IsRewardedAdLoaded()));
        f.RunSeconds(5f); // every format has had its answer
        f.Ads.ShowRewarded();
        Assert.NotNull(f.Screen.CurrentAd);
        f.Host.World.Time.MaximumDeltaTime = 0.1f;
        // Small frames: the countdown runs through many seconds while being measured.
        long bytes = SteadyState(() => f.Host.Step(1f / 60f), 60);
        Assert.Equal(0, bytes);
        // The ad must still be counting down; otherwise the frames measured were not the ones
        // meant.
        Assert.True(f.Screen.Remaining > 0f);
    }
}
