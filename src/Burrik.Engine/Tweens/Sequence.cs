using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween. Build it before it
/// starts (the first manager update after it was made); a tween put in it is played only by it.
/// Callbacks run when the playhead passes them going forward. Its own ease warps the whole timeline
/// and is Linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new(8);
    private float _lastStart;       // where the last appended, joined or inserted tween starts
    private float _shown = -1f;     // local time last shown; below zero until the first frame

    internal Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Puts the tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (CanAdd(tween, nameof(Append))) Place(duration, tween);
        return this;
    }

    /// <summary>Starts the tween together with the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        if (CanAdd(tween, nameof(Join))) Place(_lastStart, tween);
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (CanAdd(tween, nameof(Insert))) Place(Seconds(atPosition), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit(nameof(AppendInterval))) duration += Seconds(seconds);
        return this;
    }

    /// <summary>Moves everything so far later by the given time.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit(nameof(PrependInterval))) return this;
        float s = Seconds(seconds);
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i].ShiftedBy(s);
        _lastStart += s;
        duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (CanEdit(nameof(AppendCallback)) && HasCallback(callback)) Insert(new SequenceItem(duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit(nameof(InsertCallback)) || !HasCallback(callback)) return this;
        float at = Seconds(atPosition);
        Insert(new SequenceItem(at, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    private void Place(float at, Tween tween)
    {
        if (tween.loops < 0)
        {
            Log.Warning($"{tween} loops forever, which a sequence cannot hold; it plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        tween.manager?.NoteLeft();
        Insert(new SequenceItem(at, tween, null));
        _lastStart = at;
        duration = Math.Max(duration, (float)(at + tween.Total));
    }

    /// <summary>Keeps items ordered by time (ties in the order added), so a sweep meets them in order.</summary>
    private void Insert(SequenceItem item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].At > item.At) i--;
        _items.Insert(i, item);
    }

    private bool CanEdit(string what)
    {
        if (killed) return false;
        if (!begun && !started) return true;
        Log.Error($"{what} on {this} after it started is ignored; build a sequence before it plays.");
        return false;
    }

    private bool CanAdd(Tween? tween, string what)
    {
        if (!CanEdit(what)) return false;
        string? problem =
            tween is null ? "no tween" :
            tween.killed ? "a killed tween" :
            tween.parent != null ? "a tween already in a sequence" :
            tween.begun || tween.started ? "a tween that already began playing" :
            ContainsThis(tween) ? "itself or a sequence holding it" : null;
        if (problem == null) return true;
        Log.Error($"{what} on {this} was given {problem}; it is ignored.");
        return false;
    }

    private bool ContainsThis(Tween tween)
    {
        for (Tween? s = this; s != null; s = s.parent)
            if (s == tween) return true;
        return false;
    }

    private static bool HasCallback(Action? callback)
    {
        if (callback != null) return true;
        Log.Error("A sequence was given no callback; it is ignored.");
        return false;
    }

    private static float Seconds(float s)
    {
        if (float.IsFinite(s) && s >= 0f) return s;
        Log.Warning($"A sequence was given the time {s}; 0 is used.");
        return 0f;
    }

    private protected override void Begin() { }

    private protected override void Apply(float e, int loop)
    {
        float local = Math.Clamp(e * duration, 0f, duration);
        float from = _shown;
        _shown = local;
        if (local >= from) Forward(from, local);
        else Backward(local);
    }

    /// <summary>
    /// Moves children up to `to` and runs the callbacks in (from, to], in time order even across a long
    /// frame: children are first brought to each callback's time, then it runs.
    /// </summary>
    private void Forward(float from, float to)
    {
        var items = _items;
        float cursor = from;
        while (true)
        {
            float stop = NextCallbackTime(cursor, to);
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.At > stop) break;
                if (it.Tween == null)
                {
                    if (it.At <= cursor) continue;
                    it.Callback!();
                }
                else if (!it.Tween.killed) it.Tween.SafeRenderAt(stop - it.At);
                if (killed) return;
            }
            if (stop >= to) return;
            cursor = stop;
        }
    }

    /// <summary>The first callback time in (after, to], or `to` when none lies there.</summary>
    private float NextCallbackTime(float after, float to)
    {
        var items = _items;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.At > to) break;
            if (it.Tween == null && it.At > after) return it.At;
        }
        return to;
    }

    /// <summary>Moves started children back to `to`, latest first, so shared values end on the earliest's.</summary>
    private void Backward(float to)
    {
        var items = _items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var c = items[i].Tween;
            if (c == null || c.killed || !c.started) continue;
            c.SafeRenderAt(Math.Max(0f, to - items[i].At));
            if (killed) return;
        }
    }

    private protected override void OnLoopRestarted()
    {
        Backward(0f);
        _shown = -1f;
    }

    private protected override void Rewind()
    {
        completedLoops = 0;
        complete = false;
        time = 0.0;
        if (started) Backward(0f);
        _shown = -1f;
    }

    internal override void KillSilently()
    {
        if (killed) return;
        base.KillSilently();
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillSilently();
    }

    /// <summary>Kills the tweens inside that match; the sequence plays on without them.</summary>
    internal int KillInside(object idOrTarget, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i].Tween;
            if (c == null || c.killed) continue;
            if (c.IsActive && c.Matches(idOrTarget)) { c.Kill(complete); n++; }
            else if (c is Sequence s) n += s.KillInside(idOrTarget, complete);
        }
        return n;
    }

    internal bool HasActiveInside(object idOrTarget)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i].Tween;
            if (c == null || !c.IsActive) continue;
            if (c.Matches(idOrTarget)) return true;
            if (c is Sequence s && s.HasActiveInside(idOrTarget)) return true;
        }
        return false;
    }
}
