/*
 * Runs the in-app review as a coroutine in two steps, request then launch, and opens the store
 * page if either one fails. Awake picks the single instance for its world and reads the store
 * address and package from the settings, so both are ready before RateAndroid is called.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>A plain runner of the review flow for buttons that call it directly; the store page opens on an error.</summary>
public sealed class AndroidRate : Component
{
    public static AndroidRate? Instance { get; private set; }

    public string androidRateUrl = ServiceSettings.DefaultStorePageUrl;
    public string packageId = ServiceSettings.DefaultPackageId;
    /// <summary>
    /// Set when a flow starts and cleared when both steps succeed; after an error it stays true.
    /// </summary>
    public bool androidRateRequested;

    private IReviewService? _reviewManager;

    protected override void Awake()
    {
        // A copy left by another world (a test's, or an abandoned one) does not count.
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
        {
            // A second copy in the same world removes itself and leaves the first in charge. In a
            // different world the newcomer takes over Instance.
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
    }

    /// <summary>
    /// The check stops a discarded copy from clearing the instance that is still in use.
    /// </summary>
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public void RateAndroid() => StartCoroutine(RateFlow());

    private IEnumerator<Wait> RateFlow()
    {
        androidRateRequested = true;
        var request = _reviewManager!.RequestReviewFlow();
        while (!request.IsCompleted) yield return Wait.NextFrame;
        // Result is read only after success, because reading it from a failed task throws; a
        // failed or cancelled task counts as ServiceUnavailable.
        var requestError = request.IsCompletedSuccessfully ? request.Result.Error : ReviewErrorCode.ServiceUnavailable;
        // A missing Info also counts as failure, even with NoError, since the launch step needs
        // it. The error test comes first, so Result is not read from a failed task.
        if (requestError != ReviewErrorCode.NoError || request.Result.Info == null)
        {
            Log.Info("Android Request flow operation error: " + requestError);
            RateNativo.OpenStorePage(World, androidRateUrl, packageId);
            yield break;
        }
        var launch = _reviewManager.LaunchReviewFlow(request.Result.Info);
        while (!launch.IsCompleted) yield return Wait.NextFrame;
        var launchError = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ServiceUnavailable;
        if (launchError != ReviewErrorCode.NoError)
        {
            Log.Info("Android Request launch operation error: " + launchError);
            RateNativo.OpenStorePage(World, androidRateUrl, packageId);
            yield break;
        }
        androidRateRequested = false;
    }
}
