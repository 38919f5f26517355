using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The timed reward's button: the claim face when the reward is ready, otherwise the face that skips
/// the wait with a rewarded ad. <see cref="_buttonCG"/> holds the button and shows it while it can do
/// something (ready, or a skip allowed).
/// </summary>
public sealed class StoreTimerRewardButton : Component
{
    public PopupCanvasGroup? _buttonCG;
    public Button? _button;
    public GameObject?[] _claimObjects = Array.Empty<GameObject?>();
    public GameObject?[] _adObjects = Array.Empty<GameObject?>();
    public StoreRewardFlight? _goldParticles;
    public StoreRewardFlight? _redstoneParticles;
    public RewardedAdButtonListener? _rewardedAdButtonListener;
    public bool _readyToClaim;

    private bool _skippable;
    private bool _groupShown = true;

    public bool ReadyToClaim => _readyToClaim;
    public bool Skippable => _skippable;

    /// <summary>The face is up and taking taps.</summary>
    public bool Shown => _readyToClaim || _skippable;

    public void OnClick()
    {
        var store = Singleton<StoreManager>.Instance;
        if (_readyToClaim)
        {
            store?.ClaimTimerReward(false);
            return;
        }
        // The skip face is hidden while no skip is allowed; a tap that still reaches it asks nothing.
        if (!_skippable) return;
        Sounds.Play(SoundEffects.click);
        Singleton<RewardedAds>.Instance?.ShowRewarded(RewardType.SkipRewardTimer);
        _rewardedAdButtonListener?.SetAllInactive();
    }

    public void SetReadyToClaim(bool v)
    {
        _readyToClaim = v;
        foreach (var o in _claimObjects) o?.SetActive(v);
        foreach (var o in _adObjects) o?.SetActive(!v);
        if (v && _button != null) _button.interactable = true;
        else if (!v && _button != null) _button.interactable = World.GetService<IAdLayer>()?.IsRewardedAdLoaded() ?? false;
        ShowGroup(animated: true);
    }

    public void SetToSkippable(bool v)
    {
        _skippable = v;
        ShowGroup(animated: true);
    }

    public void SetToSkippableInstantly(bool v)
    {
        _skippable = v;
        ShowGroup(animated: false);
    }

    private void ShowGroup(bool animated)
    {
        var cg = _buttonCG;
        if (cg == null || cg.IsDestroyed) return;
        bool show = Shown;
        if (show == _groupShown && animated) return;
        _groupShown = show;
        if (!animated)
        {
            // A fade still running would undo the instant change when it ends.
            World.Tweens.Kill(cg.canvasGroup);
            if (show) cg.OpenInstantly(); else cg.CloseInstantly();
        }
        else if (show) cg.Open();
        else cg.Close();
    }

    public void PlayParticlesAndSound(CurrencyType currency)
    {
        if (currency == CurrencyType.REDSTONE)
        {
            if (_redstoneParticles != null) _redstoneParticles.Play(SoundEffects.addRedstoneUI);
            else Sounds.Play(SoundEffects.addRedstoneUI);
        }
        else
        {
            if (_goldParticles != null) _goldParticles.Play(SoundEffects.addGoldUI);
            else Sounds.Play(SoundEffects.addGoldUI);
        }
    }
}
