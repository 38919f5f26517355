/*
 * Answers the game's ad calls by checking the phase and handing them to the current adapter, with
 * a harmless answer when there is none. Banner calls also record what the game wants, so that the
 * phase timer, a banner reset or SDK start can repeat the request. Rewarded ads are not held back
 * by the no-ads phase, while banners, interstitials and app-open ads are. Rewarded interstitials,
 * app-open ads and the consent form exist only on the primary adapter, so with mediation they
 * report false or do nothing. SwitchToMediation replaces the adapter during a run, and its order
 * of steps matters.
 */
using Burrik.Game;

namespace Zenquil;

public sealed partial class AdsManager
{
    private bool NoAdsPhase => m_currentAdPhase == AdPhase.NO_ADS;

    public void ShowBanner(bool collapsible)
    {
        // Recorded before the checks below, so a request refused now is repeated when the no-ads
        // phase ends, the reset finishes or the SDK reports ready.
        m_currentBanner = collapsible ? BannerType.COLLAPSIBLE : BannerType.NORMAL;
        if (NoAdsPhase || m_isBannerResetRunning || m_adsSystem == null) return;
        // The mediation network has no collapsible banner.
        m_adsSystem.ShowBanner(collapsible && m_adsSystem.NetworkName == AdNetwork.PRIMARY);
    }

    public void HideBanner()
    {
        // Clearing the wish also stops a pending reset or phase change from bringing the banner
        // back.
        m_currentBanner = BannerType.NONE;
        if (!NoAdsPhase) m_adsSystem?.HideBanner();
    }

    public void DestroyBanner()
    {
        m_currentBanner = BannerType.NONE;
        if (!NoAdsPhase) m_adsSystem?.DestroyBanner();
    }

    public bool IsBannerShowing() => m_adsSystem?.IsBannerShowing() ?? false;
    public bool ShouldShowBanner() => m_adsSystem?.ShouldShowBanner() ?? false;
    public float GetBannerHeight() => m_adsSystem?.GetBannerHeight() ?? 0f;

    public bool WillInterstitialBeShown() => !NoAdsPhase && (m_adsSystem?.WillInterstitialBeShown() ?? false);
    public bool IsInterstitialAdLoaded() => !NoAdsPhase && (m_adsSystem?.IsInterstitialAdLoaded() ?? false);

    public void ShowInterstitialAd()
    {
        if (NoAdsPhase) return;
        m_adsSystem?.ShowInterstitialAd();
    }

    /// <summary>
    /// No phase check: the player can be offered a rewarded ad even in the ad-free first minutes.
    /// </summary>
    public bool IsRewardedAdLoaded() => m_adsSystem?.IsRewardedAdLoaded() ?? false;

    public void ShowRewarded()
    {
        // Drops the callback of an earlier call, so this reward goes to OnRewardEarned and not to
        // the previous caller.
        m_rewardedCallback = null;
        m_adsSystem?.ShowRewarded();
    }

    public void ShowRewarded(Action callback)
    {
        // Stored before the adapter is asked, so a reward reported during the call already finds
        // it.
        m_rewardedCallback = callback;
        m_adsSystem?.ShowRewarded();
    }

    public bool IsRewardedInterstitialAdLoaded() => (m_adsSystem as PrimaryAdsSystem)?.IsRewardedInterstitialAdLoaded() ?? false;

    public void ShowRewardedInterstitial()
    {
        // Shares the callback field with plain rewarded ads, so the latest show call of either
        // kind decides where a reward goes.
        m_rewardedCallback = null;
        (m_adsSystem as PrimaryAdsSystem)?.ShowRewardedInterstitial();
    }

    public void ShowRewardedInterstitial(Action callback)
    {
        m_rewardedCallback = callback;
        (m_adsSystem as PrimaryAdsSystem)?.ShowRewardedInterstitial();
    }

    public bool IsAppOpenAdLoaded() => !NoAdsPhase && ((m_adsSystem as PrimaryAdsSystem)?.IsAppOpenAdLoaded() ?? false);

    /// <summary>False when nothing was shown (the caller goes on at once).</summary>
    public bool ShowAppOpenAd()
    {
        if (NoAdsPhase) return false;
        return (m_adsSystem as PrimaryAdsSystem)?.ShowAppOpenAd() ?? false;
    }

    public int GetAppOpenAdFrequency() => m_appOpenAdFrequency;

    public void SetAppPausedInternally() => (m_adsSystem as PrimaryAdsSystem)?.SetAppPausedInternally();

    public bool IsConsentFormModificationReady() => (m_adsSystem as PrimaryAdsSystem)?.IsConsentFormModificationReady() ?? false;
    public void ShowConsentForm() => (m_adsSystem as PrimaryAdsSystem)?.ShowConsentForm();

    public bool IsAdNetworkSelected() => m_isAdNetworkSelected;
    /// <summary>
    /// Null while there is no adapter.
    /// </summary>
    public AdNetwork? GetSelectedAdNetwork() => m_adsSystem?.NetworkName;

    /// <summary>A tablet-sized screen: not too elongated and more than 6.5 inches across.</summary>
    public bool IsTablet()
    {
        var s = World.Screen;
        // A screen that reports no density is taken as 96 dots per inch.
        float dpi = s.Dpi > 0 ? s.Dpi : 96f;
        // The short side is at least 1, which avoids dividing by zero for a screen without size.
        float longSide = Math.Max(s.Width, s.Height), shortSide = Math.Max(1, Math.Min(s.Width, s.Height));
        double diagonal = Math.Sqrt(Math.Pow(s.Width / dpi, 2) + Math.Pow(s.Height / dpi, 2));
        // Both limits are strict. 2048 x 1536 at 264 dpi has a ratio of 1.33 and a diagonal of
        // about 9.7 inches, so it is a tablet; 2400 x 1080 has a ratio of 2.22 and is not,
        // whatever its density.
        return longSide / shortSide < 2.0f && diagonal > 6.5;
    }

    public void EmergencyStopShowingAds()
    {
        m_useBanner = m_useInterstitial = m_useRewarded = m_useRewardedInterstitial = m_useAppOpenAd = false;
        // Calls the adapter directly, so the banner is removed even in the no-ads phase, when
        // DestroyBanner would skip it.
        m_adsSystem?.DestroyBanner();
    }

    /// <summary>Leaves the primary network for the mediation network for the rest of the run.</summary>
    public void StopPrimaryAndInitMediation() => StartCoroutine(SwitchToMediation());

    private IEnumerator<Burrik.Engine.Routines.Wait> SwitchToMediation()
    {
        // The tiers belong to the network being left; a timer still running would go on changing
        // phases after the reset to null below.
        StopCoroutine(_phaseRoutine);
        _phaseRoutine = null;
        // Must come before m_adsSystem changes, and before the shutdown so that events raised by
        // it are not passed on.
        UnregisterFromAdapter();
        if (m_adsSystem is PrimaryAdsSystem primary)
        {
            primary.ShutDown();
            Burrik.Engine.GameObject.Destroy(primary);
        }
        // With no phase, NoAdsPhase is false, so mediation ads are not held back by playing time.
        m_currentAdPhase = null;
        var mediation = AddAdapter<MediationAdsSystem>();
        m_adsSystem = mediation;
        m_isAdNetworkSelected = true;
        OnAdNetworkSelected?.Invoke(AdNetwork.MEDIATION);
        yield return Burrik.Engine.Routines.Wait.NextFrame;
        CopyUnitIds();
        // Registered before Initialize, so an SDK-ready event raised during it reaches
        // AdapterSdkInitialized, which asks again for the wanted banner.
        RegisterToAdapter();
        mediation.Initialize();
    }

    // What the game's components ask through the ad layer.
    void IAdLayer.ShowBanner() => ShowBanner(false);
    /// <summary>
    /// For IAdLayer users hiding means destroying, unlike the public HideBanner, which asks the
    /// adapter only to hide.
    /// </summary>
    void IAdLayer.HideBanner() => DestroyBanner();

    event Action? IAdLayer.InterstitialClosed { add => _layerInterstitialClosed += value; remove => _layerInterstitialClosed -= value; }
    event Action? IAdLayer.RewardEarned { add => _layerRewardEarned += value; remove => _layerRewardEarned -= value; }
    // Without these the ad layer's users would think an unrewarded ad is still on screen for ever.
    event Action? IAdLayer.RewardedLoaded { add => _layerRewardedLoaded += value; remove => _layerRewardedLoaded -= value; }
    event Action? IAdLayer.RewardedClosed { add => _layerRewardedClosed += value; remove => _layerRewardedClosed -= value; }
}
