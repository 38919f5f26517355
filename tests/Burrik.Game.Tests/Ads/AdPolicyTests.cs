/*
 * Checks that the ad policy keeps a single ad request open at a time and picks the first by a
 * fixed order: interstitial, app open, rewarded, rewarded interstitial. Going down the rows, the
 * formats ahead of the expected one are switched off, so the first request shows which comes next.
 */
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class AdPolicyTests
{
    [Theory]
    [InlineData(true, true, true, true, AdFormat.INTERSTITIAL)]
    [InlineData(false, true, true, true, AdFormat.APP_OPEN_AD)]
    [InlineData(false, false, true, true, AdFormat.REWARDED)]
    [InlineData(false, false, false, true, AdFormat.REWARDED_INTERSTITIAL)]
    public void Formats_due_in_the_same_frame_are_asked_for_one_at_a_time_in_order(bool interstitial, bool appOpen, bool rewarded, bool rewardedInterstitial, AdFormat first)
    {
        using var f = new AdsFixture(configure: a =>
        {
            a.m_useBanner = false;
            a.m_useInterstitial = interstitial;
            a.m_useAppOpenAd = appOpen;
            a.m_useRewarded = rewarded;
            a.m_useRewardedInterstitial = rewardedInterstitial;
        });
        // The frame the SDK's start is handled in already asks for the first format.
        f.Started();
        var adapter = f.Adapter!;
        Assert.Equal(first, adapter.CurrentRequest);
        // Summed over the enum values 0 to 4, so a second format asked for in the same frame would
        // raise the total above 1.
        int requests = 0;
        for (int i = 0; i < 5; i++) requests += adapter.GetMetrics((AdFormat)i).GetValue(AdMetric.REQUEST);
        Assert.Equal(1, requests);

        // The next one waits for the first answer, then goes out.
        Assert.True(f.RunUntil(() => adapter.GetMetrics(first).GetValue(AdMetric.FILL) == 1));
        Assert.True(adapter.CurrentRequest != first);
    }
}
