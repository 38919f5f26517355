namespace Burrik.Engine.Animation;

public enum AnimatorParameterType : byte
{
    /// <summary>A one-shot flag: set by the game, cleared by the transition that uses it.</summary>
    Trigger,
    Int,
    Bool,
    Float,
}
