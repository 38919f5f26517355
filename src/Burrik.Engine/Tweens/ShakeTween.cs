using System.Numerics;

namespace Burrik.Engine.Tweens;

/// <summary>
/// Jitters around the start value through `vibrato` random offsets that shrink to nothing, ending
/// exactly on the start value. Its randomness is its own (a hash of a seed), so shaking never moves
/// the game's shared random sequence.
/// </summary>
internal sealed class ShakeTween : Tween<Vector3>
{
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly uint _seed;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, uint seed)
        : base(getter, setter, default, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _seed = seed;
    }

    private protected override void Begin()
    {
        start = getter();
        end = start;
    }

    private protected override void Apply(float e, int loop)
    {
        if (!(e > 0f) || e >= 1f) { setter(start); return; }
        float x = e * _vibrato;
        int k = (int)x;
        float f = x - k;
        f = f * f * (3f - 2f * f); // smooth between offsets
        setter(start + Vector3.Lerp(Offset(k), Offset(k + 1), f));
    }

    /// <summary>The k-th offset: none at the ends, random inside, smaller as the shake dies.</summary>
    private Vector3 Offset(int k)
    {
        if (k <= 0 || k >= _vibrato) return Vector3.Zero;
        float fade = 1f - k / (float)_vibrato;
        return new Vector3(Noise(k, 0) * _strength.X, Noise(k, 1) * _strength.Y, Noise(k, 2) * _strength.Z) * fade;
    }

    private float Noise(int k, int axis)
    {
        uint h = _seed ^ (uint)(k * 0x9E3779B1) ^ (uint)(axis * 0x85EBCA77);
        h ^= h >> 16; h *= 0x7FEB352D;
        h ^= h >> 15; h *= 0x846CA68B;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, float k) => a * k;
}
