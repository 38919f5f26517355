using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in -1..1. Backends upload a clip once and keep
/// it by reference, so treat the samples as read-only after the clip is made.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }
    public float[] samples { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int frames => samples.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => frames / (float)sampleRate;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        this.name = name ?? "clip";
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip '{this.name}' has the sample rate {sampleRate}; 44100 is used.");
            sampleRate = 44100;
        }
        if (channels < 1)
        {
            Log.Warning($"Audio clip '{this.name}' has {channels} channels; 1 is used.");
            channels = 1;
        }
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.samples = samples ?? Array.Empty<float>();
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
