namespace Burrik.Engine.Audio.Synth;

/// <summary>
/// Everything that shapes one synthesised effect, in physical units (seconds, hertz, octaves per second).
/// A record, so variations are written as <c>preset with { Frequency = 660 }</c> and equal parameters
/// render equal sounds.
/// </summary>
public sealed record SfxParams
{
    public SfxWave Wave { get; init; } = SfxWave.Square;

    /// <summary>Square wave: the part of each period spent high (0.5 is a plain square).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Change of the duty per second.</summary>
    public float DutySweep { get; init; }

    /// <summary>Seconds rising from silence (at least 2 ms, so the start never clicks).</summary>
    public float Attack { get; init; } = 0.002f;

    /// <summary>Seconds held at full level.</summary>
    public float Sustain { get; init; } = 0.1f;

    /// <summary>Extra level at the start of the sustain, fading to none across it (0..1).</summary>
    public float SustainPunch { get; init; }

    /// <summary>Seconds falling to silence (at least 5 ms, so the end never clicks).</summary>
    public float Decay { get; init; } = 0.2f;

    /// <summary>Starting pitch in hertz (noise: how fast the noise changes, 32 values per period).</summary>
    public float BaseFrequency { get; init; } = 440f;

    /// <summary>Pitch change in octaves per second.</summary>
    public float FrequencySlide { get; init; }

    /// <summary>Change of the slide in octaves per second, per second.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>The sound ends (with a short fade) once its pitch falls below this many hertz.</summary>
    public float MinFrequency { get; init; }

    /// <summary>Vibrato as a fraction of the pitch (0.05 = 5 %).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato rate in hertz.</summary>
    public float VibratoSpeed { get; init; }

    /// <summary>Factor the pitch jumps by at <see cref="ArpeggioTime"/> (1.5 = up a fifth; 1 = no jump).</summary>
    public float ArpeggioMultiplier { get; init; } = 1f;

    /// <summary>Seconds into the sound of the pitch jump; 0 for none.</summary>
    public float ArpeggioTime { get; init; }

    /// <summary>Low-pass cutoff in hertz; 0 for none.</summary>
    public float LowPassCutoff { get; init; }

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public float LowPassSweep { get; init; }

    /// <summary>Low-pass peak at the cutoff, 0..1.</summary>
    public float LowPassResonance { get; init; }

    /// <summary>High-pass cutoff in hertz; 0 for none.</summary>
    public float HighPassCutoff { get; init; }

    /// <summary>High-pass cutoff change in octaves per second.</summary>
    public float HighPassSweep { get; init; }

    /// <summary>Phaser delay in milliseconds; 0 for none.</summary>
    public float PhaserOffset { get; init; }

    /// <summary>Phaser delay change in milliseconds per second.</summary>
    public float PhaserSweep { get; init; }

    /// <summary>Overall level, 0..1.</summary>
    public float MasterVolume { get; init; } = 0.5f;

    /// <summary>Seed of the noise wave.</summary>
    public uint Seed { get; init; } = 1;

    public int SampleRate { get; init; } = 44100;

    /// <summary>Seconds of the full envelope (a falling pitch may end the sound sooner).</summary>
    public float Length => Attack + Sustain + Decay;
}
