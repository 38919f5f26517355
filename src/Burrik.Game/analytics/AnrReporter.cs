using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The game's side of the responsiveness watchdog: each freeze it detects is logged, counted in the
/// store (flushed at once, since the app may be killed next) and sent as an "ANR" event.
/// </summary>
public static class AnrReporter
{
    /// <summary>Main thread only (it touches the store and the analytics queue).</summary>
    public static void Report(string? description)
    {
        Log.Warning("[ANR tracker]: " + (description ?? ""));
        var world = World.CurrentOrNull;
        if (world == null) return;

        var store = world.Settings;
        int count = store.GetInt(SaveKeys.PP_ANR_AMOUNT, 0);
        if (count < 0) count = 0; // a damaged count restarts rather than going backwards
        if (count < int.MaxValue) count++;
        store.SetInt(SaveKeys.PP_ANR_AMOUNT, count);
        try { store.Save(); }
        catch (Exception e) { Log.Error($"Could not save the freeze count: {e.Message}"); }

        Singleton<AnalyticsManager>.Instance?.LogEvent("ANR",
            [AnalyticsSdkParameter.Text("count", AnalyticsEventLauncher.Plain(count))]);
    }

    /// <summary>For a watchdog calling back on its own thread: the report runs on the main thread next frame.</summary>
    public static void ReportFromAnyThread(World world, string? description) => world.Post(() => Report(description));
}
