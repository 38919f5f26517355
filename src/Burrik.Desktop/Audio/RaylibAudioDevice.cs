using System.Runtime.InteropServices;
using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;
using Raylib_cs;

namespace Burrik.Desktop.Audio;

/// <summary>
/// Sound through the native audio device. Each clip is uploaded once as 16-bit PCM; one-shot voices play
/// on the clip's sound or on aliases of it (several at once share one copy of the data); looping voices
/// stream the clip as seamless looping music. Without a usable sound card the device logs one line and
/// behaves as a <see cref="SilentAudioDevice"/>, so the game runs the same either way.
/// Only one may be open per process (the native audio device is global); call it from the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Voices of one clip sounding at once; a further one takes over the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    private static bool _open; // the native device is process-wide

    private sealed class ClipData
    {
        public readonly List<Sound> sounds = new(2); // [0] the loaded sound, then aliases of it
        public readonly List<bool> inUse = new(2);
        public byte* wav;                            // the clip as a WAV file in memory, for looping streams
        public int wavSize;
        public bool failed;
    }

    private struct Voice
    {
        public int id;
        public ClipData clip;
        public int slot;       // index into clip.sounds, or -1 for a streamed (looping) voice
        public Music music;
        public bool loop;
        public bool paused;
    }

    private readonly SilentAudioDevice? _silent;
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new(32);
    private int _nextId = 1;
    private bool _disposed;

    public RaylibAudioDevice()
    {
        if (_open)
        {
            Log.Warning("A sound device is already open in this process; this one stays silent.");
            _silent = new SilentAudioDevice();
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device is ready (no sound card?); the game runs silent.");
            _silent = new SilentAudioDevice();
            return;
        }
        _open = true;
    }

    /// <summary>The native device if the native library loads, else a silent one; never throws.</summary>
    public static IAudioDevice TryCreate()
    {
        try { return new RaylibAudioDevice(); }
        catch (Exception e)
        {
            Log.Warning($"Sound could not start ({e.GetType().Name}: {e.Message}); the game runs silent.");
            return new SilentAudioDevice();
        }
    }

    public bool IsAvailable => _silent == null && !_disposed;

    /// <summary>Voices started and not yet over.</summary>
    public int VoiceCount => _silent?.VoiceCount ?? _voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent != null) return _silent.Play(clip, volume, loop);
        if (_disposed || clip == null || clip.frames == 0) return 0;
        var data = Upload(clip);
        if (data == null) return 0;
        volume = Clamp01(volume);

        var v = new Voice { id = NextId(), clip = data, loop = loop, slot = -1 };
        if (loop)
        {
            if (!OpenStream(clip, data, out v.music)) return 0;
            Raylib.SetMusicVolume(v.music, volume);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            v.slot = AcquireSlot(data);
            if (v.slot < 0) return 0;
            var sound = data.sounds[v.slot];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }
        _voices.Add(v);
        return v.id;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        int i = IndexOf(voice);
        if (i < 0) return;
        Release(_voices[i]);
        _voices.RemoveAt(i);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        if (v.slot < 0) Raylib.SetMusicVolume(v.music, Clamp01(volume));
        else Raylib.SetSoundVolume(v.clip.sounds[v.slot], Clamp01(volume));
    }

    public void SetLooping(int voice, bool loop)
    {
        if (_silent != null) { _silent.SetLooping(voice, loop); return; }
        int i = IndexOf(voice);
        if (i < 0) return;
        // A streamed voice reads the flag on each update; a one-shot voice is replayed on its end while set.
        var span = CollectionsMarshal.AsSpan(_voices);
        span[i].loop = loop;
        if (span[i].slot < 0) span[i].music.Looping = loop;
    }

    public void Pause(int voice)
    {
        if (_silent != null) { _silent.Pause(voice); return; }
        int i = IndexOf(voice);
        if (i < 0 || _voices[i].paused) return;
        var span = CollectionsMarshal.AsSpan(_voices);
        span[i].paused = true;
        if (span[i].slot < 0) Raylib.PauseMusicStream(span[i].music);
        else Raylib.PauseSound(span[i].clip.sounds[span[i].slot]);
    }

    public void Resume(int voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        int i = IndexOf(voice);
        if (i < 0 || !_voices[i].paused) return;
        var span = CollectionsMarshal.AsSpan(_voices);
        span[i].paused = false;
        if (span[i].slot < 0) Raylib.ResumeMusicStream(span[i].music);
        else Raylib.ResumeSound(span[i].clip.sounds[span[i].slot]);
    }

    public bool IsPlaying(int voice) => _silent?.IsPlaying(voice) ?? IndexOf(voice) >= 0;

    public void Update(float deltaTime)
    {
        if (_silent != null) { _silent.Update(deltaTime); return; }
        if (_disposed) return;
        var span = CollectionsMarshal.AsSpan(_voices);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var v = ref span[i];
            if (v.paused) continue;
            bool ended;
            if (v.slot < 0)
            {
                Raylib.UpdateMusicStream(v.music);
                ended = !Raylib.IsMusicStreamPlaying(v.music);
            }
            else
            {
                var sound = v.clip.sounds[v.slot];
                ended = !Raylib.IsSoundPlaying(sound);
                if (ended && v.loop) { Raylib.PlaySound(sound); ended = false; }
            }
            if (!ended) continue;
            Release(v);
            _voices.RemoveAt(i);
            span = CollectionsMarshal.AsSpan(_voices);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent != null) { _silent.Dispose(); return; }
        foreach (var v in _voices) Release(v);
        _voices.Clear();
        foreach (var data in _clips.Values)
        {
            // Aliases borrow the loaded sound's data, so they go first.
            for (int i = data.sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(data.sounds[i]);
            if (data.sounds.Count > 0) Raylib.UnloadSound(data.sounds[0]);
            data.sounds.Clear();
            if (data.wav != null) { NativeMemory.Free(data.wav); data.wav = null; }
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private ClipData? Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data)) return data.failed ? null : data;
        data = new ClipData();
        _clips.Add(clip, data);

        int count = clip.frames * clip.channels;
        short* pcm = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            ToPcm16(clip.samples, pcm, count);
            var wave = new Wave
            {
                SampleCount = (uint)clip.frames, // raylib reads this field as the frame count
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = pcm,
            };
            var sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning($"Sound clip '{clip.name}' could not be loaded; it stays silent.");
                data.failed = true;
                return null;
            }
            data.sounds.Add(sound);
            data.inUse.Add(false);
            return data;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    /// <summary>A free sound of the clip: the loaded one, a free alias, a new alias, or the oldest voice's.</summary>
    private int AcquireSlot(ClipData data)
    {
        for (int i = 0; i < data.inUse.Count; i++)
            if (!data.inUse[i]) { data.inUse[i] = true; return i; }

        if (data.sounds.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(data.sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                data.sounds.Add(alias);
                data.inUse.Add(true);
                return data.sounds.Count - 1;
            }
        }

        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.clip != data || v.slot < 0) continue;
            Raylib.StopSound(data.sounds[v.slot]);
            _voices.RemoveAt(i);
            return v.slot; // stays in use, now by the new voice
        }
        return -1;
    }

    private bool OpenStream(AudioClip clip, ClipData data, out Music music)
    {
        if (data.wav == null)
        {
            int count = clip.frames * clip.channels;
            data.wavSize = 44 + count * 2;
            data.wav = (byte*)NativeMemory.Alloc((nuint)data.wavSize);
            WriteWav(data.wav, clip, count);
        }
        // The decoder reads from this memory while the stream plays, so it lives as long as the device.
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.wav, data.wavSize);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Sound clip '{clip.name}' could not be streamed; its loop stays silent.");
            return false;
        }
        music.Looping = true;
        return true;
    }

    private static void WriteWav(byte* dst, AudioClip clip, int sampleCount)
    {
        int dataBytes = sampleCount * 2;
        int blockAlign = clip.channels * 2;
        var header = new Span<byte>(dst, 44);
        "RIFF"u8.CopyTo(header);
        BitConverter.TryWriteBytes(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BitConverter.TryWriteBytes(header[16..], 16);                // fmt chunk size
        BitConverter.TryWriteBytes(header[20..], (short)1);          // PCM
        BitConverter.TryWriteBytes(header[22..], (short)clip.channels);
        BitConverter.TryWriteBytes(header[24..], clip.sampleRate);
        BitConverter.TryWriteBytes(header[28..], clip.sampleRate * blockAlign);
        BitConverter.TryWriteBytes(header[32..], (short)blockAlign);
        BitConverter.TryWriteBytes(header[34..], (short)16);
        "data"u8.CopyTo(header[36..]);
        BitConverter.TryWriteBytes(header[40..], dataBytes);
        ToPcm16(clip.samples, (short*)(dst + 44), sampleCount);
    }

    private static void ToPcm16(float[] samples, short* dst, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float s = samples[i];
            s = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            dst[i] = (short)MathF.Round(s * 32767f);
        }
    }

    private void Release(in Voice v)
    {
        if (v.slot < 0)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            Raylib.StopSound(v.clip.sounds[v.slot]);
            v.clip.inUse[v.slot] = false;
        }
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].id == voice) return i;
        return -1;
    }

    private int NextId()
    {
        int id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        return id;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
