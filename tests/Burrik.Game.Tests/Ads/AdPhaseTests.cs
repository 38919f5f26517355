/*
 * Checks how total playing time moves the ads from one phase to the next and how the ad network is
 * chosen. The first theory tests the pure mapping in PhaseFor; the next two tests run a whole ads
 * fixture through time and watch the banner follow the phases. The last theory starts the fixture
 * with different countries, saved freeze counts and settings, and reads which network was
 * selected.
 */
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

public sealed class AdPhaseTests
{
    /// <summary>
    /// A threshold belongs to the phase it opens: 99 is still NO_ADS and 100 is HIGH_CPM. On a
    /// low-end device the limits 100, 200 and 300 double to 200, 400 and 600, so 199 gives NO_ADS
    /// there but HIGH_CPM elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0, false, AdPhase.NO_ADS)]
    [InlineData(99, false, AdPhase.NO_ADS)]
    [InlineData(100, false, AdPhase.HIGH_CPM)]
    [InlineData(199, false, AdPhase.HIGH_CPM)]
    [InlineData(200, false, AdPhase.MEDIUM_CPM)]
    [InlineData(250, false, AdPhase.MEDIUM_CPM)]
    [InlineData(300, false, AdPhase.NORMAL_CPM)]
    [InlineData(199, true, AdPhase.NO_ADS)]
    [InlineData(200, true, AdPhase.HIGH_CPM)]
    [InlineData(400, true, AdPhase.MEDIUM_CPM)]
    [InlineData(599, true, AdPhase.MEDIUM_CPM)]
    [InlineData(600, true, AdPhase.NORMAL_CPM)]
    public void The_phase_follows_the_total_playing_time(int played, bool lowEnd, AdPhase phase) =>
        Assert.Equal(phase, AdsManager.PhaseFor(played, new RemoteConfigStructure(), lowEnd));

    /// <summary>
    /// 1536 MiB is under the 2048 limit for low memory, so that run expects the doubled thresholds.
    /// </summary>
    [Theory]
    [InlineData(8192, 100f, 200f, 300f)]
    [InlineData(1536, 200f, 400f, 600f)]
    public void Phases_step_on_with_playing_time_and_a_banner_asked_for_early_shows_when_ads_begin(int memoryMiB, float high, float medium, float normal)
    {
        // Switches off the other formats, so that the banner is the only ad in play.
        using var f = new AdsFixture(device: new Burrik.Game.DeviceInfo { CountryCode = "FR", SystemMemoryMiB = memoryMiB, Model = "t" }, playedTime: 0,
            configure: a => a.m_useInterstitial = a.m_useAppOpenAd = a.m_useRewarded = a.m_useRewardedInterstitial = false);
        var changes = new List<(AdPhase phase, int played)>();
        // Subscribed before Started so that the first change is caught; the playing time is noted
        // along with each phase.
        AdsManager.OnAdPhaseChanged += p => changes.Add((p, f.Ads.PlayedTime));
        f.Ads.ShowBanner(false);
        f.Started();
        Assert.Equal(AdPhase.NO_ADS, f.Ads.CurrentAdPhase);
        Assert.Equal(memoryMiB < 2048, f.Ads.IsLowMemoryDevice);
        // Stops 20 seconds short of the first threshold, where the banner already asked for must
        // still be held back.
        f.RunSeconds(high - 20f);
        Assert.False(f.Ads.IsBannerShowing());

        Assert.True(f.RunUntil(() => f.Ads.IsBannerShowing(), 40f));
        Assert.True(f.RunUntil(() => f.Ads.CurrentAdPhase == AdPhase.NORMAL_CPM, normal));
        Assert.Equal(new[] { (AdPhase.HIGH_CPM, (int)high), (AdPhase.MEDIUM_CPM, (int)medium), (AdPhase.NORMAL_CPM, (int)normal) }, changes);
        Assert.Equal((int)normal, f.World.Settings.GetInt(AdsManager.PLAYED_TIME_PPKEY, 0));
        f.RunSeconds(60f);
        Assert.Equal((int)normal, f.World.Settings.GetInt(AdsManager.PLAYED_TIME_PPKEY, 0)); // the routine has stopped
        Assert.True(f.Ads.IsBannerShowing()); // asked for again with the last tier's unit
    }

    [Fact]
    public void A_new_tier_asks_for_the_banner_again_ten_seconds_later_with_its_own_unit()
    {
        // Starting at 190 puts the fixture in HIGH_CPM, 10 seconds before MEDIUM_CPM begins at
        // 200.
        using var f = new AdsFixture(playedTime: 190, configure: a =>
        {
            a.m_useInterstitial = a.m_useAppOpenAd = a.m_useRewarded = a.m_useRewardedInterstitial = false;
            // The blanks around high are deliberate: the unit id must arrive trimmed, as checked
            // below.
            a.m_primaryIdsAndroid = new PrimaryAdUnitIds { bannerHigh = " high ", bannerMedium = "medium", bannerNormal = "normal" };
            a.m_testAds = false;
        });
        f.Ads.ShowBanner(false);
        f.Started();
        Assert.True(f.RunUntil(() => f.Ads.IsBannerShowing()));
        Assert.Equal("high", f.Screen.CurrentBanner!.UnitId);
        Assert.True(f.RunUntil(() => f.Ads.CurrentAdPhase == AdPhase.MEDIUM_CPM, 20f));
        float changedAt = f.Now;
        Assert.True(f.Ads.IsBannerResetRunning);
        // The old banner must already be down when the phase changes. If it were still showing,
        // this would return at once and miss the lower bound of 10 seconds; the upper bound leaves
        // 2 seconds for the new one to load.
        Assert.True(f.RunUntil(() => f.Ads.IsBannerShowing(), 20f));
        Assert.InRange(f.Now - changedAt, 10f, 12f);
        Assert.Equal("medium", f.Screen.CurrentBanner!.UnitId);
    }

    /// <summary>
    /// RU selects MEDIATION, while ES or an unknown country selects PRIMARY. ActionWithANR matters
    /// only when a freeze has been saved: 0 keeps the choice, 1 moves ES to MEDIATION and 2 leaves
    /// no network at all. With no freeze saved, even 2 changes nothing.
    /// </summary>
    [Theory]
    [InlineData("RU", 0, 0, AdNetwork.MEDIATION)]
    [InlineData("ES", 0, 0, AdNetwork.PRIMARY)]
    [InlineData(null, 0, 0, AdNetwork.PRIMARY)]
    [InlineData("ES", 1, 1, AdNetwork.MEDIATION)]
    [InlineData("ES", 1, 0, AdNetwork.PRIMARY)]
    [InlineData("ES", 0, 2, AdNetwork.PRIMARY)]
    [InlineData("ES", 1, 2, null)]
    public void The_network_follows_the_region_and_an_earlier_freeze(string? country, int freezes, int actionWithAnr, AdNetwork? network)
    {
        var store = new Burrik.Engine.Settings.MemorySettingsStore();
        // Must be saved before the fixture is built on this store, as it stands for a freeze in an
        // earlier session.
        store.SetInt(SaveKeys.PP_ANR_AMOUNT, freezes);
        using var f = new AdsFixture(device: new Burrik.Game.DeviceInfo { CountryCode = country, SystemMemoryMiB = 8192, Model = "t" }, store: store,
            adSettings: "{\"ActionWithANR\": " + actionWithAnr + "}");
        f.RunSeconds(3f);
        Assert.Equal(network, f.Ads.GetSelectedAdNetwork());
        Assert.Equal(network != null, f.Ads.IsAdNetworkSelected());
        if (network == null)
        {
            Assert.Contains("AdsSystem could not be created, Ads will not be shown this session", f.AdLog);
            Assert.False(f.Ads.IsRewardedAdLoaded());
            f.Ads.ShowRewarded(); // answered by nothing, never a crash
        }
        // With MEDIATION selected there is no phase, so the value is null and not NO_ADS.
        if (network == AdNetwork.MEDIATION) Assert.Null(f.Ads.CurrentAdPhase);
    }
}
