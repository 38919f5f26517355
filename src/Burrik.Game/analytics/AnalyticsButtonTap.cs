/*
 * Converts the event's parameters once in Awake, then hands them with the event name to the
 * analytics manager at each click.
 */
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Sends a designer-chosen analytics event when its button is clicked.</summary>
public sealed class AnalyticsButtonTap : Component
{
    public Button? button;
    public string eventName = "";
    public AnalyticsParameter[] parameters = Array.Empty<AnalyticsParameter>();
    private AnalyticsSdkParameter[] _prepared = Array.Empty<AnalyticsSdkParameter>();

    protected override void Awake()
    {
        // Later changes to parameters are not sent, whereas eventName is read afresh at each
        // click.
        _prepared = new AnalyticsSdkParameter[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) _prepared[i] = parameters[i].ToSdkParameter();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(Send);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(Send);

    /// <summary>
    /// Without an analytics manager the click is simply not reported.
    /// </summary>
    private void Send() => Singleton<AnalyticsManager>.Instance?.LogEvent(eventName, _prepared);
}
