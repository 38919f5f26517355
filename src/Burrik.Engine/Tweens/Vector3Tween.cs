/*
 * Supplies the Vector3 arithmetic behind Tween<T>, which reads the start, calls these operations
 * and passes the result to the setter.
 */
using System.Numerics;

namespace Burrik.Engine.Tweens;

internal sealed class Vector3Tween : Tween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration) { }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    /// <summary>
    /// For Incremental loops k is the loop index: a step of (2, 0, 0) shifts loop 3 by (6, 0, 0).
    /// </summary>
    private protected override Vector3 Scale(Vector3 a, float k) => a * k;
}
