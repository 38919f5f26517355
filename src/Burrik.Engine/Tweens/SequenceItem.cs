namespace Burrik.Engine.Tweens;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal readonly struct SequenceItem
{
    public readonly float At;
    public readonly Tween? Tween;
    public readonly Action? Callback;

    public SequenceItem(float at, Tween? tween, Action? callback)
    {
        At = at;
        Tween = tween;
        Callback = callback;
    }

    public SequenceItem ShiftedBy(float seconds) => new(At + seconds, Tween, Callback);
}
