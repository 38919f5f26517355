using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

/// <summary>
/// The definition of a state machine: states, parameters with their defaults, transitions and the
/// default state. It holds no playback data, so any number of animators (copies of a template) share one.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? _defaultState;
    private int _trackCount;

    public string name { get; set; }

    public AnimatorController(string name = "Animator") => this.name = name;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;
    internal int TrackCount => _trackCount;

    /// <summary>The state played when an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            if (value != null && value.controller != this)
            {
                Log.Warning($"Animator '{name}': state '{value.name}' belongs to another controller and cannot be its default.");
                return;
            }
            _defaultState = value;
        }
    }

    /// <summary>Adds a state; a second state of the same name is refused and the first returned.</summary>
    public AnimatorState AddState(string stateName, float length = 0f, bool loop = false)
    {
        stateName ??= "";
        if (_statesByName.TryGetValue(stateName, out var existing))
        {
            Log.Warning($"Animator '{name}' already has a state '{stateName}'; the existing one is used.");
            return existing;
        }
        var s = new AnimatorState(this, stateName, length, loop);
        _states.Add(s);
        _statesByName.Add(stateName, s);
        _defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName) =>
        stateName != null && _statesByName.TryGetValue(stateName, out var s) ? s : null;

    /// <summary>A transition checked whatever the current state is, before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        if (to == null || to.controller != this)
        {
            Log.Warning($"Animator '{name}': a transition from any state must go to one of its own states; it never fires.");
            return new AnimatorTransition(this, null, to!); // kept in no list, so never taken
        }
        var t = new AnimatorTransition(this, null, to);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorParameter? AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);

    public AnimatorParameter? AddInteger(string parameter, int defaultValue = 0)
    {
        var p = AddParameter(parameter, AnimatorParameterType.Int);
        if (p != null && p.type == AnimatorParameterType.Int) p.defaultInt = defaultValue;
        return p;
    }

    public AnimatorParameter? AddBool(string parameter, bool defaultValue = false)
    {
        var p = AddParameter(parameter, AnimatorParameterType.Bool);
        if (p != null && p.type == AnimatorParameterType.Bool) p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorParameter? AddFloat(string parameter, float defaultValue = 0f)
    {
        var p = AddParameter(parameter, AnimatorParameterType.Float);
        if (p != null && p.type == AnimatorParameterType.Float) p.defaultFloat = defaultValue;
        return p;
    }

    /// <summary>Declares a parameter; an existing one of that name is returned as it is.</summary>
    public AnimatorParameter? AddParameter(string parameter, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(parameter))
        {
            Log.Warning($"Animator '{name}': a parameter needs a name; it is ignored.");
            return null;
        }
        if (_parametersByName.TryGetValue(parameter, out var existing))
        {
            if (existing.type != type)
                Log.Warning($"Animator '{name}': parameter '{parameter}' is already {existing.type}, not {type}.");
            return existing;
        }
        var p = new AnimatorParameter(parameter, type, _parameters.Count);
        _parameters.Add(p);
        _parametersByName.Add(parameter, p);
        return p;
    }

    public AnimatorParameter? FindParameter(string parameter) =>
        parameter != null && _parametersByName.TryGetValue(parameter, out var p) ? p : null;

    internal int NextTrackId() => _trackCount++;

    public override string ToString() => name;
}
