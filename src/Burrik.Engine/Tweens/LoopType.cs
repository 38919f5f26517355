namespace Burrik.Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, then forward...</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous one ended (value tweens; sequences restart).</summary>
    Incremental,
}
