using Burrik.Engine.Diagnostics;
using Burrik.Engine.Input;
using Burrik.Engine.Routines;
using Burrik.Engine.Settings;
using Burrik.Engine.Tweens;

namespace Burrik.Engine;

/// <summary>
/// Everything one running game owns: scenes, objects, time, routines, tweens, input, settings.
/// The shell (window loop or headless host) calls <see cref="Step"/> once per frame.
///
/// Frame order: posted work, starts, updates, routines, tweens, late updates (physics and rendering hook in via
/// <see cref="AfterUpdate"/> and <see cref="EndOfFrame"/>), destroy flush, pending scene loads.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    /// <summary>The world being built or stepped on this thread (ambient, like the engine's scene).</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");
    public static World? CurrentOrNull => _current;

    public FrameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; } = new();
    public IClock Clock { get; set; }
    public ISettingsStore Settings { get; set; }
    public ScreenInfo Screen { get; } = new();

    /// <summary>How much larger than authored the labels that shrink to fit may grow (1 = as authored); they still shrink to fit.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _textScale = 1f;

    /// <summary>The share of particles systems emit over time and in bursts (1 = all), for players who want less motion.</summary>
    public float ParticleShare
    {
        get => _particleShare;
        set => _particleShare = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float _particleShare = 1f;
    internal Lifecycle Lifecycle { get; }
    internal SingletonCache Singletons { get; } = new();

    /// <summary>Services the game layers attach by type (physics, rendering, audio, ads...).</summary>
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Runs after routines and tweens, before late updates (the physics step hooks here).</summary>
    public event Action<World>? AfterUpdate;

    /// <summary>Runs after late updates, before destroys are flushed.</summary>
    public event Action<World>? EndOfFrame;

    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    /// <summary>
    /// Hands work from another thread (service callbacks) to the main thread: it runs at the start
    /// of the next frame, in the order posted, before any component updates.
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    private void RunPosted()
    {
        while (_posted.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Posted work failed: {e}"); }
        }
    }

    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    public World(ISettingsStore? settings = null, IClock? clock = null)
    {
        _current = this;
        Settings = settings ?? new MemorySettingsStore();
        Clock = clock ?? new SystemClock();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
    }

    /// <summary>Makes this world the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public void RemoveService<T>() where T : class => _services.Remove(typeof(T));

    /// <summary>Advances one frame by rawDelta seconds (capped by <see cref="FrameTime.MaximumDeltaTime"/>).</summary>
    public void Step(float rawDelta)
    {
        _current = this;
        Time.Advance(rawDelta);
        RunPosted();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Resume();
        Tweens.Update(Time.DeltaTime);
        AfterUpdate?.Invoke(this);
        Lifecycle.RunLateUpdates();
        EndOfFrame?.Invoke(this);
        Lifecycle.FlushDestroys();
        Scenes.ProcessPending();
        Lifecycle.Compact();
        Input.EndFrame();
    }

    /// <summary>The app went to the background (paused) or came back.</summary>
    public void Pause(bool paused)
    {
        _current = this;
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.OnApplicationPause(paused));
    }

    public void Quit()
    {
        _current = this;
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.Broadcast(static c => c.OnApplicationQuit());
    }

    public void LowMemory()
    {
        _current = this;
        Lifecycle.Broadcast(static c => c.OnLowMemory());
    }

    /// <summary>The first component of type T on an active object in the loaded scenes.</summary>
    public T? FindFirstObjectByType<T>() where T : class => Lifecycle.FindFirst<T>();

    public void FindObjectsByType<T>(List<T> results, bool includeInactive = false) where T : class => Lifecycle.FindAll(results, includeInactive);

    /// <summary>Builds objects with all their Awake and OnEnable calls held until the block ends.</summary>
    public BatchScope Batch() { Lifecycle.BeginBatch(); return new BatchScope(this); }

    public readonly struct BatchScope : IDisposable
    {
        private readonly World _w;
        internal BatchScope(World w) => _w = w;
        public void Dispose() => _w.Lifecycle.EndBatch();
    }
}

/// <summary>The size in pixels of the game view the shell presents (portrait, letterboxed).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96;
}
