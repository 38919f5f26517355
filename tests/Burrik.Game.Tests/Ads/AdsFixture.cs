/*
 * Builds a headless world with the ad policy, a test network and a test screen, and gives the ad
 * tests ways to move time. The constructor registers the services before it creates AdsManager,
 * then applies the caller's configuration. Step is the base of the Run methods: it runs one world
 * frame and then moves the network's latencies. AdsManager's events are static, so they are
 * cleared both on construction and on disposal to keep tests apart.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;
using Zenquil;

namespace Burrik.Game.Tests.Ads;

/// <summary>
/// The ad policy over the test network in a headless world: latencies on a manual scheduler that moves
/// with game time, frames of half a second (exact in binary, so times like 130.5 are hit exactly).
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float Frame = 0.5f;

    public readonly HeadlessHost Host;
    public readonly ManualAdScheduler Scheduler = new();
    public readonly TestAdNetwork Network;
    public readonly AdsManager Ads;
    public readonly TestAdScreen Screen;
    public readonly List<string> AdLog = new();
    private readonly Action<string, AdLogContext> _logListener;

    public World World => Host.World;
    public float Now => World.Time.Time;

    public AdsFixture(TestAdNetworkOptions? network = null, DeviceInfo? device = null, int playedTime = 1000,
        Action<AdsManager>? configure = null, ISettingsStore? store = null, bool withScreen = true, string? adSettings = null, Action<World>? services = null)
    {
        // Tests must subscribe to AdsManager's static events after construction, since this call
        // drops earlier subscribers.
        AdsManager.ClearSubscribersForTests();
        _logListener = (text, _) => AdLog.Add(text);
        AdsManager.OnLogSent += _logListener;
        Host = new HeadlessHost(store);
        // Raised well above Frame so that a half-second step is not cut short.
        World.Time.MaximumDeltaTime = 10f;
        World.Settings.SetInt(AdsManager.PLAYED_TIME_PPKEY, playedTime);
        World.SetService(device ?? new DeviceInfo { CountryCode = "ES", SystemMemoryMiB = 8192, Model = "test" });
        Network = new TestAdNetwork(network ?? new TestAdNetworkOptions { FillRate = 1f, MinLatency = 0.5f, MaxLatency = 0.5f, InitDelay = 1f }, Scheduler);
        World.SetService(Network);
        services?.Invoke(World);
        var go = new GameObject("Ads");
        // Configuration happens inside the batch, so the fields are set before the batch ends.
        using (World.Batch())
        {
            // Without a screen this is null despite its type, so such tests must not touch Screen.
            Screen = withScreen ? new GameObject("Test ads").AddComponent<TestAdScreen>() : null!;
            Ads = go.AddComponent<AdsManager>();
            // Custom services bring their own source of tuning, and adSettings is then ignored.
            if (services == null) Ads.adSettingsReader = () => adSettings;
            configure?.Invoke(Ads);
        }
    }

    public PrimaryAdsSystem? Primary => Ads.AdsSystem as PrimaryAdsSystem;
    public AdsSystemBase? Adapter => Ads.AdsSystem as AdsSystemBase;

    public void Step()
    {
        Host.Step(Frame);
        // Latencies advance by a full frame even while game time is stopped, and after the world's
        // update, so the policy's update sees an answer in the following frame.
        Scheduler.Advance(Frame);
    }

    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunUntilTime(float time)
    {
        // Counted in frames: game time stands still while a full-screen ad is up.
        for (int i = 0; Now < time; i++)
        {
            Assert.True(i < 100_000, $"game time never reached {time} (it stands at {Now}; is an ad on screen?)");
            Step();
        }
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        // The condition is checked before the first step, so one that already holds costs no
        // frame. With the default 30 seconds, up to 61 steps are made before giving up.
        int frames = (int)MathF.Ceiling(maxSeconds / Frame);
        for (int i = 0; !condition(); i++)
        {
            if (i > frames) return false;
            Step();
        }
        return true;
    }

    /// <summary>Until the adapter's SDK has started.</summary>
    public void Started() => Assert.True(RunUntil(() => Ads.AdsSystem?.IsSDKInitialized() == true), "the ad SDK never started");

    public void Dispose()
    {
        AdsManager.OnLogSent -= _logListener;
        GameObject.Destroy(Ads.gameObject);
        // One more frame lets the destruction take effect before the subscribers are cleared.
        Host.Step(Frame);
        AdsManager.ClearSubscribersForTests();
    }
}
