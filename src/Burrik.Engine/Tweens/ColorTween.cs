/*
 * Supplies Tween<Color> with its colour arithmetic, working on each channel separately, alpha
 * included.
 */
namespace Burrik.Engine.Tweens;

internal sealed class ColorTween : Tween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Color Lerp(Color a, Color b, float t)
    {
        // Weighting both ends lands exactly on a at t = 0 and b at t = 1 for finite channels; t is
        // not clamped here, so values outside 0..1 extrapolate.
        float u = 1f - t;
        return new Color(a.r * u + b.r * t, a.g * u + b.g * t, a.b * u + b.b * t, a.a * u + b.a * t);
    }

    /// <summary>
    /// No clamping here: 0.75 + 0.5 passes 1.25 on.
    /// </summary>
    private protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    private protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    private protected override Color Scale(Color a, float k) => a * k;
}
