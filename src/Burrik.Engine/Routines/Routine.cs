namespace Burrik.Engine.Routines;

/// <summary>A running routine: a stack of iterators (nested routines) and the wait it is in.</summary>
public sealed class Routine : IWaitable
{
    internal readonly List<IEnumerator<Wait>> stack = new(2);
    internal Component? owner;
    internal WaitKind waitKind;
    internal float resumeAt;
    internal int resumeFrame;
    internal object? waitTarget;
    internal bool running;

    public bool IsRunning => running;
    public bool IsWaitOver => !running;
    public Component? Owner => owner;

    /// <summary>Stops it where it stands; its remaining steps never run.</summary>
    public void Stop()
    {
        if (!running) return;
        running = false;
        foreach (var it in stack) it.Dispose();
        stack.Clear();
        waitTarget = null;
    }
}
