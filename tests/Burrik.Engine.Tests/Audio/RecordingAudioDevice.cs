/*
 * Calls are passed to an inner silent device, which does the real voice keeping, while those that
 * change a voice are also added to a list as text. Queries and Update pass through without an
 * entry, so the list holds only commands in the order they came.
 */
using Burrik.Engine.Audio;

namespace Burrik.Engine.Tests.Audio;

/// <summary>A silent device that also writes down every call made to it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();
    public List<string> Calls { get; } = new();
    public bool Disposed { get; private set; }

    public bool IsAvailable => false;
    public int VoiceCount => _inner.VoiceCount;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // The inner device goes first here because the entry includes the id it returns.
        int id = _inner.Play(clip, volume, loop);
        // Tests compare this text exactly, so changing its wording or spacing breaks them.
        Calls.Add($"play {clip.name} {volume} {(loop ? "loop" : "once")} -> {id}");
        return id;
    }

    public void Stop(int voice) { Calls.Add($"stop {voice}"); _inner.Stop(voice); }
    public void SetVolume(int voice, float volume) { Calls.Add($"volume {voice} {volume}"); _inner.SetVolume(voice, volume); }
    public void SetLooping(int voice, bool loop) { Calls.Add($"loop {voice} {loop}"); _inner.SetLooping(voice, loop); }
    public void Pause(int voice) { Calls.Add($"pause {voice}"); _inner.Pause(voice); }
    public void Resume(int voice) { Calls.Add($"resume {voice}"); _inner.Resume(voice); }
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public float GetVolume(int voice) => _inner.GetVolume(voice);
    public void Update(float deltaTime) => _inner.Update(deltaTime);
    /// <summary>
    /// The flag lets a test tell whether the device's user disposed it.
    /// </summary>
    public void Dispose() { Disposed = true; _inner.Dispose(); }
}
