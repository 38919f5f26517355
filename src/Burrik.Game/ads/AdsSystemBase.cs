using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Game;

namespace Zenquil;

/// <summary>
/// What both adapters share: one outstanding request at a time, background requests at fixed intervals,
/// fill statistics, the minimum interval between full-screen ads and the banner retry. The SDK's
/// callbacks may come on any thread; each is posted to the main thread before it touches this state.
/// </summary>
public abstract partial class AdsSystemBase : Component, IAdsSystem
{
    protected const int FormatCount = 5;

    /// <summary>An app-open ad older than this is not shown (its offer has gone stale).</summary>
    public const double AppOpenAdMaxAgeSeconds = 4 * 3600;

    protected double _lastFullScreenTime;
    protected AdFormat? m_currentRequest;
    protected readonly double[] _lastRequestTime = new double[FormatCount];
    protected readonly bool[] _showing = new bool[FormatCount];
    protected readonly TestAd?[] _loaded = new TestAd?[FormatCount];
    protected readonly double[] _loadedAt = new double[FormatCount];
    protected bool m_isSDKInitialized;
    protected bool _shutDown;
    private readonly Metrics[] _metrics = { new(), new(), new(), new(), new() };

    public abstract AdNetwork NetworkName { get; }

    /// <summary>The policy this adapter serves (set when the policy adds it).</summary>
    public AdsManager? Policy { get; set; }

    protected AdsManager? P => Policy ?? AdsManager.Instance;

    protected TestAdNetwork? Network => World.GetService<TestAdNetwork>();

    /// <summary>Game time in seconds: intervals count only while the game runs.</summary>
    protected double Now => Time.Time;

    public AdFormat? CurrentRequest => m_currentRequest;

    public Metrics GetMetrics(AdFormat format) => _metrics[(int)format];

    public event Action? OnSDKInitialized;
    public event Action<string, AdLogContext>? OnLogSent;
    public event Action? OnBannerLoaded;
    public event Action? OnBannerFailedToLoad;
    public event Action? OnBannerShown;
    public event Action? OnBannerClicked;
    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialClosed;
    public event Action? OnInterstitialClicked;
    public event Action? OnRewardEarned;
    public event Action? OnRewardedLoaded;
    /// <summary>A rewarded ad left the screen or could not be put on it (after its reward, when earned).</summary>
    public event Action? OnRewardedClosed;
    public event Action? OnRewardedClicked;
    public event Action<AdFormat, bool>? OnAdStateChanged;
    public event Action<AdFormat, int, int, int>? OnMetricsUpdated;

    public bool IsSDKInitialized() => m_isSDKInitialized;

    public virtual void Initialize()
    {
        var p = P;
        _lastFullScreenTime = Now - (p?.TimeBetweenFullScreenAds ?? 30f);
        for (int i = 0; i < FormatCount; i++) _lastRequestTime[i] = Now - RequestInterval((AdFormat)i);
        for (int i = 0; i < FormatCount; i++) OnAdStateChanged?.Invoke((AdFormat)i, false);
        StartSdk();
    }

    protected abstract void StartSdk();

    /// <summary>Called on the main thread once the SDK has reported that it started.</summary>
    protected void MarkInitialized() => m_isSDKInitialized = true;

    protected float RequestInterval(AdFormat format) => P?.GetRequestInterval(format) ?? 60f;

    protected bool Uses(AdFormat format) => P?.IsUsingAdFormat(format) ?? false;

    protected AdPhase? Phase => P?.CurrentAdPhase;

    /// <summary>Hands an SDK callback to the main thread; nothing runs once the adapter is gone.</summary>
    protected void ToMain(Action action)
    {
        var world = World;
        world.Post(() => { if (!IsDestroyed && !_shutDown) action(); });
    }

    protected void Log(string text, AdLogContext context) => OnLogSent?.Invoke(text, context);

    protected void AddMetric(AdFormat format, AdMetric metric)
    {
        var m = _metrics[(int)format];
        m.AddMetric(metric);
        OnMetricsUpdated?.Invoke(format, m.GetValue(AdMetric.REQUEST), m.GetValue(AdMetric.FILL), m.GetValue(AdMetric.NOFILL));
    }

    protected void RaiseAdState(AdFormat format, bool loaded) => OnAdStateChanged?.Invoke(format, loaded);
    protected void RaiseSdkInitialized() => OnSDKInitialized?.Invoke();
    protected void RaiseInterstitialClosed() => OnInterstitialClosed?.Invoke();
    protected void RaiseRewardEarned() => OnRewardEarned?.Invoke();
    protected void RaiseRewardedClosed() => OnRewardedClosed?.Invoke();

    protected override void Update()
    {
        if (!m_isSDKInitialized || _shutDown || m_currentRequest != null) return;
        // One request per frame at most, in this order; the next waits for the first one's answer.
        if (TryRequest(AdFormat.INTERSTITIAL)) return;
        if (TryRequest(AdFormat.APP_OPEN_AD)) return;
        if (TryRequest(AdFormat.REWARDED)) return;
        TryRequest(AdFormat.REWARDED_INTERSTITIAL);
    }

    private bool TryRequest(AdFormat format)
    {
        if (!Supports(format) || !Uses(format) || HeldBackByPhase(format)) return false;
        int i = (int)format;
        if (!(Now - _lastRequestTime[i] > RequestInterval(format))) return false;
        if (IsLoaded(format) || _showing[i]) return false;
        Request(format);
        return true;
    }

    /// <summary>The formats this network offers.</summary>
    protected abstract bool Supports(AdFormat format);

    protected virtual bool HeldBackByPhase(AdFormat format) => false;

    protected abstract string UnitIdFor(AdFormat format);

    /// <summary>Extra request parameters the network is told.</summary>
    protected virtual IReadOnlyDictionary<string, string>? ExtrasFor(AdFormat format) => null;

    protected void Request(AdFormat format)
    {
        var network = Network;
        if (network == null) return;
        int i = (int)format;
        _lastRequestTime[i] = Now;
        m_currentRequest = format;
        AddMetric(format, AdMetric.REQUEST);
        _loaded[i]?.Destroy();
        _loaded[i] = null;
        network.Load(format, UnitIdFor(format), ExtrasFor(format), (ad, error) => ToMain(() => LoadAnswered(format, ad, error)));
    }

    private void LoadAnswered(AdFormat format, TestAd? ad, TestAdError? error)
    {
        if (m_currentRequest == format) m_currentRequest = null;
        int i = (int)format;
        AddMetric(format, ad != null ? AdMetric.FILL : AdMetric.NOFILL);
        RaiseAdState(format, ad != null);
        if (ad == null)
        {
            Log($"{format} failed to load: {error}", ContextOf(format));
            return;
        }
        _loaded[i] = ad;
        _loadedAt[i] = Now;
        ad.OnClicked += () => ToMain(() => Clicked(format));
        ad.OnRewardEarned += () => ToMain(() => RewardEarned(format));
        ad.OnClosed += () => ToMain(() => Closed(format, ad));
        ad.OnFailedToShow += e => ToMain(() => FailedToShow(format, ad, e));
        ad.OnPaid += value => ToMain(() => Paid(format, value));
        RaiseLoaded(format);
    }

    protected virtual void RaiseLoaded(AdFormat format)
    {
        if (format == AdFormat.INTERSTITIAL) OnInterstitialLoaded?.Invoke();
        else if (format == AdFormat.REWARDED) OnRewardedLoaded?.Invoke();
    }

    protected virtual void RaiseClicked(AdFormat format)
    {
        if (format == AdFormat.INTERSTITIAL) OnInterstitialClicked?.Invoke();
        else if (format == AdFormat.REWARDED) OnRewardedClicked?.Invoke();
        else if (format == AdFormat.BANNER) OnBannerClicked?.Invoke();
    }

    protected virtual void Paid(AdFormat format, long valueMicros) { }

    protected static AdLogContext ContextOf(AdFormat format) => format switch
    {
        AdFormat.BANNER => AdLogContext.BANNER,
        AdFormat.INTERSTITIAL => AdLogContext.INTERSTITIAL,
        AdFormat.REWARDED => AdLogContext.REWARDED,
        AdFormat.REWARDED_INTERSTITIAL => AdLogContext.REWARDED_INTERSTITIAL,
        _ => AdLogContext.APP_OPEN_AD,
    };

    /// <summary>A loaded ad that can still be shown; an app-open ad also only while it is fresh.</summary>
    protected bool IsLoaded(AdFormat format)
    {
        int i = (int)format;
        var ad = _loaded[i];
        if (ad == null || !ad.CanShowAd()) return false;
        return format != AdFormat.APP_OPEN_AD || Now - _loadedAt[i] < AppOpenAdMaxAgeSeconds;
    }

    protected void RaiseBannerLoaded() => OnBannerLoaded?.Invoke();
    protected void RaiseBannerFailed() => OnBannerFailedToLoad?.Invoke();
    protected void RaiseBannerShown() => OnBannerShown?.Invoke();

    protected Routine? _bannerRetry;
}
