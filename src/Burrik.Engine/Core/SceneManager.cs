using Burrik.Engine.Diagnostics;

namespace Burrik.Engine;

/// <summary>
/// Scenes registered by name, each built by code (the scene data). One scene is loaded at a time,
/// besides the scene of objects kept across loads.
///
/// A scene may be built in steps: its builder yields after each piece of work with the share done so
/// far (0..1). An asynchronous load runs one step per frame, so a loading bar follows the real work;
/// an immediate load runs them all at once. Components of a scene being built wake (Awake, OnEnable)
/// only when the whole scene exists, as if it had been built in one go.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad") { isPersistentScene = true };
    private AsyncOperation? _pendingAsync;
    private string? _pendingSync;

    // The asynchronous build in progress: its scene and its remaining steps.
    private Scene? _buildScene;
    private IEnumerator<float>? _buildSteps;

    /// <summary>Share of an asynchronous load's progress given to tearing the old scene down.</summary>
    public const float TeardownShare = 0.1f;

    /// <summary>Raised when a scene finished loading: the engine's "scene finished loading" notice.</summary>
    public event Action<Scene>? sceneLoaded;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled") { isLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene => _persistent;

    /// <summary>True from the frame an asynchronous load starts until its scene is loaded.</summary>
    public bool IsLoading => _pendingAsync != null;

    /// <summary>A scene built in one go.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = s => Once(builder, s);

    /// <summary>A scene built in steps; each yielded value is the share of the build done so far.</summary>
    public void RegisterSteps(string name, Func<Scene, IEnumerable<float>> steps) => _builders[name] = steps;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    private static IEnumerable<float> Once(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pendingSync = name;
    }

    /// <summary>Builds a scene right now (used at start-up and by tests).</summary>
    public Scene LoadSceneImmediate(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        FinishAsyncNow();
        var scene = BeginBuild(name);
        try
        {
            var steps = _builders[name](scene).GetEnumerator();
            while (steps.MoveNext()) { }
        }
        catch
        {
            // The caller hears of the failure; what was built still wakes, as after a one-go build.
            scene.isLoaded = true;
            _world.Lifecycle.EndSceneBuild();
            throw;
        }
        FinishBuild(scene);
        return scene;
    }

    /// <summary>
    /// Starts loading a scene over the coming frames: the old scene goes at the end of this frame, then one
    /// build step runs per frame. A load asked for while another is building first completes that one.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        FinishAsyncNow();
        _pendingAsync = new AsyncOperation { sceneName = name };
        return _pendingAsync;
    }

    public void MakePersistent(GameObject obj)
    {
        var root = obj.transform.parent == null ? obj : throw new InvalidOperationException("Only root objects can be kept across loads.");
        if (root.scene == _persistent) return;
        root.scene.roots.Remove(root);
        root.transform.SetSceneRecursive(_persistent);
        _persistent.roots.Add(root);
    }

    /// <summary>Called by the world at the end of every frame.</summary>
    internal void ProcessPending()
    {
        if (_pendingSync != null)
        {
            var n = _pendingSync;
            _pendingSync = null;
            LoadSceneImmediate(n);
        }
        if (_pendingAsync == null) return;
        var op = _pendingAsync;
        if (_buildScene == null)
        {
            // First frame: the old scene goes; the new one is built from the next frame on.
            _buildScene = BeginBuild(op.sceneName);
            _buildSteps = _builders[op.sceneName](_buildScene).GetEnumerator();
            op.progress = TeardownShare;
            return;
        }
        if (RunSteps(_buildScene, _buildSteps!, all: false, out float share))
        {
            op.progress = Math.Max(op.progress, TeardownShare + (1f - TeardownShare) * Mathf.Clamp01(share) * 0.99f);
            return;
        }
        CompleteAsync();
    }

    private void FinishAsyncNow()
    {
        if (_pendingAsync == null) return;
        if (_buildScene == null)
        {
            _buildScene = BeginBuild(_pendingAsync.sceneName);
            _buildSteps = _builders[_pendingAsync.sceneName](_buildScene).GetEnumerator();
        }
        RunSteps(_buildScene, _buildSteps!, all: true, out _);
        CompleteAsync();
    }

    private void CompleteAsync()
    {
        var op = _pendingAsync!;
        var scene = _buildScene!;
        _pendingAsync = null;
        _buildScene = null;
        _buildSteps = null;
        FinishBuild(scene);
        op.Complete();
    }

    private Scene BeginBuild(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray()) _world.Lifecycle.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        _world.Lifecycle.BeginSceneBuild(scene);
        return scene;
    }

    /// <summary>
    /// Runs one step (or all); true while steps remain. In an asynchronous load nobody is there to catch, so a
    /// failing step is logged and ends the build with what exists.
    /// </summary>
    private bool RunSteps(Scene scene, IEnumerator<float> steps, bool all, out float share)
    {
        share = 0f;
        try
        {
            do
            {
                if (!steps.MoveNext()) return false;
                share = steps.Current;
            } while (all);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.name}' failed: {e}");
            return false;
        }
    }

    private void FinishBuild(Scene scene)
    {
        Log.Info($"Scene {scene.name} loaded");
        scene.isLoaded = true;
        _world.Lifecycle.EndSceneBuild();
        sceneLoaded?.Invoke(scene);
    }

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return _persistent;
        }
    }
}
