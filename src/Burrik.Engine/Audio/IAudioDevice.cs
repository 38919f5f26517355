namespace Burrik.Engine.Audio;

/// <summary>
/// What a sound backend offers the engine: voices started from clips and steered by id.
/// Ids are positive; 0 means "no voice" and every call accepts it (and ids of voices that ended) quietly.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound really reaches a speaker; false for a silent stand-in.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice at volume 0..1; returns its id, or 0 if it could not start (empty clip, disposed device).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Starts a voice on a bus; a device without buses plays it as any other voice.</summary>
    int Play(AudioClip clip, float volume, bool loop, AudioBus bus) => Play(clip, volume, loop);

    /// <summary>Gain 0..1 of a bus, applied on top of each voice's volume; a device without buses ignores it.</summary>
    void SetBusVolume(AudioBus bus, float volume) { }

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetLooping(int voice, bool loop);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>True until the voice finished (a looping one never does) or was stopped; paused counts as playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the frame's real seconds: ends finished voices, restarts loops, feeds streams.</summary>
    void Update(float deltaTime);
}
