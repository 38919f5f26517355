/*
 * Runs the primary network's ads on top of AdsSystemBase, which calls the overrides here for
 * units, request extras, banner settings and format-specific events. StartSdk picks the unit ids
 * first, then has the network call SdkStarted, which shows a banner asked for earlier before it
 * tells listeners. Showing or clicking an ad sets m_appPausedInternally, and ShowAppOpenAd uses
 * that mark up so that coming back from an ad does not open another one. ShutDown ends the
 * adapter's work when the game moves to the other network.
 */
using Burrik.Game;

namespace Zenquil;

/// <summary>
/// The primary network's adapter: banners (normal and collapsible) with the price tier's unit, interstitials,
/// rewarded ads, rewarded interstitials, app-open ads and the consent form.
/// </summary>
public sealed partial class PrimaryAdsSystem : AdsSystemBase
{
    public const float StandardBannerHeight = 150f;
    public const float LeaderboardBannerHeight = 270f;

    /// <summary>
    /// The banner wish and its kind in one field: NONE means no banner is wanted, and COLLAPSIBLE
    /// also changes the request extras in ExtrasFor.
    /// </summary>
    private BannerType m_bannerType = BannerType.NONE;
    private PrimaryAdUnitIds _ids = new();
    /// <summary>
    /// A one-time mark that the next return to the app follows an ad or a deliberate exit;
    /// ShowAppOpenAd clears it when it refuses a show because of it.
    /// </summary>
    private bool m_appPausedInternally;
    /// <summary>
    /// Starts true so that the first resume counts as the launch; OnApplicationPause clears it.
    /// </summary>
    private bool m_appJustLaunchedPause = true;
    private bool m_isShowingAppOpenAd;

    public override AdNetwork NetworkName => AdNetwork.PRIMARY;

    public event Action? OnConsentFormModificationReady;
    public event Action<long, string>? OnPaidEvent;
    public event Action? OnRewardedInterstitialLoaded;
    public event Action? OnRewardedInterstitialClicked;
    public event Action? OnAppOpenAdLoaded;
    public event Action? OnAppOpenAdClosed;
    public event Action? OnAppOpenAdClicked;

    public PrimaryAdUnitIds UnitIds => _ids;
    public bool AppPausedInternally => m_appPausedInternally;

    protected override void StartSdk()
    {
        var p = P;
        // The real ids are used only when P exists and TestAds is off; in every other case
        // requests go to the test units.
        _ids = p == null || p.TestAds ? PrimaryAdUnitIds.TestUnits() : p.PrimaryIds;
        var network = Network;
        if (network == null) { Log("No ad network SDK; ads will not load", AdLogContext.GENERAL); return; }
        network.Initialize(() => ToMain(SdkStarted));
    }

    private void SdkStarted()
    {
        Log("Primary SDK version: " + TestAdNetwork.Version, AdLogContext.GENERAL);
        MarkInitialized();
        // A banner requested during start-up is handled before RaiseSdkInitialized, so listeners
        // run after that attempt. The mediation adapter does these two steps the other way round.
        ShowWantedBannerAfterStart();
        RaiseSdkInitialized();
    }

    protected override bool Supports(AdFormat format) => true;

    /// <summary>
    /// The "or" belongs to the pattern, so the phase test applies to both formats: in NO_ADS
    /// interstitials and app-open ads are held back, while banners and the rewarded formats are
    /// not.
    /// </summary>
    protected override bool HeldBackByPhase(AdFormat format) =>
        format is AdFormat.INTERSTITIAL or AdFormat.APP_OPEN_AD && Phase == AdPhase.NO_ADS;

    /// <summary>
    /// Phase is read at each call, so a tier change takes effect with the next id asked for. The
    /// last arm serves APP_OPEN_AD.
    /// </summary>
    protected override string UnitIdFor(AdFormat format) => format switch
    {
        AdFormat.BANNER => _ids.Banner(Phase),
        AdFormat.INTERSTITIAL => _ids.Interstitial(Phase),
        AdFormat.REWARDED => _ids.rewarded,
        AdFormat.REWARDED_INTERSTITIAL => _ids.rewardedInterstitial,
        _ => _ids.appOpen,
    };

    /// <summary>
    /// Returns null rather than an empty dictionary when there is nothing to add. A child-directed
    /// app with a collapsible banner at TOP sends npa = "1" and collapsible = "top"; without the
    /// tag, a normal banner or an interstitial sends nothing.
    /// </summary>
    protected override IReadOnlyDictionary<string, string>? ExtrasFor(AdFormat format)
    {
        var p = P;
        bool npa = p?.TagForChildDirectedTreatment == true;
        bool collapsible = format == AdFormat.BANNER && m_bannerType == BannerType.COLLAPSIBLE;
        if (!npa && !collapsible) return null;
        var extras = new Dictionary<string, string>();
        if (npa) extras["npa"] = "1";
        if (collapsible) extras["collapsible"] = (p?.PrimaryBannerPosition ?? AdPosition.BOTTOM) == AdPosition.TOP ? "top" : "bottom";
        return extras;
    }

    public override bool ShouldShowBanner() => m_bannerType != BannerType.NONE;
    protected override void SetWantedBanner(bool collapsible) => m_bannerType = collapsible ? BannerType.COLLAPSIBLE : BannerType.NORMAL;
    protected override void ClearWantedBanner() => m_bannerType = BannerType.NONE;
    protected override string BannerUnitId() => _ids.Banner(Phase);
    protected override AdPosition BannerPosition() => P?.PrimaryBannerPosition ?? AdPosition.BOTTOM;

    /// <summary>
    /// ADAPTIVE, which is also the fallback without P, gives 150 on every device. Any other size
    /// setting gives 270 on a tablet and 150 elsewhere; the sizes are not told apart further.
    /// </summary>
    protected override float BannerHeight()
    {
        var p = P;
        if ((p?.PrimaryBannerSize ?? BannerSize.ADAPTIVE) == BannerSize.ADAPTIVE) return StandardBannerHeight;
        return p != null && p.IsTablet() ? LeaderboardBannerHeight : StandardBannerHeight;
    }

    protected override void BeforeShow(AdFormat format) => m_appPausedInternally = true;

    /// <summary>
    /// A click can take the player out of the app, so the mark is set before any handler runs. The
    /// two formats with events of their own are routed here, and the rest go to the base class.
    /// </summary>
    protected override void Clicked(AdFormat format)
    {
        m_appPausedInternally = true;
        if (format == AdFormat.REWARDED_INTERSTITIAL) OnRewardedInterstitialClicked?.Invoke();
        else if (format == AdFormat.APP_OPEN_AD) OnAppOpenAdClicked?.Invoke();
        else base.Clicked(format);
    }

    protected override void RaiseLoaded(AdFormat format)
    {
        if (format == AdFormat.REWARDED_INTERSTITIAL) OnRewardedInterstitialLoaded?.Invoke();
        else if (format == AdFormat.APP_OPEN_AD) OnAppOpenAdLoaded?.Invoke();
        else base.RaiseLoaded(format);
    }

    protected override void OtherRewardEarned(AdFormat format)
    {
        // Rewarded interstitials share the reward event with rewarded ads, so listeners do not
        // learn from it which format paid.
        if (format == AdFormat.REWARDED_INTERSTITIAL) RaiseRewardEarned();
    }

    protected override void Paid(AdFormat format, long valueMicros) => OnPaidEvent?.Invoke(valueMicros, nameof(TestAdNetwork));

    public bool IsRewardedInterstitialAdLoaded() => IsLoaded(AdFormat.REWARDED_INTERSTITIAL);

    public void ShowRewardedInterstitial() => ShowRewardedKind(AdFormat.REWARDED_INTERSTITIAL);

    /// <summary>The app is about to be left on the player's request; the return is not a cold resume.</summary>
    public void SetAppPausedInternally() => m_appPausedInternally = true;

    /// <summary>Switching to the other network: every ad of this one goes.</summary>
    public void ShutDown()
    {
        // Ads are released, and each format reported as not loaded, only if the SDK had started;
        // the coroutine stop, the shut-down flag and the cleared request below apply in either
        // case.
        if (m_isSDKInitialized)
        {
            DestroyBannerView();
            _bannerShowing = false;
            _bannerLoaded = false;
            for (int i = 0; i < FormatCount; i++)
            {
                _loaded[i]?.Destroy();
                _loaded[i] = null;
                RaiseAdState((AdFormat)i, false);
            }
        }
        StopAllCoroutines();
        _shutDown = true;
        m_currentRequest = null;
    }
}
