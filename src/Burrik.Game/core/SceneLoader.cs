using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Changes scenes behind a fade with a progress bar. Lives across scene loads, so a change can finish
/// after the old scene is gone. The bar follows the new scene's build, which runs in steps over frames.
/// From the request until the fade has lifted from the new scene, a blocker swallows every touch.
/// </summary>
public sealed class SceneLoader : Component, ISingleton<SceneLoader>
{
    /// <summary>A scene change begins: current scene name (none at first) and the next one.</summary>
    public static event Action<string?, string>? OnSceneChange;

    /// <summary>A scene finished loading.</summary>
    public static event Action? OnSceneLoaded;

    public PopupCanvasGroup? fadeTransition;
    public Image? progressFill;

    /// <summary>A full-screen catcher of touches, shown while a change is under way (scene value).</summary>
    public GameObject? inputBlocker;

    public string? currentLoadingScene { get; private set; }
    private AsyncOperation? asyncLoad;
    private string? _pendingScene;
    private bool _busy;

    /// <summary>True from a scene change request until the new scene's fade has lifted: input is not for the player then.</summary>
    public bool IsBusy => _busy;

    /// <summary>True when no scene change is under way (or there is no loader at all).</summary>
    public static bool InputAllowed => Singleton<SceneLoader>.Instance is not { IsBusy: true };

    protected override void Awake()
    {
        if (fadeTransition != null)
        {
            fadeTransition.CloseInstantly();
            fadeTransition.gameObject.SetActive(false);
            fadeTransition.OnOpen += StartPendingLoad;
            fadeTransition.OnClose += HandleFadeClosed;
        }
        inputBlocker?.SetActive(false);
        World.Scenes.sceneLoaded += HandleSceneLoaded;
    }

    protected override void OnDestroy()
    {
        World.Scenes.sceneLoaded -= HandleSceneLoaded;
        if (fadeTransition != null)
        {
            fadeTransition.OnOpen -= StartPendingLoad;
            fadeTransition.OnClose -= HandleFadeClosed;
        }
    }

    public void LoadScene(string name)
    {
        if (!World.Scenes.HasScene(name))
        {
            Log.Error($"SceneLoader: there is no scene named \"{name}\"; staying in the current scene.");
            return;
        }
        OnSceneChange?.Invoke(currentLoadingScene, name);
        currentLoadingScene = name;
        _pendingScene = name;
        SetBusy(true);
        if (fadeTransition == null || IsCovering)
        {
            // Already covered (an interstitial's cover, or a change on top of a change): no second fade.
            if (fadeTransition != null) { fadeTransition.gameObject.SetActive(true); fadeTransition.OpenInstantly(); }
            StartPendingLoad();
        }
        else fadeTransition.Open();
    }

    private bool IsCovering => fadeTransition != null && fadeTransition.gameObject.activeSelf && fadeTransition.canvasGroup.alpha >= 1f;

    /// <summary>Covers the screen at once (while an interstitial shows before a scene change).</summary>
    public void CoverScreen()
    {
        if (fadeTransition == null) return;
        fadeTransition.gameObject.SetActive(true);
        fadeTransition.OpenInstantly();
        SetBusy(true);
    }

    private void StartPendingLoad()
    {
        if (_pendingScene == null) return;
        var name = _pendingScene;
        _pendingScene = null;
        Tweening.KillAll();
        // Killing every tween also stopped the cover's own opening; it must stay fully shut.
        fadeTransition?.OpenInstantly();
        Log.Info("Start loading " + name);
        if (progressFill != null) progressFill.fillAmount = 0f;
        asyncLoad = World.Scenes.LoadSceneAsync(name);
        StartCoroutine(TrackProgress(asyncLoad, name));
    }

    private IEnumerator<Wait> TrackProgress(AsyncOperation op, string name)
    {
        while (!op.isDone)
        {
            if (progressFill != null) progressFill.fillAmount = op.progress;
            yield return Wait.NextFrame;
        }
        if (progressFill != null) progressFill.fillAmount = 1f;
        Log.Info("End loading " + name);
    }

    private void HandleSceneLoaded(Scene scene)
    {
        if (progressFill != null) progressFill.fillAmount = 1f;
        if (fadeTransition != null && fadeTransition.gameObject.activeSelf) fadeTransition.Close();
        else SetBusy(false);
        OnSceneLoaded?.Invoke();
    }

    private void HandleFadeClosed()
    {
        // A change asked for during the fade-out keeps the blocker up.
        if (_pendingScene != null || World.Scenes.IsLoading) return;
        SetBusy(false);
        Log.Info($"Scene {currentLoadingScene} ready");
    }

    private void SetBusy(bool busy)
    {
        _busy = busy;
        if (inputBlocker != null && !inputBlocker.IsDestroyed) inputBlocker.SetActive(busy);
    }

    internal static int SceneChangeListenerCount => OnSceneChange?.GetInvocationList().Length ?? 0;
    internal static int SceneLoadedListenerCount => OnSceneLoaded?.GetInvocationList().Length ?? 0;

    /// <summary>Test seam: the events are static, like the engine's scene notices.</summary>
    internal static void ClearSubscribersForTests()
    {
        OnSceneChange = null;
        OnSceneLoaded = null;
    }
}
