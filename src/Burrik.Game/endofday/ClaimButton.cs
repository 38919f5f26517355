using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The money panel's button with two faces stacked: first the offer to double the day's earnings with
/// a rewarded ad, then (after the countdown, or at once without an ad) the plain claim.
/// </summary>
public sealed class ClaimButton : Component
{
    public RectTransform? _adRect;
    public RectTransform? _claimRect;
    public float _scaleDuration = 0.25f;
    public Ease _scaleDownEase = Ease.InBack;
    public Ease _scaleUpEase = Ease.OutBack;

    /// <summary>Played when the double is chosen.</summary>
    public ParticleSystem?[] _rewardParticles = Array.Empty<ParticleSystem?>();

    /// <summary>The ad face is the one showing.</summary>
    public bool _adActive;

    private bool _claimed;

    public bool AdActive => _adActive;

    /// <summary>The plain claim was taken since the button was last set up.</summary>
    public bool Claimed => _claimed;

    public void SetToInitialSetup()
    {
        StopFaceTweens();
        if (_adRect != null) _adRect.localScale = Vector3.One;
        if (_claimRect != null) _claimRect.localScale = Vector3.Zero;
        _adActive = true;
        _claimed = false;
    }

    /// <summary>The offer ended: the faces swap with a sound.</summary>
    public void SwapToClaim()
    {
        Sounds.Play(SoundEffects.claimButtonSwap);
        StopFaceTweens();
        _adRect?.TweenScale(Vector3.Zero, _scaleDuration).SetEase(_scaleDownEase);
        _claimRect?.TweenScale(Vector3.One, _scaleDuration).SetEase(_scaleUpEase);
        _adActive = false;
    }

    public void SwapToClaimSkippingTimer()
    {
        StopFaceTweens();
        if (_adRect != null) _adRect.localScale = Vector3.Zero;
        if (_claimRect != null) _claimRect.localScale = Vector3.One;
        _adActive = false;
    }

    /// <summary>The button's press.</summary>
    public void Claim()
    {
        if (_adActive)
        {
            // Nothing more happens here: the ad layer grants the reward, which pays through the hub.
            if (Singleton<RewardedAds>.Instance?.ShowRewarded(RewardType.DoubleClaim) ?? false)
                foreach (var p in _rewardParticles) p?.Play();
            AnalyticsEventLauncher.ButtonTapEvent("double_btn", "gameplay_screen");
            return;
        }
        // The panel keeps taking touches while it closes; a second tap must not claim again.
        if (_claimed) return;
        _claimed = true;
        var manager = Singleton<BurrikManager>.Instance;
        manager?.ResetAccumulatedMoney();
        DataSaver.SaveSettings();
        manager?.ContinueToPlayerUpgrades();
        AnalyticsEventLauncher.ButtonTapEvent("collect_btn", "gameplay_screen");
    }

    private void StopFaceTweens()
    {
        if (_adRect != null) World.Tweens.Kill(_adRect);
        if (_claimRect != null) World.Tweens.Kill(_claimRect);
    }
}
