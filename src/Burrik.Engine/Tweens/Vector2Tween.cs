/*
 * Supplies the Vector2 arithmetic with which Tween<T> blends start and end, resolves relative ends
 * and shifts Incremental loops.
 */
using System.Numerics;

namespace Burrik.Engine.Tweens;

internal sealed class Vector2Tween : Tween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    /// <summary>
    /// Nothing clamps t, so a custom ease that returns 1.1 overshoots b by a tenth of the distance.
    /// </summary>
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, float k) => a * k;
}
