namespace Burrik.Engine.Audio.Mixing;

/// <summary>Where a mixer's finished samples go (a sound card stream); mono floats at the mixer's rate.</summary>
public interface IAudioOutput
{
    /// <summary>Frames the output can take right now (0 when its buffers are full).</summary>
    int FramesWanted { get; }

    void Write(ReadOnlySpan<float> frames);
}
