namespace Burrik.Engine.Routines;

/// <summary>Something a routine can wait for: a tween, an animation, a load.</summary>
public interface IWaitable
{
    /// <summary>True once it completed or was stopped; the waiting routine then goes on.</summary>
    bool IsWaitOver { get; }
}
