/*
 * Runs the remote configuration for the game and loads the promotion it names. IniciarRemoteConfig
 * sets the defaults and starts the fetch; its callback posts FetchComplete to the main thread,
 * which sets the ready flags, calls the static listeners and starts the coroutine
 * CargarRemoteConfigCross. The coroutine downloads the picture, retries some failures and, on
 * success, publishes sprite, link and flag before it raises OnCrossPromoInit for listeners such as
 * RemoteButton. A failed fetch goes the same way, with cached or default values.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>
/// Installs the remote defaults, fetches and activates the remote values once analytics is ready,
/// marks the configuration ready for everyone waiting on it, then loads the cross-promotion image.
/// The fetch answer arrives on a worker thread and is posted to the main thread first.
/// </summary>
public sealed partial class RemoteConfigManager : Component, IRemoteConfigStarter
{
    /// <summary>
    /// Marks a promotion key the publisher has not set: IniciarRemoteConfig installs it as the
    /// default, and the image load stops when it reads it back.
    /// </summary>
    public const string DEFAULT = "DEFAULT";

    /// <summary>Invoked on the main thread after every fetch completion.</summary>
    public static event RemoteConfigInitialized? OnRemoteConfigInitialized;

    public CrossPromoData m_crossPromo_Android = new("cross_promo_link_android", "cross_promo_img_android");
    public CrossPromoData m_crossPromo_iOS = new("cross_promo_link_ios", "cross_promo_img_ios");
    public bool m_crossPromoInfoFromRemote = true;
    /// <summary>
    /// Holds the address read by the latest load attempt, even if that download failed; the link
    /// below changes only after a picture has loaded.
    /// </summary>
    public string m_cross_promo_imgURL = DEFAULT;
    public string m_cross_promo_linkURL = DEFAULT;
    public Sprite? m_defaultCrossPromoImage_iOS;
    public Sprite? m_defaultCrossPromoImage_Android;
    public string m_defaultCrossPromoLink_iOS = "";
    public string m_defaultCrossPromoLink_Android = "";
    public bool m_initCrossPromo;
    public bool m_crossPromoInfoLoaded;
    public Sprite? m_crossPromoSprite;

    /// <summary>Invoked when the remote promotion image has loaded.</summary>
    public event Action? OnCrossPromoInit;

    /// <summary>Seconds before the first retry of a failed promotion download; doubles up to <see cref="MaxRetryPause"/>.</summary>
    public float retryPause = 2f;
    public const float MaxRetryPause = 60f;

    /// <summary>Download attempts per fetch before the built-in promotion is kept for this run.</summary>
    public int maxDownloadAttempts = 6;

    private IRemoteConfigService? _service;
    private IImageDownloader? _downloader;
    private Routine? _crossRoutine;
    private bool _ready;

    /// <summary>The web image loader the cross-promotion buttons load their pictures with.</summary>
    public WebImageLoader ImageLoader { get; private set; } = null!;

    /// <summary>A fetch has completed (successful or not) in this run; reading values is meaningful now.</summary>
    public bool IsRemoteReady => _ready;

    /// <summary>The service's current value of a key (fetched, cached from an earlier run, or its default).</summary>
    public string GetString(string key) => Service.GetString(key);

    /// <summary>
    /// Created on first use, so a service registered in the World by then is the one taken; this
    /// property does not pick up a later one.
    /// </summary>
    public IRemoteConfigService Service => _service ??= CreateService();

    protected override void Awake()
    {
        _downloader = World.GetService<IImageDownloader>() ?? new HttpImageDownloader();
        if (string.IsNullOrEmpty(m_defaultCrossPromoLink_Android))
            m_defaultCrossPromoLink_Android = World.GetService<ServiceSettings>()?.StorePageUrl ?? ServiceSettings.DefaultStorePageUrl;
        ImageLoader = new WebImageLoader(World, _downloader);
    }

    protected override void OnDestroy()
    {
        // Reads the field, not the property, so that teardown does not create a service. One
        // supplied by the World is not disposed here, because this component did not create it.
        if (_service is IDisposable d && World.GetService<IRemoteConfigService>() == null) d.Dispose();
    }

    private IRemoteConfigService CreateService()
    {
        if (World.GetService<IRemoteConfigService>() is { } given) return given;
        var paths = World.GetService<GamePaths>();
        var settings = World.GetService<ServiceSettings>();
        return new LocalRemoteConfigService(paths?.DataDirectory, settings?.RemoteConfigUrl, World.Clock);
    }

    public void IniciarRemoteConfig()
    {
        Log.Info("initRemote");
        // The defaults go in before the fetch starts, so a promotion key missing from the document
        // reads DEFAULT whenever the answer comes.
        Service.SetDefaults(new Dictionary<string, string>
        {
            [m_crossPromo_Android.m_image] = DEFAULT,
            [m_crossPromo_Android.m_link] = DEFAULT,
            [m_crossPromo_iOS.m_image] = DEFAULT,
            [m_crossPromo_iOS.m_link] = DEFAULT,
        });
        // World is read here, on the calling thread, so the callback does not read it from the
        // component on a worker thread.
        var world = World;
        Task? task = null;
        task = Service.FetchAndActivate(() => world.Post(() => FetchComplete(task)));
    }

    /// <summary>The fetch continuation, on the main thread.</summary>
    public void FetchComplete(Task? task)
    {
        // The component can be destroyed between the post and this call.
        if (IsDestroyed) return;
        m_initCrossPromo = true;
        var service = Service;
        // The outcome only changes the log and whether Activate is called; an Invalid failure
        // matches no case. The steps after the switch run for each outcome.
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                Log.Info("RemoteConfig: Fetch Succes");
                service.Activate();
                break;
            case RemoteFetchStatus.Failure when service.LastFailureReason == RemoteFailureReason.Throttled:
                Log.Info("RemoteConfig: Fetch throttled until " + service.ThrottledEndTime.ToLocalTime().ToString("u"));
                break;
            case RemoteFetchStatus.Failure when service.LastFailureReason == RemoteFailureReason.Error:
                Log.Info("RemoteConfig: Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("RemoteConfig: Fetch Pending");
                break;
        }
        // Set before the listeners run, so that one checking IsRemoteReady sees true.
        _ready = true;
        if (Singleton<AnalyticsManager>.Instance is { } analytics) analytics.isRemoteReady = true;
        RaiseInitialized();
        IniciarCrossPromotionRemoteConfig();
    }

    public void IniciarCrossPromotionRemoteConfig()
    {
        // A fetch that completes during a retry pause replaces the running load, so two loads
        // cannot both publish a sprite, and the attempt count starts again at 1.
        if (_crossRoutine != null && _crossRoutine.IsRunning) _crossRoutine.Stop();
        _crossRoutine = StartCoroutine(CargarRemoteConfigCross());
    }

    private IEnumerator<Wait> CargarRemoteConfigCross()
    {
        // With the default settings, a load that keeps failing waits 2, 4, 8, 16 and 32 s between
        // its six attempts, 62 s in all. The 60 s limit takes effect only with more attempts,
        // where 64 becomes 60.
        float pause = retryPause;
        for (int attempt = 1; ; attempt++)
        {
            Log.Info("IntentaCargar");
            // Read again on each attempt, so a retry uses an address activated during the pause.
            m_cross_promo_imgURL = Service.GetString(m_crossPromo_Android.m_image);
            if (m_cross_promo_imgURL == DEFAULT) yield break;
            if (!LinkRules.IsWebAddress(m_cross_promo_imgURL, out _))
            {
                Log.Warning($"RemoteConfig: the promotion image \"{LinkRules.ForLog(m_cross_promo_imgURL)}\" is not an http(s) address; the built-in promotion stays.");
                yield break;
            }
            // The task is polled once a frame so that the rest runs in the coroutine and not on
            // the thread that completed the download.
            var download = _downloader!.Download(m_cross_promo_imgURL);
            while (!download.IsCompleted) yield return Wait.NextFrame;
            // A faulted or cancelled task becomes a DataProcessingError, which is not retried.
            var result = download.IsCompletedSuccessfully ? download.Result
                : new ImageDownloadResult(ImageDownloadResultKind.DataProcessingError, Error: download.Exception?.GetBaseException().Message);
            if (result.Kind is ImageDownloadResultKind.ConnectionError or ImageDownloadResultKind.ProtocolError)
            {
                if (attempt >= maxDownloadAttempts)
                {
                    Log.Warning($"RemoteConfig: the promotion image failed {attempt} times ({result.Kind}: {result.Error}); the built-in promotion stays.");
                    yield break;
                }
                Log.Info($"RemoteConfig: promotion image {result.Kind} ({result.Error}); trying again in {pause:0.#} s.");
                yield return Wait.Seconds(pause);
                pause = Math.Min(MaxRetryPause, pause * 2f);
                continue;
            }
            if (!result.IsSuccess || result.Pixels == null)
            {
                Log.Warning($"RemoteConfig: the promotion image cannot be used ({result.Error}); the built-in promotion stays.");
                yield break;
            }
            var texture = new Texture2D(result.Width, result.Height, result.Pixels) { name = "Cross promotion" };
            m_crossPromoSprite = Sprite.Create(texture, new Rect(0, 0, result.Width, result.Height), Vector2.Zero);
            m_cross_promo_linkURL = Service.GetString(m_crossPromo_Android.m_link);
            // The flag follows the sprite and link because RemoteButton.Init takes both from here
            // once it is true.
            m_crossPromoInfoLoaded = true;
            RaiseCrossPromoInit();
            yield break;
        }
    }

    private static void RaiseInitialized()
    {
        var handlers = OnRemoteConfigInitialized;
        if (handlers == null) return;
        // Each handler is called by itself so that one that throws does not keep the rest from
        // running.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((RemoteConfigInitialized)d)(); }
            catch (Exception e) { Log.Error($"Remote configuration listener failed: {e}"); }
        }
    }

    private void RaiseCrossPromoInit()
    {
        var handlers = OnCrossPromoInit;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error($"Cross-promotion listener failed: {e}"); }
        }
    }

    /// <summary>Test seam: forgets every listener (the event is static).</summary>
    internal static void ClearSubscribersForTests() => OnRemoteConfigInitialized = null;
}
