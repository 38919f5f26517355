using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A button that asks for a rewarded ad: it takes taps while an ad is loaded and comes back with the next one.</summary>
public sealed class RewardedAdButtonListener : Component
{
    public Button? _button;
    public RewardedAdButtonsControl? _rewardedButtonsControl;
    public bool _setInactiveOnClick = true;

    /// <summary>Starts switched off unless an ad is loaded (off for a button that has another use without ads).</summary>
    public bool _inactiveUntilLoaded = true;

    private IAdLayer? _ads;

    protected override void Awake()
    {
        if (_setInactiveOnClick) _button?.onClick.AddListener(SetAllInactive);
        _ads = World.GetService<IAdLayer>();
        if (_ads != null) _ads.RewardedLoaded += SetActive;
        if (_ads?.IsRewardedAdLoaded() ?? false) SetActive();
        else if (_inactiveUntilLoaded && _button != null) _button.interactable = false;
    }

    protected override void OnDestroy()
    {
        if (_ads != null) _ads.RewardedLoaded -= SetActive;
    }

    public void SetActive()
    {
        if (_button != null && !_button.IsDestroyed) _button.interactable = true;
    }

    public void SetAllInactive()
    {
        _rewardedButtonsControl?.DeactivateAllButtons();
        if (_button != null && !_button.IsDestroyed && (World.GetService<IAdLayer>()?.IsRewardedAdLoaded() ?? false))
            _button.interactable = true;
    }
}
