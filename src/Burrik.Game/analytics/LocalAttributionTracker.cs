using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The desktop's attribution tracker: appends each forwarded event as one JSON line (name and a map of
/// parameter name to value) to attribution.jsonl in the data folder, on a background thread.
/// </summary>
public sealed class LocalAttributionTracker : IAttributionTracker, IDisposable
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly IClock _clock;

    public string? FilePath => _file.Path;

    /// <summary>dataDirectory none: events are accepted and discarded.</summary>
    public LocalAttributionTracker(string? dataDirectory, IClock? clock = null)
    {
        _file = new JsonLinesFile(string.IsNullOrWhiteSpace(dataDirectory) ? null : Path.Combine(dataDirectory, FileName));
        _clock = clock ?? new SystemClock();
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> values)
    {
        if (FilePath == null) return;
        try { _file.Append(AnalyticsJson.AttributionLine(eventName, values ?? new Dictionary<string, object>(), _clock.Now)); }
        catch (Exception e) { Log.Error($"Attribution event {eventName} could not be recorded: {e.Message}"); }
    }

    public bool Flush(TimeSpan timeout) => _file.Flush(timeout);

    internal int FailedWrites => _file.FailedWrites;

    public void Dispose() => _file.Dispose();
}
