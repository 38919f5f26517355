using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Animation;

/// <summary>
/// Key frames of one value, blended linearly between keys (or held until the next key for step tracks
/// and for types that cannot blend), written to the target by a setter. Before the first key the first
/// value holds; after the last, the last.
/// </summary>
public sealed class KeyframeTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;
    private readonly Action<GameObject, T> _apply;

    public bool step { get; }
    public ReadOnlySpan<Keyframe<T>> Keys => _keys;

    internal KeyframeTrack(string path, int id, Action<GameObject, T> apply, Keyframe<T>[]? keys, bool step) : base(path, id)
    {
        _apply = apply;
        this.step = step || !Interpolation.CanLerp<T>();
        _keys = keys == null ? Array.Empty<Keyframe<T>>() : (Keyframe<T>[])keys.Clone();
        for (int i = 0; i < _keys.Length; i++)
            if (!float.IsFinite(_keys[i].time))
            {
                Log.Warning($"Animation track '{path}' has a key at time {_keys[i].time}; it is placed at 0.");
                _keys[i] = new Keyframe<T>(0f, _keys[i].value);
            }
        // Insertion sort: stable, so two keys at one time keep their order (a jump); key lists are short.
        for (int i = 1; i < _keys.Length; i++)
        {
            var key = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].time > key.time) { _keys[j + 1] = _keys[j]; j--; }
            _keys[j + 1] = key;
        }
    }

    public override float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    /// <summary>The value at time seconds; default when the track has no keys.</summary>
    public T Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return default!;
        if (!(time > k[0].time)) return k[0].value; // also catches NaN
        if (time >= k[^1].time) return k[^1].value;

        // Last key at or before time.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        if (step) return k[lo].value;
        float span = k[hi].time - k[lo].time;
        float t = span > 0f ? (time - k[lo].time) / span : 1f;
        return Interpolation.Lerp(k[lo].value, k[hi].value, t);
    }

    internal override void Apply(GameObject target, float time)
    {
        if (_keys.Length == 0) return;
        _apply(target, Evaluate(time));
    }
}
