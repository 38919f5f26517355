/*
 * Renders three presets through the overload that returns a tuple, and the explosion again into a
 * buffer that Setup allocates outside the timed calls.
 */
using BenchmarkDotNet.Attributes;
using Burrik.Engine.Audio.Synth;

/// <summary>Rendering single effects, from a short click to a long explosion with every filter on.</summary>
[MemoryDiagnoser]
public class SfxSynthBench
{
    private readonly SfxParams _click = SfxPresets.Click();
    private readonly SfxParams _coin = SfxPresets.Coin();
    private readonly SfxParams _explosion = SfxPresets.Explosion();
    private float[] _buffer = [];

    /// <summary>
    /// The size comes from the explosion, the one effect rendered into this buffer.
    /// </summary>
    [GlobalSetup]
    public void Setup() => _buffer = new float[SfxSynth.FrameCount(_explosion)];

    [Benchmark] public int Click() => SfxSynth.Render(_click).frames;
    [Benchmark] public int Coin() => SfxSynth.Render(_coin).frames;
    [Benchmark] public int Explosion() => SfxSynth.Render(_explosion).frames;
    [Benchmark] public int ExplosionIntoBuffer() => SfxSynth.Render(_explosion, _buffer);
}
