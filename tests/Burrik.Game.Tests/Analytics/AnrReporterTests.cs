/*
 * Verifies what happens when a freeze is reported: a warning is logged, a persistent count goes up
 * and is saved at once, and an ANR event carries the new count. Direct reports take effect
 * immediately, while those from another thread wait for the next frame of the world. A settings
 * store that counts its saves is handed to the rig, so the tests can see both the value and the
 * flush.
 */
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

/// <summary>Counts flushes, to prove a freeze count is made durable at once.</summary>
public sealed class SaveCountingStore : ISettingsStore
{
    /// <summary>
    /// Values live in memory, so they can be read back before any save; durability is judged by the
    /// Saves counter alone.
    /// </summary>
    private readonly MemorySettingsStore _inner = new();
    public int Saves;
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void Save() => Saves++;
}

[Collection("Analytics")]
public class AnrReporterTests
{
    [Fact]
    public void Each_freeze_is_logged_counted_flushed_and_sent_with_the_new_count()
    {
        var store = new SaveCountingStore();
        // Starting from 2 proves that the stored count is continued: the two reports send 3 and 4
        // and leave 4 in the store.
        store.SetInt(SaveKeys.PP_ANR_AMOUNT, 2);
        var rig = AnalyticsRig.Ready(store);

        using var log = Log.Capture();
        AnrReporter.Report("main thread stalled for 5 s");
        AnrReporter.Report("input stalled");

        Assert.True(log.Contains(LogLevel.Warning, "[ANR tracker]: main thread stalled for 5 s"));
        Assert.True(log.Contains(LogLevel.Warning, "[ANR tracker]: input stalled"));
        Assert.Equal(4, store.GetInt(SaveKeys.PP_ANR_AMOUNT));
        // One save per report, so neither report relies on a later flush.
        Assert.Equal(2, store.Saves);
        Assert.Equal(new[] { "ANR count:string=3", "ANR count:string=4" },
            rig.Sdk.Sent.Select(s => $"{s.name} {RecordingAnalyticsSdk.Describe(s.parameters)}"));
    }

    [Fact]
    public void A_freeze_reported_from_the_watchdog_thread_is_handled_on_the_main_thread()
    {
        var store = new SaveCountingStore();
        var rig = AnalyticsRig.Ready(store);
        var worker = new Thread(() => AnrReporter.ReportFromAnyThread(rig.Host.World, "blocked"));
        worker.Start();
        // Once the worker has ended, its call has surely returned, so a count still at zero means
        // the work was deferred and not merely slow.
        worker.Join();
        Assert.Equal(0, store.GetInt(SaveKeys.PP_ANR_AMOUNT));

        rig.Host.Step();
        Assert.Equal(1, store.GetInt(SaveKeys.PP_ANR_AMOUNT));
        Assert.Equal(1, store.Saves);
        Assert.Equal("ANR", Assert.Single(rig.Sdk.Sent).name);
        Assert.Equal(rig.MainThread, Assert.Single(rig.Sdk.SendThreads));
    }

    [Fact]
    public void Without_a_manager_the_count_still_rises()
    {
        var store = new SaveCountingStore();
        // The rig is built for its side effect: it creates the world whose settings the static
        // reporter then writes to.
        _ = new AnalyticsRig(withManager: false, store: store);
        // A null description is accepted and still counted.
        AnrReporter.Report(null);
        Assert.Equal(1, store.GetInt(SaveKeys.PP_ANR_AMOUNT));
        Assert.Equal(1, store.Saves);
    }
}
