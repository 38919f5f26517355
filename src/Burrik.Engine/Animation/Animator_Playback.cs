using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Most loop passes one step walks event by event; beyond that the time just wraps.</summary>
    private const int MaxPassesPerStep = 8;

    private GameObject?[]? _targets; // resolved track targets, by track id

    /// <summary>
    /// One step of playback by deltaTime seconds (scaled by the speeds): what Update does each frame.
    /// Without a state yet, an active animator enters its default state instead.
    /// </summary>
    public void Advance(float deltaTime)
    {
        var s = _current;
        if (s == null)
        {
            if (isActiveAndEnabled) EnterDefault();
            return;
        }
        int v = _version;

        if (_fresh) { _fresh = false; _windowStartInclusive = true; }
        else { _windowStart = Normalized; _windowStartInclusive = false; }

        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * Rate(s) : 0f;
        float len = s.length;
        if (dt > 0f && len > 0f)
        {
            float before = _time;
            int loopsBefore = _loops;
            if (!MoveTime(s, dt, v)) return;
            if (_time != before || _loops != loopsBefore)
                if (!ApplyTracks(s, v)) return;
        }
        EvaluateTransitions();
    }

    /// <summary>Moves the time on, firing events passed; false if a callback changed the state.</summary>
    private bool MoveTime(AnimatorState s, float dt, int v)
    {
        float len = s.length;
        float t = _time;
        if (!s.loop)
        {
            float next = MathF.Min(t + dt, len);
            if (next <= t) return true;
            _time = next;
            return FireEvents(s, t, next, false, v);
        }
        int passes = 0;
        float remaining = dt;
        while (true)
        {
            float end = t + remaining;
            if (end < len)
            {
                _time = end;
                return FireEvents(s, t, end, false, v);
            }
            remaining = end - len;
            _time = len;
            if (!FireEvents(s, t, len, false, v)) return false;
            _time = 0f;
            _loops++;
            if (!FireEvents(s, 0f, 0f, true, v)) return false;
            t = 0f;
            if (++passes >= MaxPassesPerStep && remaining >= len)
            {
                _loops += (int)(remaining / len);
                remaining %= len;
            }
        }
    }

    /// <summary>Calls the events with lo &lt; time &lt;= hi (lo included when asked); false if the state changed.</summary>
    private bool FireEvents(AnimatorState s, float lo, float hi, bool includeLo, int v)
    {
        var list = s.events;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.time > hi) break;
            if (e.time < lo || (e.time == lo && !includeLo)) continue;
            try { e.callback(this); }
            catch (Exception x) { Log.Error($"Animation event at {e.time}s of state '{s.name}' on {gameObject.name} failed: {x}"); }
            if (_version != v) return false;
        }
        return true;
    }

    private bool ApplyTracks(AnimatorState s, int v)
    {
        var list = s.tracks;
        for (int i = 0; i < list.Count; i++)
        {
            var track = list[i];
            var target = ResolveTarget(track);
            if (target == null) continue;
            try { track.Apply(target, _time); }
            catch (Exception x) { Log.Error($"Animation track '{track.path}' of state '{s.name}' on {gameObject.name} failed: {x}"); }
            if (_version != v) return false;
        }
        return true;
    }

    private GameObject? ResolveTarget(AnimationTrack track)
    {
        var segs = track.segments;
        if (segs.Length == 0) return gameObject;
        int need = _controller!.TrackCount;
        if (_targets == null || _targets.Length < need) Array.Resize(ref _targets, need);
        var cached = _targets[track.id];
        if (cached != null && !cached.IsDestroyed) return cached;

        Transform? t = transform;
        for (int i = 0; i < segs.Length && t != null; i++) t = t.Find(segs[i]);
        if (t == null)
        {
            _targets[track.id] = null;
            if (FirstWarning(WarnKind.Path, track.path))
                Log.Warning($"Animator on {gameObject.name}: no object at '{track.path}'; its track is skipped.");
            return null;
        }
        _targets[track.id] = t.gameObject;
        return t.gameObject;
    }

    private void EvaluateTransitions()
    {
        var s = _current;
        if (s == null) return;
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.to == s && !t.canTransitionToSelf) continue;
            if (Passes(t, s)) { Take(t); return; }
        }
        var own = s.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], s)) { Take(own[i]); return; }
    }

    private bool Passes(AnimatorTransition t, AnimatorState s)
    {
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, s)) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!ConditionHolds(conds[i])) return false;
        return true;
    }

    /// <summary>
    /// A state that plays once has reached e once its normalised time is at least e (capped at its end).
    /// A looping state reaches e below 1 on every pass, at the step that crosses it; e of 1 or more once.
    /// </summary>
    private bool ExitTimeReached(float e, AnimatorState s)
    {
        float now = Normalized;
        if (!s.loop || s.length <= 0f) return now >= MathF.Min(e, 1f);
        if (e >= 1f) return now >= e;
        float k = MathF.Floor(now - e); // the last pass whose exit point is at or before now
        if (k < 0f) return false;
        float crossing = k + e;
        return _windowStartInclusive ? crossing >= _windowStart : crossing > _windowStart;
    }

    private void Take(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        SwitchTo(t.to, 0f);
    }

    /// <summary>
    /// Leaves the current state (exit hooks), makes the new one current at normalizedTime, writes its
    /// tracks, calls its enter hooks, then the events at its start time. Stops early if any callback
    /// switched state again or disabled the animator.
    /// </summary>
    private void SwitchTo(AnimatorState state, float normalizedTime)
    {
        int v = ++_version;
        var old = _current;
        if (old != null)
        {
            var bs = old.behaviours;
            for (int i = 0; i < bs.Count; i++)
            {
                try { bs[i].OnStateExit(this, old); }
                catch (Exception x) { Log.Error($"Exit hook of state '{old.name}' on {gameObject.name} failed: {x}"); }
                if (_version != v) return;
            }
        }

        _current = state;
        v = ++_version;
        SetStartTime(state, normalizedTime);
        _windowStart = Normalized;
        _windowStartInclusive = true;
        _fresh = true;

        if (!ApplyTracks(state, v)) return;
        var enter = state.behaviours;
        for (int i = 0; i < enter.Count; i++)
        {
            try { enter[i].OnStateEnter(this, state); }
            catch (Exception x) { Log.Error($"Enter hook of state '{state.name}' on {gameObject.name} failed: {x}"); }
            if (_version != v) return;
        }
        FireEvents(state, _time, _time, true, v);
    }

    private void SetStartTime(AnimatorState s, float normalizedTime)
    {
        float n = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime : 0f;
        _loops = 0;
        if (s.length <= 0f) { _time = 0f; return; }
        if (!s.loop) { _time = MathF.Min(n, 1f) * s.length; return; }
        float whole = MathF.Floor(n);
        _loops = (int)MathF.Min(whole, int.MaxValue / 2);
        _time = (n - whole) * s.length;
    }
}
