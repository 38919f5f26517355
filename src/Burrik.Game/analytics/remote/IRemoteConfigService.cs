namespace Burrik.Game;

/// <summary>
/// A key → string store whose values the publisher can change without an update. Reads are cheap and
/// safe from the main thread while a fetch runs; the fetch's completion may arrive on any thread.
/// </summary>
public interface IRemoteConfigService
{
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches the remote document and activates it; onComplete runs once, on any thread.</summary>
    Task FetchAndActivate(Action? onComplete = null);

    /// <summary>Makes the last fetched values the active ones.</summary>
    Task Activate();

    RemoteFetchStatus LastFetchStatus { get; }
    RemoteFailureReason LastFailureReason { get; }

    /// <summary>When a throttled fetch may be tried again (UTC).</summary>
    DateTime ThrottledEndTime { get; }

    /// <summary>The active value, else the default, else an empty text.</summary>
    string GetString(string key);

    /// <summary>True when the key has an active (fetched or cached) value, not only a default.</summary>
    bool HasValue(string key);
}
