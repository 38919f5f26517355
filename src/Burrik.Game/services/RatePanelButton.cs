using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A button of the rating panel: after rating it closes the panel, later closes it for now, never for ever.</summary>
public sealed class RatePanelButton : Component
{
    public enum Action { CloseAfterRate, Later, Never }

    public Action action;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        var rate = Singleton<Rate>.Instance;
        if (rate == null) return;
        switch (action)
        {
            case Action.CloseAfterRate: rate.ratePanelPopup?.Close(); break;
            case Action.Later: rate.CloseRatingPanel(); break;
            case Action.Never: rate.CloseRatingPanelForever(); break;
        }
    }
}
