/*
 * Serves configuration values from layers held in memory: fetched values wait in _fetched,
 * Activate moves them to _active, and reads fall back from _active to _defaults. The constructor
 * picks one source for the object's lifetime and loads the cache that matches it. FetchAndActivate
 * starts FetchOnce on a worker thread or joins the one already running; FetchOnce applies the
 * throttle, gets the values by HTTP or from the file, records the outcome through Finish and then
 * activates. A failed fetch leaves the values in use untouched. The lock _gate guards the swaps
 * between these threads.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Our own remote configuration: a JSON document of key → value fetched over HTTP(S) from the
/// configured address, or read from <see cref="LocalFileName"/> in the data folder when no address is
/// set; with neither, only the defaults are served. The active values are cached in the data folder
/// and served at the next start until a fetch from the same source replaces them.
/// </summary>
public sealed partial class LocalRemoteConfigService : IRemoteConfigService, IDisposable
{
    public const string LocalFileName = "remote-config.json";
    public const string CacheFileName = "remote-config-cache.json";
    public static readonly TimeSpan DefaultMinimumFetchInterval = TimeSpan.FromHours(1);
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly string? _cachePath;
    private readonly Uri? _url;
    private readonly string? _filePath;
    private readonly TimeSpan _minimumFetchInterval;
    private readonly TimeSpan _timeout;
    private readonly HttpClient? _http;

    /// <summary>
    /// These dictionaries are filled before they are assigned and not edited afterwards, only
    /// replaced whole under _gate; that is what lets SaveCache walk one without the lock.
    /// </summary>
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// MinValue means no request time is known. The constructor restores the time from the cache,
    /// so the throttle holds across restarts.
    /// </summary>
    private DateTime _lastFetchUtc = DateTime.MinValue;
    private Task? _running;

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;
    public RemoteFailureReason LastFailureReason { get; private set; } = RemoteFailureReason.None;
    /// <summary>
    /// Written only by a throttled fetch and not cleared later, so it means something only while
    /// LastFailureReason is Throttled.
    /// </summary>
    public DateTime ThrottledEndTime { get; private set; }

    /// <summary>Where values come from, for the log: the address, the local file, or "defaults".</summary>
    public string SourceName { get; }

    /// <param name="url">An http or https address; anything else is refused (defaults are served).</param>
    public LocalRemoteConfigService(string? dataDirectory, string? url, IClock clock,
        TimeSpan? minimumFetchInterval = null, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _clock = clock;
        // Zero is accepted here and turns the throttle off, while a timeout must be above zero or
        // the default of 10 s applies.
        _minimumFetchInterval = minimumFetchInterval is { } m && m >= TimeSpan.Zero ? m : DefaultMinimumFetchInterval;
        _timeout = timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        if (!string.IsNullOrWhiteSpace(url))
        {
            // A refused address does not fall back to the local file, since that branch is only
            // reached when url is blank.
            if (LinkRules.IsWebAddress(url, out var uri)) _url = uri;
            else Log.Warning($"RemoteConfig: the address \"{LinkRules.ForLog(url)}\" is not http or https; serving the defaults.");
        }
        else if (dataDirectory != null && File.Exists(Path.Combine(dataDirectory, LocalFileName)))
        {
            _filePath = Path.Combine(dataDirectory, LocalFileName);
        }
        SourceName = _url?.ToString() ?? _filePath ?? "defaults";
        if (_url != null) _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        if (_http != null) _http.Timeout = Timeout.InfiniteTimeSpan; // our own timer covers headers and body
        _cachePath = dataDirectory == null ? null : Path.Combine(dataDirectory, CacheFileName);
        LoadCache();
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in defaults) copy[k] = v ?? "";
        lock (_gate) _defaults = copy;
    }

    public string GetString(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return v;
            return _defaults.TryGetValue(key, out var d) ? d : "";
        }
    }

    public bool HasValue(string key)
    {
        lock (_gate) return _active.ContainsKey(key);
    }

    public Task Activate()
    {
        Dictionary<string, string>? snapshot;
        lock (_gate)
        {
            if (_fetched == null) return Task.CompletedTask;
            // The whole set is replaced, not merged: if the old set had keys a and b and the new
            // one only a, b reads its default again.
            _active = _fetched;
            snapshot = _active;
        }
        // The disk write happens outside the lock so that GetString on another thread does not
        // wait for it.
        SaveCache(snapshot);
        return Task.CompletedTask;
    }

    public Task FetchAndActivate(Action? onComplete = null)
    {
        Task task;
        lock (_gate)
        {
            if (_running == null || _running.IsCompleted)
            {
                LastFetchStatus = RemoteFetchStatus.Pending;
                _running = Task.Run(FetchOnce);
            }
            task = _running;
        }
        if (onComplete == null) return task;
        // The continuation runs even if the fetch task faulted, and the returned task completes
        // only after onComplete has returned or thrown.
        return task.ContinueWith(_ =>
        {
            try { onComplete(); }
            catch (Exception e) { Log.Error($"RemoteConfig: fetch listener failed: {e}"); }
        }, TaskScheduler.Default);
    }

    private async Task FetchOnce()
    {
        var now = _clock.Now.ToUniversalTime();
        if (_url != null)
        {
            DateTime throttleEnd;
            lock (_gate) throttleEnd = _lastFetchUtc == DateTime.MinValue ? DateTime.MinValue : _lastFetchUtc + _minimumFetchInterval;
            // With a last request at 10:00 and an interval of one hour, a call at 10:40 ends as
            // Throttled with 11:00 as its end, and a call at 11:00 goes through.
            if (now < throttleEnd)
            {
                Finish(RemoteFetchStatus.Failure, RemoteFailureReason.Throttled, null, throttleEnd);
                return;
            }
            // The time is taken before the request is sent, so a failed request also counts
            // towards the interval.
            lock (_gate) _lastFetchUtc = now;
        }

        // With no source the result is an empty set, which counts as success and leaves each read
        // to the defaults.
        var (values, reason, message) = _url != null ? await FetchHttp(_url).ConfigureAwait(false)
            : _filePath != null ? ReadFile(_filePath)
            : (new Dictionary<string, string>(StringComparer.Ordinal), RemoteFailureReason.None, null);
        if (values == null)
        {
            Log.Warning($"RemoteConfig: fetch from {SourceName} failed: {message}; keeping the values in use.");
            Finish(RemoteFetchStatus.Failure, reason, null, default);
            return;
        }
        Finish(RemoteFetchStatus.Success, RemoteFailureReason.None, values, default);
        await Activate().ConfigureAwait(false);
    }

    private void Finish(RemoteFetchStatus status, RemoteFailureReason reason, Dictionary<string, string>? values, DateTime throttleEnd)
    {
        lock (_gate)
        {
            if (values != null) _fetched = values;
            if (reason == RemoteFailureReason.Throttled) ThrottledEndTime = throttleEnd;
            LastFailureReason = reason;
            LastFetchStatus = status;
        }
    }

    private static (Dictionary<string, string>?, RemoteFailureReason, string?) ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > RemoteConfigDocument.MaxDocumentBytes)
                return (null, RemoteFailureReason.Invalid, $"the file is {info.Length} bytes, over the {RemoteConfigDocument.MaxDocumentBytes} allowed");
            return Parsed(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, RemoteFailureReason.Error, $"the file cannot be read ({e.Message})");
        }
    }

    private static (Dictionary<string, string>?, RemoteFailureReason, string?) Parsed(ReadOnlySpan<byte> body)
    {
        var dropped = new List<string>();
        var values = RemoteConfigDocument.Parse(body, out var error, dropped);
        if (values == null) return (null, RemoteFailureReason.Invalid, error);
        // Dropped keys do not fail the document; a JSON null is one such case. The log names at
        // most five of them.
        if (dropped.Count > 0)
            Log.Warning($"RemoteConfig: {dropped.Count} value(s) empty or too large were left out, their defaults serve: {string.Join(", ", dropped.Take(5).Select(LinkRules.ForLog))}");
        return (values, RemoteFailureReason.None, null);
    }

    public void Dispose() => _http?.Dispose();
}
