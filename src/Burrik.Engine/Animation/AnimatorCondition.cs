namespace Burrik.Engine.Animation;

/// <summary>One test a transition needs to pass; a negative parameter index never holds (bad setup).</summary>
public readonly struct AnimatorCondition
{
    public readonly string parameter;
    public readonly AnimatorConditionMode mode;
    public readonly float threshold;
    internal readonly int parameterIndex;

    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold, int parameterIndex)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
        this.parameterIndex = parameterIndex;
    }

    public override string ToString() => $"{parameter} {mode} {threshold}";
}
