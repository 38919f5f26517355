namespace Burrik.Game;

/// <summary>
/// A designer-authored name/value pair (both text) for a button's analytics event.
/// It becomes a text <see cref="AnalyticsSdkParameter"/> when the button prepares its event.
/// </summary>
public sealed class AnalyticsParameter
{
    public string paramName = "";
    public string paramValue = "";

    public AnalyticsParameter() { }

    public AnalyticsParameter(string paramName, string paramValue)
    {
        this.paramName = paramName;
        this.paramValue = paramValue;
    }

    public AnalyticsSdkParameter ToSdkParameter() => AnalyticsSdkParameter.Text(paramName, paramValue);
}
