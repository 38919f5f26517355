using Burrik.Engine.Audio.Analysis;

namespace Burrik.Engine.Audio.Synth;

/// <summary>
/// A small step sequencer on the synth: notes are placed on beats of a loop of whole bars, and
/// whatever rings past the loop's end is folded back onto its start, so the clip repeats without a
/// seam. Notes with equal parameters are rendered once.
/// </summary>
public sealed class LoopSequencer
{
    private readonly List<(SfxParams sound, float beat, float gain)> _notes = new();

    public float Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int SampleRate { get; }

    public int Beats => Bars * BeatsPerBar;
    public float SecondsPerBeat => 60f / Bpm;
    public int Frames => (int)MathF.Round(Beats * SecondsPerBeat * SampleRate);

    public LoopSequencer(float bpm, int bars, int beatsPerBar = 4, int sampleRate = 44100)
    {
        Bpm = float.IsFinite(bpm) ? Math.Clamp(bpm, 20f, 300f) : 120f;
        Bars = Math.Clamp(bars, 1, 64);
        BeatsPerBar = Math.Clamp(beatsPerBar, 1, 16);
        SampleRate = Math.Clamp(sampleRate, 8000, 96000);
    }

    /// <summary>Places a sound at a beat (0-based, fractions allowed; beats past the end wrap).</summary>
    public LoopSequencer Add(SfxParams sound, float beat, float gain = 1f)
    {
        if (float.IsFinite(beat) && float.IsFinite(gain)) _notes.Add((sound, beat, gain));
        return this;
    }

    /// <summary>Mixes every note into one loop, takes out any offset and sets its loudness.</summary>
    public AudioClip Render(string name, float loudnessDb)
    {
        int frames = Math.Max(1, Frames);
        var mix = new float[frames];
        var cache = new Dictionary<SfxParams, float[]>();
        foreach (var (sound, beat, gain) in _notes)
        {
            var p = sound with { SampleRate = SampleRate };
            if (!cache.TryGetValue(p, out var samples)) cache[p] = samples = SfxSynth.Render(p).samples;
            int start = (int)MathF.Round(beat * SecondsPerBeat * SampleRate) % frames;
            if (start < 0) start += frames;
            for (int k = 0; k < samples.Length; k++) mix[(start + k) % frames] += samples[k] * gain;
        }

        // A constant offset keeps the loop seamless when it is taken out.
        double mean = 0;
        foreach (float s in mix) mean += s;
        mean /= frames;
        for (int i = 0; i < frames; i++) mix[i] -= (float)mean;

        float now = SoundMeter.LoudnessDb(mix, SampleRate);
        if (now > SoundMeter.Silence)
        {
            float gain = MathF.Pow(10f, (loudnessDb - now) / 20f);
            float peak = mix.Max(MathF.Abs);
            if (peak * gain > SfxComposer.PeakCeiling) gain = SfxComposer.PeakCeiling / peak;
            for (int i = 0; i < frames; i++) mix[i] *= gain;
        }
        return new AudioClip(name, SampleRate, 1, mix);
    }
}
