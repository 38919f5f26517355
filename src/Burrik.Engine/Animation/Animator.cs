using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

/// <summary>
/// Plays a state machine on its object: one layer of states with key frame tracks, events and hooks,
/// switched by transitions that test triggers, ints, bools, floats and exit times.
///
/// The definition lives in a shared <see cref="AnimatorController"/> (copies of a template share it);
/// this component holds only playback data: the current state, its time and the parameter values.
/// When first enabled (and, unless <see cref="keepStateOnDisable"/>, each time it is enabled again) it
/// plays the default state with parameters at their defaults. Each frame, in its Update, it advances
/// the state by the world's delta time, fires the events passed, writes the tracks, then takes at most
/// one transition (from any state first, then the state's own, in the order they were added).
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private float _time;            // seconds into the current pass of the state
    private int _loops;             // passes completed by a looping state
    private float _windowStart;     // normalised time the latest step started from
    private bool _windowStartInclusive;
    private bool _fresh;            // entered and not yet stepped
    private int _version;           // bumped on every state change, so callbacks that switch states stop the walk

    /// <summary>Playback rate of every state (0 holds the current state); negative counts as 0.</summary>
    public float speed = 1f;

    /// <summary>Keep state, time and parameters while disabled; otherwise re-enabling starts over.</summary>
    public bool keepStateOnDisable;

    /// <summary>The definition played; created empty on first use so builders can add states directly.</summary>
    public AnimatorController controller
    {
        get => _controller ??= new AnimatorController(gameObject?.name ?? "Animator");
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            ResetPlayback();
            if (value != null && isActiveAndEnabled) EnterDefault();
        }
    }

    public AnimatorState? CurrentState => _current;
    public string CurrentStateName => _current?.name ?? "";

    public bool IsInState(string stateName) => _current != null && string.Equals(_current.name, stateName, StringComparison.Ordinal);

    public bool HasState(string stateName) => _controller?.FindState(stateName) != null;

    /// <summary>
    /// Seconds one pass of the current state takes at the present speeds (0 without a state,
    /// infinity when held at speed 0).
    /// </summary>
    public float GetCurrentStateLength()
    {
        if (_current == null || _current.length <= 0f) return 0f;
        float rate = Rate(_current);
        return rate > 0f ? _current.length / rate : float.PositiveInfinity;
    }

    /// <summary>Time into the current state over its length: 1 at the end; a looping state adds one per pass.</summary>
    public float GetNormalizedTime() => Normalized;

    private float Normalized
    {
        get
        {
            if (_current == null) return 0f;
            if (_current.length <= 0f) return 1f;
            return _loops + _time / _current.length;
        }
    }

    private float Rate(AnimatorState s)
    {
        float rate = speed * s.speed;
        return rate > 0f ? rate : 0f; // also turns NaN into 0
    }

    // --- Definition shortcuts, for builders that make one machine per object ---

    public AnimatorState AddState(string stateName, float length = 0f, bool loop = false) => controller.AddState(stateName, length, loop);
    public AnimatorTransition AddAnyStateTransition(AnimatorState to) => controller.AddAnyStateTransition(to);
    public AnimatorParameter? AddTrigger(string parameter) => controller.AddTrigger(parameter);
    public AnimatorParameter? AddInteger(string parameter, int defaultValue = 0) => controller.AddInteger(parameter, defaultValue);
    public AnimatorParameter? AddBool(string parameter, bool defaultValue = false) => controller.AddBool(parameter, defaultValue);
    public AnimatorParameter? AddFloat(string parameter, float defaultValue = 0f) => controller.AddFloat(parameter, defaultValue);

    public void SetDefaultState(string stateName)
    {
        var s = controller.FindState(stateName);
        if (s == null) { WarnMissingState(stateName); return; }
        controller.defaultState = s;
    }

    /// <summary>
    /// Switches to a state at once (the current one, if named, restarts), from a normalised time
    /// (a looping state may start past 1). Layers other than 0 do not exist; unknown names are ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer > 0)
        {
            if (FirstWarning(WarnKind.Layer, stateName ?? "")) Log.Warning($"Animator on {gameObject.name} has one layer; Play('{stateName}', layer {layer}) is ignored.");
            return;
        }
        var s = _controller?.FindState(stateName!);
        if (s == null) { WarnMissingState(stateName); return; }
        SwitchTo(s, normalizedTime);
    }

    private void WarnMissingState(string? stateName)
    {
        if (FirstWarning(WarnKind.State, stateName ?? ""))
            Log.Warning($"Animator on {gameObject.name} has no state '{stateName}'; the request is ignored.");
    }

    protected internal override void OnEnable()
    {
        if (_current == null) EnterDefault();
    }

    protected internal override void OnDisable()
    {
        if (keepStateOnDisable) return;
        ResetPlayback();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    protected internal override void OnCloned(Component original)
    {
        _targets = null;
        _warned = null;
        _ints = null;
        _floats = null;
        ResetPlayback();
    }

    private void EnterDefault()
    {
        var d = _controller?.defaultState;
        if (d != null) SwitchTo(d, 0f);
    }

    /// <summary>No state, parameters at their defaults; any walk in progress stops.</summary>
    private void ResetPlayback()
    {
        _current = null;
        _time = 0f;
        _loops = 0;
        _fresh = false;
        _version++;
        ResetParameters();
    }

    public override string ToString() => $"Animator on {(gameObject == null ? "?" : gameObject.name)} ({CurrentStateName})";
}
