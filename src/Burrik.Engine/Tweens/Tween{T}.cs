using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read from the
/// getter when the tween starts (after its delay), unless <see cref="From"/> fixed it.
/// </summary>
public abstract class Tween<T> : Tween where T : struct
{
    private protected readonly Func<T> getter;
    private protected readonly Action<T> setter;
    private protected T start;
    private protected T end;
    private T _endSetting;
    private bool _hasFrom;

    private protected Tween(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        _endSetting = endValue;
        end = endValue;
    }

    /// <summary>The value it started from (known once it started, or after From).</summary>
    public T StartValue => start;

    /// <summary>The value it ends on (relative ends are known once it started).</summary>
    public T EndValue => end;

    /// <summary>Starts from this value instead of the current one; by default the setter gets it now.</summary>
    public Tween<T> From(T startValue, bool applyNow = true)
    {
        if (!IsActive) return this;
        if (started) { Log.Warning($"{this} already started; From comes too late."); return this; }
        start = startValue;
        _hasFrom = true;
        if (applyNow)
        {
            try { setter(startValue); }
            catch (Exception e)
            {
                Log.Error($"{this} was stopped because its setter failed: {e}");
                KillSilently();
            }
        }
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasFrom) start = getter();
        end = isRelative ? Add(start, _endSetting) : _endSetting;
    }

    private protected override void Apply(float e, int loop)
    {
        var v = Lerp(start, end, e);
        if (loopType == LoopType.Incremental && loop > 0) v = Add(v, Scale(Subtract(end, start), loop));
        setter(v);
    }

    /// <summary>Exact at both ends: t = 0 gives a, t = 1 gives b (an a + (b - a) * t form can miss b).</summary>
    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float k);
}
