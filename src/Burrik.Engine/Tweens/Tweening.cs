using System.Numerics;

namespace Burrik.Engine.Tweens;

/// <summary>Tween calls on the current world's <see cref="TweenManager"/>, for game code.</summary>
public static class Tweening
{
    public static TweenManager Manager => World.Current.Tweens;

    public static Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Calls back after this many seconds of tween time; kill the returned tween to cancel.</summary>
    public static Tween Delay(float seconds, Action callback) => Manager.Delay(seconds, callback);

    /// <summary>Stops every running tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static int Kill(object idOrTarget, bool complete = false) => Manager.Kill(idOrTarget, complete);

    public static int Complete(object idOrTarget) => Manager.Complete(idOrTarget);

    public static bool IsTweening(object idOrTarget) => Manager.IsTweening(idOrTarget);
}
