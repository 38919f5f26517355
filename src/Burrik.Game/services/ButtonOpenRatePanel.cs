using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A rate icon that opens the rating panel on request.</summary>
public sealed class ButtonOpenRatePanel : Component
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        var panel = Singleton<Rate>.Instance?.ratePanelPopup;
        if (panel != null && !panel.IsDestroyed) panel.Open();
    }
}
