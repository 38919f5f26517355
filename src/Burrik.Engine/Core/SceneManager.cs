namespace Burrik.Engine;

/// <summary>
/// Scenes registered by name, each built by code (the scene data). One scene is loaded at a time,
/// besides the scene of objects kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad") { isPersistentScene = true };
    private AsyncOperation? _pendingAsync;
    private string? _pendingSync;

    /// <summary>Frames an asynchronous load takes before the scene is built, so progress is visible.</summary>
    public int AsyncLoadFrames = 6;

    /// <summary>Raised when a scene finished loading: the engine's "scene finished loading" notice.</summary>
    public event Action<Scene>? sceneLoaded;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled") { isLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene => _persistent;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pendingSync = name;
    }

    /// <summary>Builds a scene right now (used at start-up and by tests).</summary>
    public Scene LoadSceneImmediate(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        return Swap(name, builder);
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _pendingAsync = new AsyncOperation { sceneName = name, framesLeft = Math.Max(1, AsyncLoadFrames) };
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
            Swap(n, _builders[n]);
        }
        if (_pendingAsync != null)
        {
            var op = _pendingAsync;
            op.framesLeft--;
            op.progress = MathF.Min(0.9f, 0.9f * (1f - op.framesLeft / (float)Math.Max(1, AsyncLoadFrames)));
            if (op.framesLeft <= 0)
            {
                _pendingAsync = null;
                Swap(op.sceneName, _builders[op.sceneName]);
                op.Complete();
            }
        }
    }

    private Scene Swap(string name, Action<Scene> builder)
    {
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray()) _world.Lifecycle.DestroyNow(root);
        old.roots.Clear();
        old.isLoaded = false;

        var scene = new Scene(name);
        ActiveScene = scene;
        _world.Lifecycle.BeginBatch();
        try { builder(scene); }
        finally
        {
            scene.isLoaded = true;
            _world.Lifecycle.EndBatch();
        }
        sceneLoaded?.Invoke(scene);
        return scene;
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
