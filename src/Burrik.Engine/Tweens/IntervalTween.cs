namespace Burrik.Engine.Tweens;

/// <summary>A tween that changes nothing: a timed wait with callbacks (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) : base(duration) => ease = Ease.Linear;

    private protected override void Begin() { }
    private protected override void Apply(float e, int loop) { }
}
