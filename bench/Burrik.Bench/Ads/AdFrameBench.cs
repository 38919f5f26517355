using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;
using Zenquil;

namespace Burrik.Bench.Ads;

/// <summary>
/// The ad code's share of a frame once warm: the ad policy, its adapter and the test network's screen,
/// with a banner up, and with a rewarded ad counting down on screen. Both run every frame, so they
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdFrameBench
{
    // Small steps, so the rewarded ad's countdown outlasts every iteration.
    private const float Frame = 1e-5f;

    private HeadlessHost _host = null!;
    private ManualAdScheduler _scheduler = null!;
    private TestAdScreen _screen = null!;
    private AdsManager _ads = null!;

    private void Start()
    {
        AdsManager.ClearSubscribersForTests();
        _host = new HeadlessHost();
        var world = _host.World;
        world.Time.MaximumDeltaTime = 10f;
        world.Settings.SetInt(AdsManager.PLAYED_TIME_PPKEY, 100_000); // past the ad-free minutes
        world.SetService(new DeviceInfo { CountryCode = "ES", SystemMemoryMiB = 8192, Model = "bench" });
        _scheduler = new ManualAdScheduler();
        world.SetService(new TestAdNetwork(new TestAdNetworkOptions
        {
            FillRate = 1f, MinLatency = 0.5f, MaxLatency = 0.5f, InitDelay = 1f, RewardedSeconds = 120f,
        }, _scheduler));
        using (world.Batch())
        {
            _screen = new GameObject("Test ads").AddComponent<TestAdScreen>();
            _ads = new GameObject("Ads").AddComponent<AdsManager>();
            _ads.adSettingsReader = () => null;
        }
        for (int i = 0; i < 240 && !(_ads.IsRewardedAdLoaded() && _ads.IsBannerShowing()); i++)
        {
            if (i == 10) _ads.ShowBanner(false);
            Step(0.5f);
        }
        if (!_ads.IsRewardedAdLoaded() || !_ads.IsBannerShowing()) throw new InvalidOperationException("the test ads never loaded");
    }

    private void Step(float dt)
    {
        _host.Step(dt);
        _scheduler.Advance(dt);
    }

    [GlobalSetup(Target = nameof(FrameWithBanner))]
    public void SetupBanner()
    {
        Start();
        for (int i = 0; i < 600; i++) Step(Frame);
    }

    [GlobalSetup(Target = nameof(FrameWithRewardedAd))]
    public void SetupRewarded()
    {
        Start();
        _ads.ShowRewarded();
        if (_screen.CurrentAd == null) throw new InvalidOperationException("the rewarded ad did not show");
        for (int i = 0; i < 600; i++) Step(Frame);
    }

    [Benchmark(Description = "One frame of the ads with a banner up")]
    public bool FrameWithBanner()
    {
        Step(Frame);
        return _ads.IsBannerShowing();
    }

    [Benchmark(Description = "One frame with a rewarded ad counting down")]
    public float FrameWithRewardedAd()
    {
        Step(Frame);
        return _screen.Remaining;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameObject.Destroy(_ads.gameObject);
        _host.Step(Frame);
        AdsManager.ClearSubscribersForTests();
    }
}
