using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>
/// Runs the review flow for the rating panel; when no review dialog comes up the store page opens
/// instead, so the player always reaches a place to rate. One per app: a second copy removes itself.
/// </summary>
public sealed class RateNativo : Component
{
    public static RateNativo? Instance { get; private set; }

    /// <summary>Another platform's store id (designer data).</summary>
    public string iosID = "";

    /// <summary>The store's page address, to which the package identifier is appended.</summary>
    public string androidRateUrl = ServiceSettings.DefaultStorePageUrl;
    public string packageId = ServiceSettings.DefaultPackageId;

    public bool androidRateRequested;
    public bool abrirUrl;

    /// <summary>Seconds after the flow within which a dialog must have come up.</summary>
    public const float FallbackWait = 0.25f;

    private IReviewService? _reviewManager;

    protected override void Awake()
    {
        // A copy left by another world (a test's, or an abandoned one) does not count.
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
        {
            GameObject.Destroy(this);
            return;
        }
        Instance = this;
        if (World.GetService<ServiceSettings>() is { } settings)
        {
            androidRateUrl = settings.StorePageUrl;
            packageId = settings.PackageId;
        }
        _reviewManager = World.GetService<IReviewService>() ?? new InGameReviewService(World);
        _reviewManager.DialogShown += OnDialogShown;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_reviewManager != null) _reviewManager.DialogShown -= OnDialogShown;
    }

    // Leaving the app, or the in-game dialog coming up, both mean a review dialog showed.
    protected override void OnApplicationPause(bool paused) { if (paused) abrirUrl = false; }
    private void OnDialogShown() => abrirUrl = false;

    public void Rate() => StartCoroutine(RateFlow());

    private IEnumerator<Wait> RateFlow()
    {
        androidRateRequested = true;
        abrirUrl = true;
        var request = _reviewManager!.RequestReviewFlow();
        while (!request.IsCompleted) yield return Wait.NextFrame;
        if (!request.IsCompletedSuccessfully || !request.Result.IsSuccess)
        {
            OpenStorePage();
            androidRateRequested = false;
            yield break;
        }
        var launch = _reviewManager.LaunchReviewFlow(request.Result.Info!);
        while (!launch.IsCompleted) yield return Wait.NextFrame;
        if (!launch.IsCompletedSuccessfully || launch.Result != ReviewErrorCode.NoError)
        {
            OpenStorePage();
            androidRateRequested = false;
            yield break;
        }
        yield return Wait.Seconds(FallbackWait);
        if (abrirUrl) OpenStorePage();
        androidRateRequested = false;
    }

    public void OpenStorePage() => OpenStorePage(World, androidRateUrl, packageId);

    /// <summary>The store page with the addresses of the settings (no runner in the world).</summary>
    internal static void OpenStorePageFromSettings(World world)
    {
        var settings = world.GetService<ServiceSettings>() ?? new ServiceSettings();
        OpenStorePage(world, settings.StorePageUrl, settings.PackageId);
    }

    internal static void OpenStorePage(World world, string baseUrl, string packageId)
    {
        var url = baseUrl + packageId;
        if (string.IsNullOrEmpty(url)) return;
        Links.Open(world, url);
    }
}
