using Burrik.Engine.Audio.Analysis;

namespace Burrik.Engine.Audio.Synth;

/// <summary>
/// Builds an effect from several synth layers (notes, hits, noise bursts, echoes), then removes any
/// offset and sets it to a loudness, so effects made of very different parts sit at the levels asked of them.
/// </summary>
public static class SfxComposer
{
    /// <summary>No composed effect peaks above this (about -1.5 dBFS), whatever loudness is asked.</summary>
    public const float PeakCeiling = 0.84f;

    /// <param name="drive">Above 0, rounds off the peaks (soft saturation) first, so a sound dense in
    /// transients can be made loud without passing the ceiling; 0 leaves the shape alone.</param>
    public static AudioClip Render(string name, float loudnessDb, IReadOnlyList<SfxLayer> layers, int sampleRate = 44100,
        float drive = 0f)
    {
        var rendered = new float[layers.Count][];
        int total = 1;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            var p = l.Sound with { SampleRate = sampleRate };
            rendered[i] = SfxSynth.Render(p).samples;
            int start = (int)(Math.Max(0f, l.Delay) * sampleRate);
            total = Math.Max(total, start + rendered[i].Length);
        }
        total = Math.Min(total, (int)(SfxSynth.MaxSeconds * sampleRate));
        var mix = new float[total];
        for (int i = 0; i < layers.Count; i++)
        {
            int start = (int)(Math.Max(0f, layers[i].Delay) * sampleRate);
            float g = float.IsFinite(layers[i].Gain) ? layers[i].Gain : 0f;
            var src = rendered[i];
            for (int k = 0; k < src.Length && start + k < total; k++) mix[start + k] += src[k] * g;
        }
        if (drive > 0f && float.IsFinite(drive)) Saturate(mix, drive);
        RemoveOffset(mix);
        Level(mix, loudnessDb, sampleRate);
        return new AudioClip(name, sampleRate, 1, mix);
    }

    private static void Saturate(Span<float> s, float drive)
    {
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        if (peak <= 0f) return;
        float k = drive / peak, norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * k) * norm;
    }

    /// <summary>
    /// Takes out the mean under a smooth window, so the clip averages to zero while its first and last
    /// samples stay where they were (a plain subtraction would put a step at both ends).
    /// </summary>
    public static void RemoveOffset(Span<float> s)
    {
        int n = s.Length;
        if (n < 3) return;
        double sum = 0, wsum = 0;
        for (int i = 0; i < n; i++)
        {
            double w = Window(i, n);
            sum += s[i];
            wsum += w;
        }
        double c = sum / wsum;
        for (int i = 0; i < n; i++) s[i] -= (float)(c * Window(i, n));
    }

    private static double Window(int i, int n) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));

    /// <summary>Scales to the loudness asked, but never past <see cref="PeakCeiling"/>.</summary>
    public static void Level(Span<float> s, float loudnessDb, int sampleRate)
    {
        float now = SoundMeter.LoudnessDb(s, sampleRate);
        if (now <= SoundMeter.Silence) return;
        float gain = MathF.Pow(10f, (loudnessDb - now) / 20f);
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        if (peak * gain > PeakCeiling) gain = PeakCeiling / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }
}
