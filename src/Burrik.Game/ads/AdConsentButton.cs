using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Zenquil;

namespace Burrik.Game;

/// <summary>
/// The settings' ad choices: beside the privacy policy while the ad network can show its consent form
/// again, so the player can change the answer; hidden otherwise, and the policy button takes the row.
/// </summary>
public sealed class AdConsentButton : Component
{
    public Button? _button;
    public RectTransform? _policyButton;
    public RectTransform? _policyWord;
    public Vector2 _policyAlonePosition;
    public Vector2 _policyAloneSize;
    public Vector2 _sharedPosition;
    public Vector2 _sharedSize;

    protected override void OnEnable()
    {
        Refresh();
        AdsManager.OnConsentFormModificationReady += Refresh;
    }

    protected override void OnDisable() => AdsManager.OnConsentFormModificationReady -= Refresh;

    protected override void OnDestroy() => AdsManager.OnConsentFormModificationReady -= Refresh;

    public bool Ready => World.GetService<IAdLayer>()?.IsConsentFormModificationReady() ?? false;

    public void Refresh()
    {
        if (IsDestroyed) return;
        bool ready = Ready;
        if (_button != null) _button.gameObject.SetActive(ready);
        if (_policyButton == null) return;
        var size = ready ? _sharedSize : _policyAloneSize;
        _policyButton.anchoredPosition = ready ? new Vector2(-_sharedPosition.X, _sharedPosition.Y) : _policyAlonePosition;
        _policyButton.sizeDelta = size;
        if (_policyWord != null) _policyWord.sizeDelta = size - 2f * UiConfig.Widgets.ButtonWordMargin;
    }

    /// <summary>The button: the consent form opens over everything.</summary>
    public void OnClick()
    {
        if (!Ready) return;
        World.GetService<IAdLayer>()?.ShowConsentForm();
    }
}
