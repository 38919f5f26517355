namespace Burrik.Engine.Animation;

public enum AnimatorConditionMode : byte
{
    /// <summary>A trigger or bool is set.</summary>
    If,
    /// <summary>A trigger or bool is clear.</summary>
    IfNot,
    Equals,
    NotEquals,
    Greater,
    Less,
}
