using System.Diagnostics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

/// <summary>A headless world with a recording SDK and attribution tracker, and optionally an analytics manager.</summary>
public sealed class AnalyticsRig
{
    public HeadlessHost Host { get; }
    public RecordingAnalyticsSdk Sdk { get; } = new();
    public RecordingAttributionTracker Tracker { get; } = new();
    public AnalyticsManager? Manager { get; private set; }
    public ISettingsStore Store => Host.World.Settings;
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    public AnalyticsRig(bool withManager = true, ISettingsStore? store = null, Action<RecordingAnalyticsSdk>? configureSdk = null)
    {
        AnalyticsManager.ClearSubscribersForTests();
        Host = new HeadlessHost(store ?? new MemorySettingsStore());
        configureSdk?.Invoke(Sdk);
        Host.World.SetService<IAnalyticsSdk>(Sdk);
        Host.World.SetService<IAttributionTracker>(Tracker);
        if (withManager) AddManager();
    }

    public AnalyticsManager AddManager()
    {
        Manager = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        return Manager;
    }

    /// <summary>Steps frames (letting real time pass for worker threads) until the condition holds.</summary>
    public void StepUntil(Func<bool> condition, string what, double timeoutSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < timeoutSeconds, $"Timed out waiting for {what}.");
            Host.Step();
            if (!condition()) Thread.Sleep(1);
        }
    }

    public void StepUntilReady() => StepUntil(() => Manager!.IsAnalyticsReady(), "analytics readiness");

    /// <summary>A world whose manager is already ready, so events go straight to the SDK.</summary>
    public static AnalyticsRig Ready(ISettingsStore? store = null)
    {
        var rig = new AnalyticsRig(true, store, sdk => sdk.AnswerOnWorker = false);
        rig.StepUntilReady();
        return rig;
    }
}
