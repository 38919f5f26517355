using System.Collections.Concurrent;
using System.Reflection;
using Burrik.Engine.Routines;

namespace Burrik.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in engine order:
///   Awake          once, when the object is first active in the hierarchy (at once for an active object,
///                  after the whole tree exists for scene loads and Instantiate)
///   OnEnable       each time the component becomes active and enabled
///   Start          once, before the first Update, at the start of the next frame
///   Update         every frame while active and enabled (opt-in: only types that override it are called)
///   LateUpdate     every frame, after updates, routines, tweens and physics
///   OnDisable      each time it stops being active and enabled (routines of a deactivated object stop)
///   OnDestroy      once, at the end of the frame in which Destroy was called (only if Awake ran)
///   OnApplicationPause(paused), OnApplicationQuit, OnLowMemory: app notices to every awake component.
/// Objects are created and destroyed at frame boundaries; Destroy only marks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool enabledCalled; // OnEnable ran without a matching OnDisable
    internal bool destroyed;
    internal bool destroyQueued;
    internal bool deferred;        // created in a batch or a scene being built; woken when that ends
    internal int updateIndex = -1;
    internal int lateUpdateIndex = -1;
    internal int registryIndex = -1;
    internal List<Routine>? routines; // running routines it owns, so stopping them is cheap

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public World World => gameObject.World;
    protected FrameTime Time => gameObject.World.Time;
    public string name => gameObject.name;

    /// <summary>True once destroyed; references to it then count as none.</summary>
    public bool IsDestroyed => destroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => !destroyed && _enabled && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnLowMemory() { }

    /// <summary>Called on a fresh copy made by Instantiate, before its Awake, to drop copied engine state.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls fn after a delay of game time, as a routine owned by this component.</summary>
    public Routine Invoke(Action fn, float seconds) => StartCoroutine(DelayedCall(fn, seconds));

    private static IEnumerator<Wait> DelayedCall(Action fn, float seconds)
    {
        yield return Wait.Seconds(seconds);
        fn();
    }

    public override string ToString() => $"{GetType().Name} on {(gameObject == null ? "?" : gameObject.name)}";

    // Which lifecycle methods a type overrides, found once per type, so only real updaters are called.
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> Overrides = new();

    internal static (bool update, bool late) OverridesOf(Type t) => Overrides.GetOrAdd(t, static type =>
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Over(string name) => type.GetMethod(name, f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Over(nameof(Update)), Over(nameof(LateUpdate)));
    });

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.awakened = c.started = c.enabledCalled = c.destroyed = c.destroyQueued = false;
        c.updateIndex = c.lateUpdateIndex = c.registryIndex = -1;
        c.gameObject = null!;
        c.routines = null;
        return c;
    }

    /// <summary>True when the reference is none or its component was destroyed.</summary>
    public static bool IsNone(Component? c) => c is null || c.destroyed;
}
