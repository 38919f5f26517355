/*
 * Holds the state shared by the ad manager's façade, its event relays and its phase timer, and
 * controls when an instance becomes current and when it stops. Awake makes the component the
 * current Instance and registers it as the World's IAdLayer; OnDestroy undoes both. The chosen
 * adapter, m_adsSystem, does the network work: calls go down to it through the façade methods, and
 * its events come back through handlers that raise the static events here. Some of those are
 * relayed once more to private per-instance events, which serve IAdLayer users. The current phase
 * and the wanted banner decide whether a request reaches the adapter at all.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

/// <summary>
/// The ad policy: which network serves the device, when ads may show (ad-free first minutes, then price
/// tiers by total playing time), the remote tuning, the reactions to freezes and low memory, and the one
/// façade the game calls for every ad. One instance, main thread only.
/// </summary>
public sealed partial class AdsManager : Component, IAdLayer
{
    public const string REMOTE_CONFIG_JSON_NAME = "AdSettings";
    /// <summary>
    /// Settings key of the total playing time in seconds. It must stay the same between releases,
    /// because time stored under another key is not found and the ad phases would not resume where
    /// the player left off.
    /// </summary>
    public const string PLAYED_TIME_PPKEY = "tSy6F9)@LCBjldNik1+d86%";

    public static AdsManager? Instance { get; private set; }

    /// <summary>
    /// The adapter in use; null while no network has been set up, which the façade answers with
    /// false, 0 or no action instead of throwing.
    /// </summary>
    private IAdsSystem? m_adsSystem;
    private bool m_isAdNetworkSelected;
    private LocationInfo m_locationInfo = new();

    /// <summary>
    /// These events are static, so they outlive any one manager. A subscriber that goes away must
    /// unsubscribe, as AdConsentButton does, or the event keeps it reachable and goes on calling
    /// it.
    /// </summary>
    public static event Action? OnConsentFormModificationReady;
    public static event Action<AdPhase>? OnAdPhaseChanged;
    public static event Action<Region>? OnRegionDetected;
    public static event Action<AdNetwork?>? OnAdNetworkSelected;
    public static event Action? OnSDKInitialized;
    public static event Action<long, string>? OnPaidEvent_Primary;
    public static event Action<AdFormat, long>? OnPaidEvent_Mediation;
    public static event Action<string, AdLogContext>? OnLogSent;
    public static event Action? OnBannerLoaded;
    public static event Action? OnBannerFailedToLoad;
    public static event Action? OnBannerShown;
    public static event Action? OnBannerClicked;
    public static event Action? OnInterstitialLoaded;
    public static event Action? OnInterstitialClosed;
    public static event Action? OnInterstitialClicked;
    public static event Action? OnRewardEarned;
    public static event Action? OnRewardedLoaded;
    public static event Action? OnRewardedClicked;
    public static event Action? OnRewardedInterstitialLoaded;
    public static event Action? OnRewardedInterstitialClicked;
    public static event Action? OnAppOpenAdLoaded;
    public static event Action? OnAppOpenAdClosed;
    public static event Action? OnAppOpenAdClicked;
    public static event Action<AdFormat, bool>? OnAdStateChanged;
    public static event Action<AdFormat, int, int, int>? OnMetricsUpdated;

    public bool m_enableDebugger;
    public bool m_testAds = true;
    public bool m_tagForChildDirectedTreatment;

    public bool m_hasLowMemoryWarning;
    public bool m_lowMemoryActionApplied;

    /// <summary>
    /// Null until StartPhases has run, and again after the switch to mediation. Null does not equal
    /// NO_ADS, so without a phase the façade does not hold ads back.
    /// </summary>
    private AdPhase? m_currentAdPhase;
    public RemoteConfigStructure adsInfo = new();
    private bool _adsInfoFromRemote;
    private bool m_isLowMemoryDevice;
    /// <summary>
    /// Total playing time in seconds as last read from or written to the settings; it advances in
    /// steps of PhaseStepSeconds while the phase routine runs.
    /// </summary>
    private int m_lastStoredTime;
    /// <summary>
    /// The running phase timer, or null once the last tier is reached; kept so that the switch to
    /// mediation can stop it.
    /// </summary>
    private Routine? _phaseRoutine;

    public bool m_useBanner = true;
    public bool m_useInterstitial = true;
    public bool m_useRewarded = true;
    public bool m_useRewardedInterstitial = true;
    public bool m_useAppOpenAd = true;

    public float m_bannerRequestInterval = 60f;
    public float m_interstitialRequestInterval = 60f;
    public float m_rewardedRequestInterval = 20f;
    public float m_rewardedInterstitialRequestInterval = 20f;
    public float m_appOpenAdRequestInterval = 20f;

    /// <summary>
    /// Set or cleared by each rewarded show call just before the adapter is asked. While it is not
    /// null, AdapterRewardEarned calls it in place of the reward event.
    /// </summary>
    private Action? m_rewardedCallback;

    /// <summary>
    /// The banner the game wants, not the one on screen. It is recorded even while ads are held
    /// back, so the banner can be asked for later without the game calling again.
    /// </summary>
    private BannerType m_currentBanner = BannerType.NONE;
    /// <summary>
    /// True while BannerReset waits between two tiers; ShowBanner then only records the wish.
    /// </summary>
    private bool m_isBannerResetRunning;

    public AdPosition m_primaryBannerPosition = AdPosition.BOTTOM;
    public BannerSize m_primaryBannerSize = BannerSize.ADAPTIVE;
    public bool m_appOpenPortrait = true;
    public int m_appOpenAdFrequency = 2;
    public bool m_checkForAppOpenAdAtStartup = true;

    public PrimaryAdUnitIds m_primaryIdsAndroid = new();
    public PrimaryAdUnitIds m_primaryIdsIOS = new();
    private PrimaryAdUnitIds _primaryIds = new();

    public string m_androidMediationAppKey = "";
    public string m_iosMediationAppKey = "";
    private string _mediationAppKey = "";
    public AdPosition m_mediationBannerPosition = AdPosition.BOTTOM;
    public BannerSize m_mediationBannerSize = BannerSize.SMART;

    /// <summary>
    /// Indexed by the numeric value of AdFormat, 0 to 4, so a new format needs another entry here.
    /// </summary>
    private readonly Metrics[] m_metrics = { new(), new(), new(), new(), new() };

    /// <summary>Reads the remote "AdSettings" text; none means the defaults.</summary>
    public Func<string?>? adSettingsReader;

    /// <summary>
    /// The events behind IAdLayer's explicit event members. They belong to the instance, so these
    /// subscriptions end with the manager, unlike those on the static events.
    /// </summary>
    private event Action? _layerInterstitialClosed;
    private event Action? _layerRewardEarned;
    private event Action? _layerRewardedLoaded;
    private event Action? _layerRewardedClosed;

    protected override void Awake()
    {
        // Only a live manager in the same World makes this one a duplicate. One that is destroyed
        // or belongs to another World is replaced as Instance.
        if (Instance != null && !Instance.IsDestroyed && Instance.World == World)
        {
            // The duplicate leaves before it registers the service or subscribes, so it has
            // nothing to undo; OnDestroy skips it because Instance is another object.
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        World.SetService<IAdLayer>(this);
        // Closed interstitials and rewards reach IAdLayer users by way of the static events, so
        // these two relays must be attached here and removed in OnDestroy, or the static events
        // would go on calling a destroyed manager.
        OnInterstitialClosed += RaiseLayerInterstitialClosed;
        OnRewardEarned += RaiseLayerRewardEarned;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        // Detach while m_adsSystem still refers to the adapter that holds the handlers.
        UnregisterFromAdapter();
        OnInterstitialClosed -= RaiseLayerInterstitialClosed;
        OnRewardEarned -= RaiseLayerRewardEarned;
        // The service is removed only if it is still this manager, so that a successor's
        // registration survives.
        if (World.GetService<IAdLayer>() == this) World.RemoveService<IAdLayer>();
        Instance = null;
    }

    private void RaiseLayerInterstitialClosed() => _layerInterstitialClosed?.Invoke();
    private void RaiseLayerRewardEarned() => _layerRewardEarned?.Invoke();

    public IAdsSystem? AdsSystem => m_adsSystem;
    public LocationInfo LocationInfo => m_locationInfo;
    public AdPhase? CurrentAdPhase => m_currentAdPhase;
    public bool IsLowMemoryDevice => m_isLowMemoryDevice;
    public bool AdsInfoFromRemote => _adsInfoFromRemote;
    public float TimeBetweenFullScreenAds => adsInfo.TimeBetweenFullScreenAds;
    public bool TestAds => m_testAds;
    public bool TagForChildDirectedTreatment => m_tagForChildDirectedTreatment;
    public PrimaryAdUnitIds PrimaryIds => _primaryIds;
    public string MediationAppKey => _mediationAppKey;
    public AdPosition PrimaryBannerPosition => m_primaryBannerPosition;
    public BannerSize PrimaryBannerSize => m_primaryBannerSize;
    public AdPosition MediationBannerPosition => m_mediationBannerPosition;
    public BannerSize MediationBannerSize => m_mediationBannerSize;
    public bool AppOpenPortrait => m_appOpenPortrait;
    public bool CheckForAppOpenAdAtStartup => m_checkForAppOpenAdAtStartup;
    public BannerType CurrentBanner => m_currentBanner;
    public int PlayedTime => m_lastStoredTime;
    /// <summary>
    /// A value outside the enum's 0 to 4 throws, since the cast is used directly as an array index.
    /// </summary>
    public Metrics GetMetrics(AdFormat format) => m_metrics[(int)format];

    /// <summary>
    /// The last arm serves APP_OPEN_AD and also any undefined value, so a format added to the enum
    /// gets the app-open interval until it has its own arm.
    /// </summary>
    public float GetRequestInterval(AdFormat format) => format switch
    {
        AdFormat.BANNER => m_bannerRequestInterval,
        AdFormat.INTERSTITIAL => m_interstitialRequestInterval,
        AdFormat.REWARDED => m_rewardedRequestInterval,
        AdFormat.REWARDED_INTERSTITIAL => m_rewardedInterstitialRequestInterval,
        _ => m_appOpenAdRequestInterval,
    };

    /// <summary>
    /// Reads the switches that EmergencyStopShowingAds turns off, so the answer can change during a
    /// run. The last arm again covers APP_OPEN_AD and undefined values.
    /// </summary>
    public bool IsUsingAdFormat(AdFormat format) => format switch
    {
        AdFormat.BANNER => m_useBanner,
        AdFormat.INTERSTITIAL => m_useInterstitial,
        AdFormat.REWARDED => m_useRewarded,
        AdFormat.REWARDED_INTERSTITIAL => m_useRewardedInterstitial,
        _ => m_useAppOpenAd,
    };

    /// <summary>Writes to the console when asked and always tells the ad log.</summary>
    public static void Log(string text, AdLogContext context, bool toConsole = true)
    {
        // Written with the full namespace because inside this class the plain name Log means this
        // method.
        if (toConsole) Burrik.Engine.Diagnostics.Log.Info($"[Ads {context}] {text}");
        OnLogSent?.Invoke(text, context);
    }

    /// <summary>Test seam: the events are static.</summary>
    internal static void ClearSubscribersForTests()
    {
        // Setting an event to null drops all its handlers, including the relays a living manager
        // attached in Awake, so a test should call this before it creates its manager.
        OnConsentFormModificationReady = null; OnAdPhaseChanged = null; OnRegionDetected = null; OnAdNetworkSelected = null;
        OnSDKInitialized = null; OnPaidEvent_Primary = null; OnPaidEvent_Mediation = null; OnLogSent = null;
        OnBannerLoaded = null; OnBannerFailedToLoad = null; OnBannerShown = null; OnBannerClicked = null;
        OnInterstitialLoaded = null; OnInterstitialClosed = null; OnInterstitialClicked = null; OnRewardEarned = null;
        OnRewardedLoaded = null; OnRewardedClicked = null; OnRewardedInterstitialLoaded = null; OnRewardedInterstitialClicked = null;
        OnAppOpenAdLoaded = null; OnAppOpenAdClosed = null; OnAppOpenAdClicked = null; OnAdStateChanged = null; OnMetricsUpdated = null;
        // A manager that is still alive is no longer Instance after this, so its OnDestroy returns
        // at once and leaves its adapter handlers and its service registration in place.
        Instance = null;
    }
}
