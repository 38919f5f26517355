namespace Burrik.Game;

/// <summary>An event waiting in the analytics manager's queue until the SDK is ready.</summary>
public sealed class AnalyticsEvent
{
    public readonly string eventName;
    public readonly AnalyticsSdkParameter[] parameters;

    public AnalyticsEvent(string eventName, AnalyticsSdkParameter[] parameters)
    {
        this.eventName = eventName;
        this.parameters = parameters;
    }

    public override string ToString() => parameters.Length == 0 ? eventName : $"{eventName}({string.Join(", ", parameters)})";
}
