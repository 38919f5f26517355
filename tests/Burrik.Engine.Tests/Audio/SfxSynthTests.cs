/*
 * Sound effects are rendered from parameters and judged by their samples: level, length, edges,
 * pitch and repeatability. Each preset in SfxPresets.All is run by name through a theory, so a new
 * preset is tested as soon as it joins that list. The other tests build parameters by hand to
 * isolate one rule, such as the frequency floor or the handling of bad numbers.
 */
using Burrik.Engine.Audio.Synth;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Tests.Audio;

public class SfxSynthTests
{
    /// <summary>
    /// Only names are handed to the theories, so each preset shows up as a readable case; Preset
    /// turns the name back into parameters.
    /// </summary>
    public static TheoryData<string> PresetNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in SfxPresets.All) data.Add(name);
        return data;
    }

    private static SfxParams Preset(string name, int variation = 0)
    {
        foreach (var (n, make) in SfxPresets.All) if (n == name) return make(variation);
        // An unknown name throws, so a test cannot go on with default parameters by mistake.
        throw new ArgumentException(name);
    }

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void Preset_renders_an_audible_clip_within_range_with_quiet_edges(string name)
    {
        var p = Preset(name);
        var clip = SfxSynth.Render(p, name);
        var s = clip.samples;

        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        // The upper bound allows 1 ms over the length the parameters give; a clip may be shorter,
        // as a sound can end early.
        Assert.InRange(clip.length, 0.02f, p.Length + 0.001f);
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, SfxSynth.PeakLimit + 1e-4f);
        Assert.True(Rms(s) > 0.01f, "too quiet");

        // Edges fade, so a voice starting or stopping never clicks.
        Assert.Equal(0f, s[0]);
        // 44 samples at 44100 a second are the last millisecond.
        Assert.True(s.TakeLast(44).Max(MathF.Abs) < 0.05f, "end is not faded");
    }

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void Same_parameters_render_the_same_samples(string name)
    {
        // Preset is called twice so that the making of the parameters is repeated as well as the
        // rendering. Variation 4 must then differ, which shows that the number has an effect.
        var a = SfxSynth.Render(Preset(name, 3));
        var b = SfxSynth.Render(Preset(name, 3));
        Assert.Equal(a.samples, b.samples);
        Assert.NotEqual(a.samples, SfxSynth.Render(Preset(name, 4)).samples);
    }

    [Fact]
    public void Every_preset_sounds_different()
    {
        var clips = SfxPresets.All.Select(p => SfxSynth.Render(p.make(0)).samples).ToList();
        // Starting j after i compares each pair once and no clip with itself. The clips are in the
        // order of All, so the indices give the right names in the message.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{SfxPresets.All[i].name} = {SfxPresets.All[j].name}");
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        var p = SfxPresets.Explosion();
        Assert.Equal(SfxSynth.Render(p).samples, SfxSynth.Render(p).samples);
        Assert.NotEqual(SfxSynth.Render(p).samples, SfxSynth.Render(p with { Seed = p.Seed + 1 }).samples);
    }

    [Theory]
    [InlineData(SfxWave.Sine, 1000f)]
    [InlineData(SfxWave.Triangle, 500f)]
    [InlineData(SfxWave.Square, 250f)]
    [InlineData(SfxWave.Sawtooth, 440f)]
    public void Oscillator_plays_the_asked_pitch(SfxWave wave, float hz)
    {
        // Attack and sustain keep the tone going from 0.01 to 0.51 s, so the window from 0.1 to
        // 0.4 s counted below misses both fades.
        var clip = SfxSynth.Render(new SfxParams { Wave = wave, BaseFrequency = hz, Attack = 0.01f, Sustain = 0.5f, Decay = 0.01f });
        // Count rising zero crossings over the steady middle of the sound.
        var s = clip.samples;
        int from = clip.sampleRate / 10, to = clip.sampleRate * 4 / 10, rising = 0;
        for (int i = from + 1; i < to; i++) if (s[i - 1] < 0f && s[i] >= 0f) rising++;
        // The window is 13230 samples or 0.3 s. A 440 Hz tone rises through zero about 132 times
        // in it, and 132 / 0.3 gives 440; the 3% allowance covers a cycle cut off at either edge.
        float measured = rising / ((to - from) / (float)clip.sampleRate);
        Assert.InRange(measured, hz * 0.97f, hz * 1.03f);
    }

    [Fact]
    public void Falling_below_the_minimum_frequency_ends_the_sound_early_without_a_click()
    {
        // Sustain and decay alone would last 1.1 s, so a clip near 0.25 s can only come from the
        // frequency floor.
        var p = new SfxParams { BaseFrequency = 800f, FrequencySlide = -8f, MinFrequency = 200f, Sustain = 1f, Decay = 0.1f };
        var clip = SfxSynth.Render(p);
        // Two octaves at 8 octaves a second: about a quarter of a second, plus a short fade.
        Assert.InRange(clip.length, 0.24f, 0.27f);
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.02f);
    }

    [Fact]
    public void Bad_values_fall_back_with_a_warning()
    {
        using var log = Log.Capture();
        var clip = SfxSynth.Render(new SfxParams { BaseFrequency = float.NaN, Decay = float.PositiveInfinity, Sustain = -3f, MasterVolume = 9f });
        // The log has to be captured before rendering, since the warning is written during Render.
        Assert.True(log.Contains(LogLevel.Warning, "not numbers"));
        Assert.True(clip.samples.All(float.IsFinite));
        Assert.True(clip.samples.Max(MathF.Abs) <= SfxSynth.PeakLimit + 1e-4f);
    }

    [Fact]
    public void Renders_into_a_caller_buffer()
    {
        var p = SfxPresets.Blip();
        // The buffer is 100 samples too long on purpose: the returned count, not the buffer's
        // length, says how much was written.
        var buffer = new float[SfxSynth.FrameCount(p) + 100];
        int n = SfxSynth.Render(p, buffer);
        Assert.Equal(SfxSynth.FrameCount(p), n);
        Assert.Equal(SfxSynth.Render(p).samples, buffer[..n]);
    }

    /// <summary>
    /// Root mean square: the average power of the whole clip, so one lone spike does not pass as
    /// audible. The sum is a double to limit rounding over many samples.
    /// </summary>
    private static float Rms(float[] s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
