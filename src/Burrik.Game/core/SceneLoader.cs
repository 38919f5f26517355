using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Changes scenes behind a fade with a progress bar. Lives across scene loads, so a change can finish
/// after the old scene is gone.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>A scene change begins: current scene name (none at first) and the next one.</summary>
    public static event Action<string?, string>? OnSceneChange;

    /// <summary>A scene finished loading.</summary>
    public static event Action? OnSceneLoaded;

    public PopupCanvasGroup? fadeTransition;
    public Image? progressFill;
    public string? currentLoadingScene { get; private set; }
    private AsyncOperation? asyncLoad;
    private string? _pendingScene;

    protected override void Awake()
    {
        if (fadeTransition != null)
        {
            fadeTransition.CloseInstantly();
            fadeTransition.gameObject.SetActive(false);
            fadeTransition.OnOpen += StartPendingLoad;
        }
        World.Scenes.sceneLoaded += HandleSceneLoaded;
    }

    protected override void OnDestroy()
    {
        World.Scenes.sceneLoaded -= HandleSceneLoaded;
        if (fadeTransition != null) fadeTransition.OnOpen -= StartPendingLoad;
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
        if (fadeTransition == null || fadeTransition.gameObject.activeSelf && fadeTransition.canvasGroup.alpha >= 1f)
            StartPendingLoad();
        else
            fadeTransition.Open();
    }

    /// <summary>Covers the screen at once (while an interstitial shows before a scene change).</summary>
    public void CoverScreen()
    {
        if (fadeTransition == null) return;
        fadeTransition.gameObject.SetActive(true);
        fadeTransition.OpenInstantly();
    }

    private void StartPendingLoad()
    {
        if (_pendingScene == null) return;
        var name = _pendingScene;
        _pendingScene = null;
        Tweening.KillAll();
        Log.Info("Start loading " + name);
        if (progressFill != null) progressFill.fillAmount = 0f;
        asyncLoad = World.Scenes.LoadSceneAsync(name);
        StartCoroutine(TrackProgress(asyncLoad, name));
    }

    private IEnumerator<Engine.Routines.Wait> TrackProgress(AsyncOperation op, string name)
    {
        while (!op.isDone)
        {
            if (progressFill != null) progressFill.fillAmount = op.progress;
            yield return Engine.Routines.Wait.NextFrame;
        }
        if (progressFill != null) progressFill.fillAmount = 1f;
        Log.Info("End loading " + name);
    }

    private void HandleSceneLoaded(Scene scene)
    {
        fadeTransition?.Close();
        OnSceneLoaded?.Invoke();
    }

    /// <summary>Test seam: the events are static, like the engine's scene notices.</summary>
    internal static void ClearSubscribersForTests()
    {
        OnSceneChange = null;
        OnSceneLoaded = null;
    }
}
