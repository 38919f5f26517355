using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Routines;

/// <summary>
/// Resumes routines once per frame. Routines started while others run are added after the walk;
/// stopped ones are dropped after it, so starting or stopping from inside a routine is safe.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _active = new(256);
    private readonly List<Routine> _added = new(32);
    private bool _walking;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _active.Count + _added.Count;

    /// <summary>Starts a routine; its first step runs now, as the engine does.</summary>
    public Routine Start(Component? owner, IEnumerator<Wait> body)
    {
        var r = new Routine { owner = owner, running = true };
        r.stack.Add(body);
        Advance(r);
        if (r.running)
        {
            (_walking ? _added : _active).Add(r);
            if (owner != null) (owner.routines ??= new List<Routine>(2)).Add(r);
        }
        return r;
    }

    /// <summary>Starts a routine owned by nobody (stopped only by itself or Stop).</summary>
    public Routine StartGlobal(IEnumerator<Wait> body) => Start(null, body);

    public void StopAll(Component owner)
    {
        var list = owner.routines;
        if (list == null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i].Stop();
        list.Clear();
    }

    internal void Resume()
    {
        _walking = true;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (!r.running) continue;
            if (r.owner != null && (r.owner.destroyed || !r.owner.gameObject.activeInHierarchy)) { r.Stop(); continue; }
            if (IsReady(r)) Advance(r);
        }
        _walking = false;

        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.running) _active[w++] = r;
            else r.owner?.routines?.Remove(r);
        }
        _active.RemoveRange(w, _active.Count - w);
        if (_added.Count > 0)
        {
            foreach (var r in _added) if (r.running) _active.Add(r);
            _added.Clear();
        }
    }

    private bool IsReady(Routine r)
    {
        switch (r.waitKind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                return _world.Time.Time >= r.resumeAt;
            case WaitKind.Frames:
                return _world.Time.FrameCount >= r.resumeFrame;
            case WaitKind.Until:
                return ((Func<bool>)r.waitTarget!)();
            case WaitKind.While:
                return !((Func<bool>)r.waitTarget!)();
            case WaitKind.Waitable:
                return ((IWaitable)r.waitTarget!).IsWaitOver;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it waits for something not yet over, or ends.</summary>
    private void Advance(Routine r)
    {
        while (r.running)
        {
            var top = r.stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.owner?.ToString() ?? "the world"} failed: {e}");
                r.Stop();
                return;
            }
            if (!r.running) return; // it stopped itself
            if (!more)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                top.Dispose();
                if (r.stack.Count == 0) { r.running = false; return; }
                continue; // the parent goes on in the same frame
            }
            var wait = top.Current;
            r.waitTarget = wait.Target;
            r.waitKind = wait.Kind;
            switch (wait.Kind)
            {
                case WaitKind.Nested:
                    r.stack.Add((IEnumerator<Wait>)wait.Target!);
                    r.waitTarget = null;
                    continue;
                case WaitKind.Seconds:
                    r.resumeAt = _world.Time.Time + wait.Value;
                    return;
                case WaitKind.Frames:
                    r.resumeFrame = _world.Time.FrameCount + Math.Max(1, (int)wait.Value);
                    return;
                case WaitKind.Until:
                case WaitKind.While:
                case WaitKind.Waitable:
                    // A condition that already holds still waits for the next frame check, as engines do.
                    return;
                default:
                    return;
            }
        }
    }
}
