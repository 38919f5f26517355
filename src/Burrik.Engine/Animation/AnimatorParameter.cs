namespace Burrik.Engine.Animation;

/// <summary>A named input of a state machine and the value it starts with (and returns to when reset).</summary>
public sealed class AnimatorParameter
{
    public string name { get; }
    public AnimatorParameterType type { get; }
    public int defaultInt { get; set; }
    public float defaultFloat { get; set; }
    public bool defaultBool { get; set; }

    internal int index;

    internal AnimatorParameter(string name, AnimatorParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        this.index = index;
    }

    /// <summary>The starting value as stored in the integer slot (ints, bools, triggers).</summary>
    internal int DefaultIntSlot => type switch
    {
        AnimatorParameterType.Int => defaultInt,
        AnimatorParameterType.Bool => defaultBool ? 1 : 0,
        _ => 0,
    };

    public override string ToString() => $"{type} {name}";
}
