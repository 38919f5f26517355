using Burrik.Engine.Diagnostics;
using Burrik.Engine.Routines;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a <see cref="Sequence"/>.
///
/// A tween is data evaluated from the time since it began: the manager adds each frame's time and
/// the tween shows itself as it is at that moment, so a jump of any size lands where steady steps
/// would. It begins on the first manager update after it was made; its delay runs from then, and
/// value tweens read their start value when the delay is over. Once complete or killed it is
/// dropped by the manager (<see cref="Restart"/> brings back a completed one).
///
/// Settings are the fluent extensions in <see cref="TweenExtensions"/>; set them before it starts,
/// and before putting it in a sequence.
/// </summary>
public abstract partial class Tween : IWaitable
{
    internal TweenManager? manager;
    internal Sequence? parent;   // once in a sequence, only the sequence moves it
    internal bool inManager;     // still in the manager's list (dropped lazily)

    internal float delay;
    internal float duration;
    internal int loops = 1;      // -1 forever
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal Func<float, float>? customEase;
    internal object? id;
    internal object? target;
    private Component? _targetComponent;
    private GameObject? _targetObject;
    internal bool ignoreTimeScale;
    internal bool isRelative;
    internal Action? onStart, onUpdate, onStepComplete, onComplete;

    internal double time;        // seconds since it began, delay included
    internal bool begun;         // had its first manager update
    internal bool started;       // delay over, start values read, OnStart ran
    internal bool complete;
    internal bool killed;
    internal bool paused;
    internal int completedLoops;

    private protected Tween(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"A tween was given the duration {duration}; it runs for 0 seconds instead.");
            duration = 0f;
        }
        this.duration = duration;
    }

    public object? Id => id;
    public object? Target => target;
    public float Delay => delay;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    /// <summary>Loops to play; -1 plays forever.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;

    /// <summary>Delay plus every loop; infinite for a tween that loops forever.</summary>
    public float TotalDuration => (float)Total;

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !killed && !complete;

    public bool IsPlaying => IsActive && !paused;
    public bool IsComplete => complete;
    public bool IsKilled => killed;

    /// <summary>Its delay is over and it has shown its start.</summary>
    public bool HasStarted => started;

    /// <summary>Seconds played after the delay, over all loops so far.</summary>
    public float Elapsed => (float)Math.Max(0.0, Math.Min(time, Total) - delay);

    public int CompletedLoops => completedLoops;

    /// <summary>The sequence that plays it, if any.</summary>
    public Sequence? ParentSequence => parent;

    public bool IsWaitOver => killed || complete;

    /// <summary>Stops it where it stands (no completion callback), or first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete)
        {
            if (_rendering) { _pending |= Pending.Complete | Pending.Kill; return; }
            CompleteCore();
        }
        KillSilently();
    }

    /// <summary>Jumps to the end, running the callbacks on the way (OnStart if it had not started, OnComplete).
    /// A tween that loops forever ends its current loop.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (parent != null) { Log.Warning($"{this} plays inside a sequence; complete the sequence instead."); return; }
        if (_rendering) { _pending |= Pending.Complete; return; }
        CompleteCore();
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Rewinds to the start values and plays again from the next manager update; works on a completed tween too.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed) return;
        if (parent != null) { Log.Warning($"{this} plays inside a sequence; restart the sequence instead."); return; }
        if (_rendering) { _pending |= includeDelay ? Pending.Restart : Pending.RestartNoDelay; return; }
        if (IsTargetGone) { KillSilently(); return; }
        if (_cutForever) { loops = -1; _cutForever = false; }
        if (started) Guarded(static t => t.Rewind());
        if (killed) return;
        complete = false;
        completedLoops = 0;
        paused = false;
        begun = false;
        time = includeDelay ? 0.0 : delay;
        if (!inManager) manager?.Add(this);
    }

    /// <summary>Shows it as it is this many seconds after its delay, as if played there.</summary>
    public void Goto(float seconds)
    {
        if (!IsActive) return;
        if (parent != null) { Log.Warning($"{this} plays inside a sequence; move the sequence instead."); return; }
        if (_rendering) { Log.Warning($"{this} cannot be moved from its own callback."); return; }
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        begun = true;
        SafeRenderAt(delay + (double)seconds);
    }

    internal void SetTargetCore(object? value)
    {
        target = value;
        _targetComponent = value as Component;
        _targetObject = value as GameObject;
    }

    /// <summary>The object it animates was destroyed, so it must stop without touching it.</summary>
    private bool IsTargetGone =>
        (_targetComponent != null && _targetComponent.IsDestroyed) || (_targetObject != null && _targetObject.IsDestroyed);

    internal bool Matches(object idOrTarget) => Equals(id, idOrTarget) || Equals(target, idOrTarget);

    internal virtual void KillSilently()
    {
        if (killed) return;
        killed = true;
        manager?.NoteLeft();
    }

    public override string ToString()
    {
        var s = GetType().Name;
        if (id != null) s += $" '{id}'";
        if (target != null) s += $" on {target}";
        return s;
    }
}
