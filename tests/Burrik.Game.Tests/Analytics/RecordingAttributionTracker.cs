using Burrik.Game;

namespace Burrik.Game.Tests.Analytics;

public sealed class RecordingAttributionTracker : IAttributionTracker
{
    public readonly List<string> Events = new();

    /// <summary>Records "name{key=value:type,…}" so a test sees names, values and value types at once.</summary>
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> values) =>
        Events.Add($"{eventName}{{{string.Join(",", values.Select(kv => $"{kv.Key}={kv.Value}:{(kv.Value is long ? "long" : kv.Value.GetType().Name)}"))}}}");
}
