namespace Burrik.Game;

/// <summary>
/// The install-attribution tracker that a few events are forwarded to. A world service; when none is
/// set the event catalogue uses <see cref="LocalAttributionTracker"/>.
/// </summary>
public interface IAttributionTracker
{
    /// <summary>Sends an event; each value is a <see cref="string"/> or a <see cref="long"/>.</summary>
    void TrackEvent(string eventName, IReadOnlyDictionary<string, object> values);
}
