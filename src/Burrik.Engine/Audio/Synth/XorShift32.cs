namespace Burrik.Engine.Audio.Synth;

/// <summary>A tiny local generator, so a sound is the same every time it is rendered from the same seed.</summary>
internal struct XorShift32
{
    private uint _state;

    public XorShift32(uint seed)
    {
        // Spread small seeds apart and never start at 0 (a fixed point of xorshift).
        uint s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        _state = s == 0 ? 0x6C8E9CF5u : s;
        NextUInt();
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
