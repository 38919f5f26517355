namespace Burrik.Engine.Randomness;

/// <summary>
/// The one uniform generator the whole game shares (xoshiro128** seeded through splitmix32):
/// the same sequence on every machine and runtime for the same seed.
/// Range(int a, int b) is in [a, b); Range(float a, float b) is in [a, b], both bounds included.
/// </summary>
public static class SharedRandom
{
    [ThreadStatic] private static RandomState? _state;

    private static RandomState S => _state ??= new RandomState(Environment.TickCount);

    public static void InitState(int seed) => S.Seed(seed);

    public static int Range(int minInclusive, int maxExclusive) => S.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => S.Range(minInclusive, maxInclusive);

    /// <summary>A float in [0, 1], both included.</summary>
    public static float value => S.Value01();

    public static uint NextUInt() => S.Next();
}

/// <summary>The generator itself, separate so a world or a test can own one.</summary>
public sealed class RandomState
{
    private uint _s0, _s1, _s2, _s3;

    public RandomState(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x); _s1 = SplitMix(ref x); _s2 = SplitMix(ref x); _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint Next()
    {
        unchecked
        {
            uint result = RotL(_s1 * 5u, 7) * 9u;
            uint t = _s1 << 9;
            _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
            _s2 ^= t;
            _s3 = RotL(_s3, 11);
            return result;
        }
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform in [a, b); a when the range is empty.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)((Next() * span) >> 32));
    }

    /// <summary>Uniform in [0, 1] with both ends reachable (23 bits of precision).</summary>
    public float Value01() => (Next() >> 9) / 8388607f;

    /// <summary>Uniform in [a, b], both included.</summary>
    public float Range(float a, float b)
    {
        float t = Value01();
        // a + (b - a) * 1 can round short of b (or past it), so the top draw is b itself
        // and anything else is kept inside the bounds.
        if (t >= 1f) return b;
        float v = a + (b - a) * t;
        float lo = a < b ? a : b, hi = a < b ? b : a;
        return v < lo ? lo : v > hi ? hi : v;
    }
}
