using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

/// <summary>
/// An instant switch to another state once all its conditions hold (and, with an exit time, once the
/// state's normalised time reaches it). Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    internal readonly List<AnimatorCondition> conditions = new(2);
    private float _exitTime = 1f;

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 = its end) from which the transition may fire.</summary>
    public float exitTime
    {
        get => _exitTime;
        set => _exitTime = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    /// <summary>For transitions from any state: may it restart the state it goes to? Off by default.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        this.from = from;
        this.to = to;
    }

    /// <summary>Fires when the trigger (or a bool of that name) is set; a trigger is then cleared.</summary>
    public AnimatorTransition OnTrigger(string parameter) =>
        Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        Add(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool);

    /// <summary>An integer test: Equals, NotEquals, Greater or Less than value.</summary>
    public AnimatorTransition WhenInteger(string parameter, AnimatorConditionMode mode, int value) =>
        Add(parameter, mode, value, AnimatorParameterType.Int);

    /// <summary>A float test: Greater or Less than value (Equals works too but rarely holds).</summary>
    public AnimatorTransition WhenFloat(string parameter, AnimatorConditionMode mode, float value) =>
        Add(parameter, mode, value, AnimatorParameterType.Float);

    /// <summary>Fires once the state reached normalizedTime (1 = when it ends; past 1 counts loops).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        canTransitionToSelf = allow;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, AnimatorParameterType declareAs)
    {
        var p = _controller.FindParameter(parameter) ?? _controller.AddParameter(parameter, declareAs);
        int index = p?.index ?? -1;
        if (p != null && !Fits(p.type, mode))
        {
            Log.Warning($"Animator transition to '{to?.name}': parameter '{parameter}' is {p.type} and cannot be tested with {mode}; the transition never fires.");
            index = -1;
        }
        conditions.Add(new AnimatorCondition(parameter ?? "", mode, threshold, index));
        return this;
    }

    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
        _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
    };

    public override string ToString() => $"{from?.name ?? "Any"} -> {to?.name ?? "nowhere"}";
}
