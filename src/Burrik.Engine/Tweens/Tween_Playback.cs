using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tweens;

public abstract partial class Tween
{
    [Flags]
    private enum Pending : byte { None = 0, Complete = 1, Kill = 2, Restart = 4, RestartNoDelay = 8 }

    private bool _rendering;
    private Pending _pending;
    private bool _cutForever;   // Complete ended a forever loop; Restart loops forever again

    /// <summary>Loops to play; -1 forever (a zero-length loop cannot repeat forever, so it plays once).</summary>
    internal int LoopCount => loops < 0 ? (duration > 0f ? -1 : 1) : Math.Max(1, loops);

    internal double Total => LoopCount < 0 ? double.PositiveInfinity : delay + (double)duration * LoopCount;

    /// <summary>Reads the start values (value tweens) when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at eased progress e of the given loop (0 = first).</summary>
    private protected abstract void Apply(float e, int loop);

    /// <summary>A Restart or Incremental loop follows the previous one (sequences rewind their children).</summary>
    private protected virtual void OnLoopRestarted() { }

    /// <summary>Back to the start values, as before the first frame of play.</summary>
    private protected virtual void Rewind()
    {
        completedLoops = 0;
        complete = false;
        time = 0.0;
        if (started) ApplyLoop(0, 0f);
    }

    /// <summary>One manager frame: the first shows time zero (or the delay starts), later ones add dt.</summary>
    internal void Tick(float dt)
    {
        if (!begun) { begun = true; SafeRenderAt(time); return; }
        SafeRenderAt(time + dt);
    }

    internal void CompleteCore()
    {
        begun = true;
        if (LoopCount < 0)
        {
            loops = completedLoops + 1; // forever: finish the loop being played
            _cutForever = true;
        }
        SafeRenderAt(Total);
    }

    /// <summary>Renders, and if a setter or callback throws, logs it and kills this tween only.</summary>
    internal void SafeRenderAt(double at)
    {
        if (killed || _rendering) return;
        _rendering = true;
        try { RenderAt(at); }
        catch (Exception e) { Fail(e); }
        finally { _rendering = false; }
        if (_pending != Pending.None) RunPending();
    }

    private void Guarded(Action<Tween> action)
    {
        _rendering = true;
        try { action(this); }
        catch (Exception e) { Fail(e); }
        finally { _rendering = false; }
    }

    private void Fail(Exception e)
    {
        Log.Error($"{this} was stopped because its setter or a callback failed: {e}");
        KillSilently();
    }

    /// <summary>Control calls made from the tween's own callbacks, run once it is done rendering.</summary>
    private void RunPending()
    {
        var p = _pending;
        _pending = Pending.None;
        if ((p & Pending.Complete) != 0 && IsActive) CompleteCore();
        if ((p & Pending.Kill) != 0) KillSilently();
        if ((p & (Pending.Restart | Pending.RestartNoDelay)) != 0) Restart((p & Pending.Restart) != 0);
    }

    /// <summary>
    /// Shows the tween as it is `at` seconds after it began (delay included), running the callbacks it
    /// passes on the way. Sequences call it for their children, going forward or backward.
    /// </summary>
    internal void RenderAt(double at)
    {
        if (killed) return;
        if (IsTargetGone) { KillSilently(); return; }
        double total = Total;
        if (at > total) at = total;
        if (!(at > 0.0)) at = 0.0;
        if (complete)
        {
            if (at >= total) return;
            complete = false; // a sequence moved it back
        }
        time = at;
        double played = at - delay;
        if (played < 0.0)
        {
            if (!started) return;
            played = 0.0;
        }
        if (!started)
        {
            started = true;
            Begin();
            onStart?.Invoke();
            if (killed) return;
        }

        int count = LoopCount;
        bool finished;
        int loop;
        float t;
        if (count > 0 && played >= (double)duration * count)
        {
            finished = true;
            loop = count - 1;
            t = 1f;
        }
        else
        {
            finished = false;
            double d = duration;
            double whole = Math.Floor(played / d);
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            t = (float)Math.Clamp((played - whole * d) / d, 0.0, 1.0);
        }

        // Loops passed since the last render: show each one's end and report it.
        int passed = finished ? count - 1 : loop;
        while (completedLoops < passed)
        {
            ApplyLoop(completedLoops, 1f);
            completedLoops++;
            onStepComplete?.Invoke();
            if (killed || complete) return;
            if (loopType != LoopType.Yoyo) OnLoopRestarted();
        }
        if (passed < completedLoops) completedLoops = passed; // moved backward

        ApplyLoop(loop, t);
        onUpdate?.Invoke();
        if (killed || complete || !finished) return;

        completedLoops = count;
        onStepComplete?.Invoke();
        if (killed || complete) return;
        complete = true;
        manager?.NoteLeft();
        onComplete?.Invoke();
    }

    private protected void ApplyLoop(int loop, float t)
    {
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(customEase != null ? customEase(t) : Eases.Evaluate(ease, t), loop);
    }
}
