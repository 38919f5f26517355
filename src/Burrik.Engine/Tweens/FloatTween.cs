/*
 * Supplies float arithmetic to the generic tween base and keeps no state of its own.
 */
namespace Burrik.Engine.Tweens;

internal sealed class FloatTween : Tween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Lands exactly on b at t = 1 for finite values; t is not clamped, so 0 to 10 at 1.5 gives 15.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float k) => a * k;
}
