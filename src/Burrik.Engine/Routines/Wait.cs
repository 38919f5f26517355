namespace Burrik.Engine.Routines;

internal enum WaitKind : byte { NextFrame, Seconds, Frames, Until, While, Waitable, Nested }

/// <summary>
/// What a routine waits for before its next step. A value type, so yielding one allocates nothing;
/// only the condition and nested forms carry an object that the caller made.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Value;
    internal readonly object? Target;

    private Wait(WaitKind kind, float value, object? target)
    {
        Kind = kind; Value = value; Target = target;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume after this many frames (1 = the next frame).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, frames, null);

    /// <summary>Resume on the first frame the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition);

    /// <summary>Resume when a tween or another waitable is over.</summary>
    public static Wait For(IWaitable waitable) => new(WaitKind.Waitable, 0, waitable);

    /// <summary>Run a nested routine to its end (its first step runs at once), then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0, routine);

    /// <summary>Wait for a routine started elsewhere to end.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Waitable, 0, routine);
}
