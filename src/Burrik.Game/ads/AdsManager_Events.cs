/*
 * Connects the current adapter's events to the manager's static events and to the private events
 * behind IAdLayer. RegisterToAdapter attaches the handlers and UnregisterFromAdapter removes the
 * same set, with _registered keeping the two in step across enabling, disabling and a change of
 * network. Most handlers only forward, but three do more: SDK start asks again for a wanted
 * banner, a reward is sent either to the caller's callback or to the event, and metrics are copied
 * into the manager's own counters. A handler added to one of the two methods must be added to the
 * other.
 */
namespace Zenquil;

public sealed partial class AdsManager
{
    /// <summary>
    /// True while the handlers are attached. Without it a second registration would deliver each
    /// event twice, and a reward could be granted twice.
    /// </summary>
    private bool _registered;

    /// <summary>Every adapter event is passed on under the same name.</summary>
    private void RegisterToAdapter()
    {
        // Does nothing without an adapter or when the adapter does not derive from AdsSystemBase;
        // _registered then stays false, so a later call can still succeed.
        if (_registered || m_adsSystem is not AdsSystemBase a) return;
        _registered = true;
        a.OnSDKInitialized += AdapterSdkInitialized;
        a.OnLogSent += AdapterLog;
        a.OnBannerLoaded += PassBannerLoaded;
        a.OnBannerFailedToLoad += PassBannerFailedToLoad;
        a.OnBannerShown += PassBannerShown;
        a.OnBannerClicked += PassBannerClicked;
        a.OnInterstitialLoaded += PassInterstitialLoaded;
        a.OnInterstitialClosed += PassInterstitialClosed;
        a.OnInterstitialClicked += PassInterstitialClicked;
        a.OnRewardEarned += AdapterRewardEarned;
        a.OnRewardedLoaded += PassRewardedLoaded;
        a.OnRewardedClosed += PassRewardedClosed;
        a.OnRewardedClicked += PassRewardedClicked;
        a.OnAdStateChanged += PassAdStateChanged;
        a.OnMetricsUpdated += PassMetricsUpdated;
        // Consent, rewarded interstitial and app-open events come from the primary adapter alone;
        // the mediation adapter adds only its impression data.
        if (a is PrimaryAdsSystem p)
        {
            p.OnConsentFormModificationReady += PassConsentReady;
            p.OnPaidEvent += PassPaidPrimary;
            p.OnRewardedInterstitialLoaded += PassRewardedInterstitialLoaded;
            p.OnRewardedInterstitialClicked += PassRewardedInterstitialClicked;
            p.OnAppOpenAdLoaded += PassAppOpenAdLoaded;
            p.OnAppOpenAdClosed += PassAppOpenAdClosed;
            p.OnAppOpenAdClicked += PassAppOpenAdClicked;
        }
        else if (a is MediationAdsSystem m) m.OnImpressionData += PassPaidMediation;
    }

    private void UnregisterFromAdapter()
    {
        // Works on whatever m_adsSystem refers to now, so it must run before that field is given
        // another adapter; otherwise the old one would keep its handlers.
        if (!_registered || m_adsSystem is not AdsSystemBase a) return;
        _registered = false;
        a.OnSDKInitialized -= AdapterSdkInitialized;
        a.OnLogSent -= AdapterLog;
        a.OnBannerLoaded -= PassBannerLoaded;
        a.OnBannerFailedToLoad -= PassBannerFailedToLoad;
        a.OnBannerShown -= PassBannerShown;
        a.OnBannerClicked -= PassBannerClicked;
        a.OnInterstitialLoaded -= PassInterstitialLoaded;
        a.OnInterstitialClosed -= PassInterstitialClosed;
        a.OnInterstitialClicked -= PassInterstitialClicked;
        a.OnRewardEarned -= AdapterRewardEarned;
        a.OnRewardedLoaded -= PassRewardedLoaded;
        a.OnRewardedClosed -= PassRewardedClosed;
        a.OnRewardedClicked -= PassRewardedClicked;
        a.OnAdStateChanged -= PassAdStateChanged;
        a.OnMetricsUpdated -= PassMetricsUpdated;
        if (a is PrimaryAdsSystem p)
        {
            p.OnConsentFormModificationReady -= PassConsentReady;
            p.OnPaidEvent -= PassPaidPrimary;
            p.OnRewardedInterstitialLoaded -= PassRewardedInterstitialLoaded;
            p.OnRewardedInterstitialClicked -= PassRewardedInterstitialClicked;
            p.OnAppOpenAdLoaded -= PassAppOpenAdLoaded;
            p.OnAppOpenAdClosed -= PassAppOpenAdClosed;
            p.OnAppOpenAdClicked -= PassAppOpenAdClicked;
        }
        else if (a is MediationAdsSystem m) m.OnImpressionData -= PassPaidMediation;
    }

    /// <summary>
    /// While the component is disabled adapter events are not passed on, and those raised in that
    /// time are not delivered later.
    /// </summary>
    protected override void OnDisable() => UnregisterFromAdapter();

    protected override void OnEnable()
    {
        // On the first enabling there may be no adapter yet, and the code that creates one
        // registers it itself. This line matters when the component is enabled again, and it keeps
        // a duplicate manager from attaching.
        if (m_adsSystem != null && Instance == this) RegisterToAdapter();
    }

    private void AdapterSdkInitialized()
    {
        OnSDKInitialized?.Invoke();
        // A banner wanted before the SDK was ready is asked for again now. The collapsible flag is
        // rebuilt from the recorded type, and ShowBanner still applies the phase and reset checks.
        if (m_currentBanner != BannerType.NONE) ShowBanner(m_currentBanner == BannerType.COLLAPSIBLE);
    }

    private static void AdapterLog(string text, AdLogContext context) => Log(text, context);

    /// <summary>The per-call callback when the caller gave one, otherwise the event, once per reward.</summary>
    private void AdapterRewardEarned()
    {
        // With a callback, neither OnRewardEarned nor IAdLayer.RewardEarned is raised, because the
        // second is relayed from the first. Listeners therefore miss rewards from calls that
        // passed a callback.
        if (m_rewardedCallback != null) m_rewardedCallback();
        else OnRewardEarned?.Invoke();
    }

    private static void PassBannerLoaded() => OnBannerLoaded?.Invoke();
    private static void PassBannerFailedToLoad() => OnBannerFailedToLoad?.Invoke();
    private static void PassBannerShown() => OnBannerShown?.Invoke();
    private static void PassBannerClicked() => OnBannerClicked?.Invoke();
    private static void PassInterstitialLoaded() => OnInterstitialLoaded?.Invoke();
    private static void PassInterstitialClosed() => OnInterstitialClosed?.Invoke();
    private static void PassInterstitialClicked() => OnInterstitialClicked?.Invoke();
    private void PassRewardedLoaded()
    {
        OnRewardedLoaded?.Invoke();
        // Raised directly, not through a relay on the static event as interstitial closings and
        // rewards are, so Awake needs no subscription for it.
        _layerRewardedLoaded?.Invoke();
    }

    /// <summary>
    /// Reaches IAdLayer users only; there is no static event for a closed rewarded ad.
    /// </summary>
    private void PassRewardedClosed() => _layerRewardedClosed?.Invoke();
    private static void PassRewardedClicked() => OnRewardedClicked?.Invoke();
    /// <summary>
    /// AdConsentButton listens to this to show itself once the consent form can be opened again.
    /// </summary>
    private static void PassConsentReady() => OnConsentFormModificationReady?.Invoke();
    private static void PassPaidPrimary(long value, string adapter) => OnPaidEvent_Primary?.Invoke(value, adapter);
    private static void PassPaidMediation(AdFormat format, long value) => OnPaidEvent_Mediation?.Invoke(format, value);
    private static void PassRewardedInterstitialLoaded() => OnRewardedInterstitialLoaded?.Invoke();
    private static void PassRewardedInterstitialClicked() => OnRewardedInterstitialClicked?.Invoke();
    private static void PassAppOpenAdLoaded() => OnAppOpenAdLoaded?.Invoke();
    private static void PassAppOpenAdClosed() => OnAppOpenAdClosed?.Invoke();
    private static void PassAppOpenAdClicked() => OnAppOpenAdClicked?.Invoke();

    private void PassAdStateChanged(AdFormat format, bool loaded) => OnAdStateChanged?.Invoke(format, loaded);

    private void PassMetricsUpdated(AdFormat format, int requests, int fills, int noFills)
    {
        // The adapter reports totals, while Metrics is raised step by step, so each counter is
        // advanced until it catches up. With 3 requests stored and 5 reported, AddMetric runs
        // twice. A reported total below the stored one changes nothing, so the counters never go
        // down here.
        var m = m_metrics[(int)format];
        while (m.GetValue(AdMetric.REQUEST) < requests) m.AddMetric(AdMetric.REQUEST);
        while (m.GetValue(AdMetric.FILL) < fills) m.AddMetric(AdMetric.FILL);
        while (m.GetValue(AdMetric.NOFILL) < noFills) m.AddMetric(AdMetric.NOFILL);
        // Passes on the adapter's own totals, which can be lower than the stored counters.
        OnMetricsUpdated?.Invoke(format, requests, fills, noFills);
    }
}
