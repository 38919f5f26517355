using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The desktop's analytics service: reports "available" from a worker thread after a short delay
/// (as a real SDK answers late and off the main thread) and appends every event as one JSON line
/// to analytics.jsonl in the data folder. Disk writes happen on a background thread.
/// </summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public static readonly TimeSpan DefaultReadyDelay = TimeSpan.FromSeconds(0.3);

    private readonly JsonLinesFile _file;
    private readonly IClock _clock;

    public TimeSpan ReadyDelay { get; }

    /// <summary>The file written, or none when events are only discarded.</summary>
    public string? FilePath => _file.Path;

    /// <summary>dataDirectory none: events are accepted and discarded.</summary>
    public LocalAnalyticsSdk(string? dataDirectory, IClock? clock = null, TimeSpan? readyDelay = null)
    {
        _file = new JsonLinesFile(string.IsNullOrWhiteSpace(dataDirectory) ? null : Path.Combine(dataDirectory, FileName));
        _clock = clock ?? new SystemClock();
        var delay = readyDelay ?? DefaultReadyDelay;
        ReadyDelay = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;
    }

    public void CheckAndFixDependencies(Action<string> callback)
    {
        if (callback == null) return;
        var delay = ReadyDelay;
        Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
            try { callback(IAnalyticsSdk.StatusAvailable); }
            catch (Exception e) { Log.Error($"Analytics dependency callback failed: {e}"); }
        });
    }

    public void LogEvent(string name, AnalyticsSdkParameter[] parameters)
    {
        if (FilePath == null) return;
        try { _file.Append(AnalyticsJson.EventLine(name, parameters ?? [], _clock.Now)); }
        catch (Exception e) { Log.Error($"Analytics event {name} could not be recorded: {e.Message}"); }
    }

    /// <summary>Waits until every event sent so far is on disk; false on timeout.</summary>
    public bool Flush(TimeSpan timeout) => _file.Flush(timeout);

    internal int FailedWrites => _file.FailedWrites;

    public void Dispose() => _file.Dispose();
}
