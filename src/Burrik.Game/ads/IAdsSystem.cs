/*
 * Splits an ad network from the policy that drives it. Commands such as ShowBanner and
 * ShowRewarded return nothing, so a caller learns the outcome from the events or by asking the
 * query methods.
 */
namespace Zenquil;

/// <summary>What the ad policy asks of an ad network adapter.</summary>
public interface IAdsSystem
{
    AdNetwork NetworkName { get; }
    void Initialize();
    bool IsSDKInitialized();
    /// <summary>
    /// PrimaryAdsSystem and MediationAdsSystem answer with the wish for a banner, which can be true
    /// before IsBannerShowing is.
    /// </summary>
    bool ShouldShowBanner();
    bool IsBannerShowing();
    float GetBannerHeight();
    void ShowBanner(bool collapsible);
    void HideBanner();
    void DestroyBanner();
    bool WillInterstitialBeShown();
    bool IsInterstitialAdLoaded();
    void ShowInterstitialAd();
    bool IsRewardedAdLoaded();
    void ShowRewarded();

    event Action? OnSDKInitialized;
    event Action<string, AdLogContext>? OnLogSent;
    event Action? OnBannerLoaded;
    event Action? OnBannerFailedToLoad;
    event Action? OnBannerShown;
    event Action? OnBannerClicked;
    event Action? OnInterstitialLoaded;
    event Action? OnInterstitialClosed;
    event Action? OnInterstitialClicked;
    event Action? OnRewardEarned;
    event Action? OnRewardedLoaded;
    event Action? OnRewardedClicked;
    event Action<AdFormat, bool>? OnAdStateChanged;
    event Action<AdFormat, int, int, int>? OnMetricsUpdated;
}
