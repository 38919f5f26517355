using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

/// <summary>
/// One state of a state machine: a length, a loop flag and a speed; key frame tracks on the object or
/// its descendants; events at times; hooks; and the transitions that leave it. Part of a shared
/// <see cref="AnimatorController"/>, so copies of a template play the same states.
/// </summary>
public sealed class AnimatorState
{
    private float _length;
    private float _speed = 1f;
    internal readonly List<AnimationTrack> tracks = new();
    internal readonly List<AnimationEvent> events = new();
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<AnimatorStateBehaviour> behaviours = new();

    public AnimatorController controller { get; }
    public string name { get; }
    public bool loop { get; set; }

    /// <summary>Seconds one pass takes at speed 1; 0 means the state is over as soon as it is entered.</summary>
    public float length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Animator state '{name}' was given the length {value}; 0 is used.");
                value = 0f;
            }
            _length = value;
        }
    }

    /// <summary>Playback rate of this state (0 holds it); never negative.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Animator state '{name}' was given the speed {value}; 1 is used.");
                value = 1f;
            }
            _speed = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<AnimatorStateBehaviour> Behaviours => behaviours;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop)
    {
        this.controller = controller;
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public KeyframeTrack<Vector3> AddPositionTrack(string path, params Keyframe<Vector3>[] keys) =>
        AddTrackCore(path, SetLocalPosition, keys, step: false);

    public KeyframeTrack<Vector3> AddScaleTrack(string path, params Keyframe<Vector3>[] keys) =>
        AddTrackCore(path, SetLocalScale, keys, step: false);

    /// <summary>Local rotation about z in degrees.</summary>
    public KeyframeTrack<float> AddRotationTrack(string path, params Keyframe<float>[] keys) =>
        AddTrackCore(path, SetLocalRotation, keys, step: false);

    /// <summary>The active flag of the target, switched at each key.</summary>
    public KeyframeTrack<bool> AddActiveTrack(string path, params Keyframe<bool>[] keys) =>
        AddTrackCore(path, SetActive, keys, step: true);

    /// <summary>Any value written by apply (a colour, a fill, a sprite...), blended linearly where T allows.</summary>
    public KeyframeTrack<T> AddTrack<T>(string path, Action<GameObject, T> apply, params Keyframe<T>[] keys) =>
        AddTrackCore(path, apply, keys, step: false);

    /// <summary>Any value written by apply, held from each key to the next (sprites, flags, indices).</summary>
    public KeyframeTrack<T> AddStepTrack<T>(string path, Action<GameObject, T> apply, params Keyframe<T>[] keys) =>
        AddTrackCore(path, apply, keys, step: true);

    private KeyframeTrack<T> AddTrackCore<T>(string path, Action<GameObject, T>? apply, Keyframe<T>[]? keys, bool step)
    {
        if (apply == null)
        {
            Log.Warning($"Animator state '{name}' got a track for '{path}' without a setter; it is ignored.");
            apply = static (_, _) => { };
        }
        if (keys == null || keys.Length == 0)
            Log.Warning($"Animator state '{name}' got a track for '{path}' without keys; it does nothing.");
        else if (!step && !Interpolation.CanLerp<T>())
            Log.Warning($"Animator state '{name}': values of type {typeof(T).Name} cannot blend; the track for '{path}' steps from key to key.");
        var track = new KeyframeTrack<T>(path ?? "", controller.NextTrackId(), apply, keys, step);
        tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Calls back each time playback passes time (seconds, clamped into the state): on entry for 0,
    /// when the state finishes for its length, and again on every pass of a loop.
    /// </summary>
    public AnimatorState AddEvent(float time, Action<Animator> callback)
    {
        if (callback == null)
        {
            Log.Warning($"Animator state '{name}' got an event without a callback; it is ignored.");
            return this;
        }
        if (!float.IsFinite(time)) time = 0f;
        time = Math.Clamp(time, 0f, _length);
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new AnimationEvent(time, callback));
        return this;
    }

    public AnimatorState AddBehaviour(AnimatorStateBehaviour behaviour)
    {
        if (behaviour == null) Log.Warning($"Animator state '{name}' got a null behaviour; it is ignored.");
        else behaviours.Add(behaviour);
        return this;
    }

    /// <summary>A transition from this state; give it a trigger, a condition or an exit time.</summary>
    public AnimatorTransition AddTransition(AnimatorState to)
    {
        if (to == null || to.controller != controller)
        {
            Log.Warning($"Animator state '{name}': a transition must go to a state of the same controller; it never fires.");
            return Unlisted(to);
        }
        var t = new AnimatorTransition(controller, this, to);
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(string toState)
    {
        var to = controller.FindState(toState);
        if (to != null) return AddTransition(to);
        Log.Warning($"Animator state '{name}': no state '{toState}' to make a transition to; it never fires.");
        return Unlisted(null);
    }

    /// <summary>A transition kept in no list, so a builder's chained calls still work but it is never taken.</summary>
    private AnimatorTransition Unlisted(AnimatorState? to) => new(controller, this, to!);

    private static readonly Action<GameObject, Vector3> SetLocalPosition = static (g, v) => g.transform.localPosition = v;
    private static readonly Action<GameObject, Vector3> SetLocalScale = static (g, v) => g.transform.localScale = v;
    private static readonly Action<GameObject, float> SetLocalRotation = static (g, v) => g.transform.localRotation = v;
    private static readonly Action<GameObject, bool> SetActive = static (g, v) => g.SetActive(v);

    public override string ToString() => name;
}
