using System.Runtime.InteropServices;

namespace Burrik.Engine.Audio;

/// <summary>
/// A device with no sound card behind it: voices last as long as their clips would, measured with the
/// time handed to <see cref="Update"/>, so the game behaves the same with or without sound and tests
/// are exact.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private struct Voice
    {
        public int id;
        public float length;
        public float elapsed;
        public float volume;
        public bool loop;
        public bool paused;
    }

    private readonly List<Voice> _voices = new(16);
    private readonly float[] _busVolumes = [1f, 1f, 1f];
    private int _nextId = 1;
    private bool _disposed;

    public bool IsAvailable => false;

    /// <summary>Voices started and not yet over.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip == null || clip.frames == 0 || _disposed) return 0;
        int id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        _voices.Add(new Voice { id = id, length = clip.length, volume = Math.Clamp(volume, 0f, 1f), loop = loop });
        return id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    // Volume fades call these every frame, so they edit in place without closures.
    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) CollectionsMarshal.AsSpan(_voices)[i].volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetLooping(int voice, bool loop)
    {
        int i = IndexOf(voice);
        if (i >= 0) CollectionsMarshal.AsSpan(_voices)[i].loop = loop;
    }

    public void Pause(int voice) => SetPaused(voice, true);
    public void Resume(int voice) => SetPaused(voice, false);

    private void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i >= 0) CollectionsMarshal.AsSpan(_voices)[i].paused = paused;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>The volume a voice was last given; -1 for no such voice.</summary>
    public float GetVolume(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? _voices[i].volume : -1f;
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if ((uint)bus < (uint)_busVolumes.Length) _busVolumes[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

    /// <summary>The gain a bus was last given (1 until set).</summary>
    public float GetBusVolume(AudioBus bus) => (uint)bus < (uint)_busVolumes.Length ? _busVolumes[(int)bus] : 0f;

    public void Update(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime <= 0f) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.paused) continue;
            v.elapsed += deltaTime;
            if (v.elapsed >= v.length)
            {
                if (!v.loop || v.length <= 0f) { _voices.RemoveAt(i); continue; }
                v.elapsed %= v.length;
            }
            _voices[i] = v;
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _voices.Clear();
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].id == voice) return i;
        return -1;
    }
}
