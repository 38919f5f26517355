using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Runs every live tween of a world once per frame, after routines. Tweens made, killed or completed
/// from callbacks during the walk are safe: new ones wait for the next frame, finished ones are
/// dropped after the walk by compacting the list in place, so a warm frame allocates nothing.
/// <see cref="Tweening"/> offers the same calls on the current world.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(256);
    private int _left;          // tweens that finished or moved into a sequence since the last compaction
    private uint _shakeSeed = 0x2545F491;
    private float _timeScale = 1f;

    internal TweenManager(World world) => _world = world;

    /// <summary>Multiplies the frame time of every tween not set to ignore time scale.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsFinite(value) && value >= 0f) _timeScale = value;
            else Log.Warning($"Tween time scale {value} is not valid; it stays {_timeScale}.");
        }
    }

    /// <summary>Live tweens the manager plays itself (those inside sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsRunHere(_tweens[i])) n++;
            return n;
        }
    }

    public Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Valid(getter, setter) ? Added(new FloatTween(getter, setter, endValue, duration)) : Dead(new FloatTween(static () => 0f, static _ => { }, endValue, 0f));

    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Valid(getter, setter) ? Added(new Vector2Tween(getter, setter, endValue, duration)) : Dead(new Vector2Tween(static () => default, static _ => { }, endValue, 0f));

    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Valid(getter, setter) ? Added(new Vector3Tween(getter, setter, endValue, duration)) : Dead(new Vector3Tween(static () => default, static _ => { }, endValue, 0f));

    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Valid(getter, setter) ? Added(new ColorTween(getter, setter, endValue, duration)) : Dead(new ColorTween(static () => default, static _ => { }, endValue, 0f));

    /// <summary>Oscillates a value around where it is and returns to it exactly (see PunchScale).</summary>
    public Tween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Valid(getter, setter) ? Added(new PunchTween(getter, setter, punch, duration, vibrato, elasticity)) : Dead(new Vector3Tween(static () => default, static _ => { }, default, 0f));

    /// <summary>Jitters a value around where it is and returns to it exactly.</summary>
    public Tween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10)
    {
        if (!Valid(getter, setter)) return Dead(new Vector3Tween(static () => default, static _ => { }, default, 0f));
        _shakeSeed = _shakeSeed * 1664525u + 1013904223u;
        return Added(new ShakeTween(getter, setter, strength, duration, vibrato, _shakeSeed));
    }

    public Sequence Sequence() => Added(new Sequence());

    /// <summary>Calls back after this many seconds of tween time; kill the returned tween to cancel.</summary>
    public Tween Delay(float seconds, Action callback)
    {
        var t = new IntervalTween(seconds);
        if (callback == null)
        {
            Log.Error("A delayed call was given no callback.");
            return Dead(t);
        }
        t.onComplete = callback;
        return Added(t);
    }

    /// <summary>Stops every running tween (completing them first if asked); returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0, count = _tweens.Count; // tweens made by completion callbacks are left alone
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunHere(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills the tweens with this id or target, including ones inside sequences; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        if (idOrTarget is null) return 0;
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunHere(t)) continue;
            if (t.Matches(idOrTarget)) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillInside(idOrTarget, complete);
        }
        return n;
    }

    /// <summary>Completes the tweens with this id or target (sequences as a whole); returns how many.</summary>
    public int Complete(object idOrTarget)
    {
        if (idOrTarget is null) return 0;
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunHere(t) || !t.Matches(idOrTarget)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    /// <summary>True while a live tween has this id or target, inside a sequence or not.</summary>
    public bool IsTweening(object idOrTarget)
    {
        if (idOrTarget is null) return false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!IsRunHere(t)) continue;
            if (t.Matches(idOrTarget)) return true;
            if (t is Sequence s && s.HasActiveInside(idOrTarget)) return true;
        }
        return false;
    }

    internal void Update(float deltaTime)
    {
        float scaled = deltaTime * _timeScale;
        float unscaled = _world.Time.UnscaledDeltaTime;
        var list = _tweens;
        int n = list.Count; // tweens made during the walk begin next frame
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (t.paused || !IsRunHere(t)) continue;
            t.Tick(t.ignoreTimeScale ? unscaled : scaled);
        }
        if (_left > 0) Compact();
    }

    internal void Add(Tween t)
    {
        t.manager = this;
        t.inManager = true;
        _tweens.Add(t);
    }

    internal void NoteLeft() => _left++;

    private static bool IsRunHere(Tween t) => !t.killed && !t.complete && t.parent == null;

    private void Compact()
    {
        _left = 0;
        var list = _tweens;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var t = list[r];
            if (IsRunHere(t)) list[w++] = t;
            else t.inManager = false;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private T Added<T>(T t) where T : Tween
    {
        Add(t);
        return t;
    }

    private T Dead<T>(T t) where T : Tween
    {
        t.manager = this;
        t.killed = true;
        return t;
    }

    private static bool Valid(Delegate? getter, Delegate? setter)
    {
        if (getter != null && setter != null) return true;
        Log.Error("A tween needs both a getter and a setter; it is not played.");
        return false;
    }
}
