namespace Burrik.Engine.Audio.Mixing;

/// <summary>
/// The game's own mixer: sums every voice into one mono stream with per-voice and per-bus gains,
/// leaves headroom and runs a peak limiter on the sum, so any number of effects at once never clips.
/// Gain changes glide over a few milliseconds and stopped voices fade out, so nothing clicks. With an
/// <see cref="IAudioOutput"/> it feeds a sound card on <see cref="Update"/>; without one it keeps time
/// by mixing the frame's worth of samples and dropping them. All storage is made up front: mixing
/// allocates nothing.
/// </summary>
public sealed partial class AudioMixer : IAudioDevice
{
    public const int MaxVoices = 64;

    /// <summary>Gain on the summed voices before the limiter: room for several effects at full level.</summary>
    public const float MixHeadroom = 0.7f;

    /// <summary>The limiter's ceiling, about -1 dBFS; no output sample goes past it.</summary>
    public const float Ceiling = 0.89f;

    private const float GlideSeconds = 0.004f;
    private const float ReleaseSeconds = 0.12f;
    private const int ChunkFrames = 512;

    private struct Voice
    {
        public int id;          // 0 once stopped (it may still be fading out)
        public AudioClip? clip;
        public double position; // in clip frames
        public double step;     // clip frames per output frame
        public float volume;
        public float gain;      // the glide's current value
        public AudioBus bus;
        public bool loop;
        public bool paused;
        public bool fadingOut;
        public bool active;
    }

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _busTarget = [1f, 1f, 1f];
    private readonly float[] _busGain = [1f, 1f, 1f];
    private readonly float[] _scratch;
    private readonly IAudioOutput? _output;
    private readonly float _glide, _release;
    private float _limiterGain = 1f;
    private double _owedFrames;
    private int _nextId = 1;
    private bool _disposed;

    public int SampleRate { get; }

    /// <summary>True when it feeds a real output.</summary>
    public bool IsAvailable => _output != null && !_disposed;

    /// <summary>Voices sounding (including ones fading out after a stop).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].active) n++;
            return n;
        }
    }

    /// <summary>The limiter's gain now: 1 when the mix has room, lower while it holds peaks down.</summary>
    public float LimiterGain => _limiterGain;

    /// <param name="blockFrames">Most frames written to the output at once (an output taking fixed blocks sets its block size).</param>
    public AudioMixer(int sampleRate = 44100, IAudioOutput? output = null, int blockFrames = ChunkFrames)
    {
        SampleRate = Math.Clamp(sampleRate, 8000, 192000);
        _output = output;
        _scratch = new float[Math.Clamp(blockFrames, 64, 1 << 16)];
        _glide = 1f - MathF.Exp(-1f / (GlideSeconds * SampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    }

    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, AudioBus.Effects);

    public int Play(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        if (_disposed || clip == null || clip.frames == 0) return 0;
        int slot = FreeSlot();
        int id = _nextId;
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        float v = Clamp01(volume);
        _voices[slot] = new Voice
        {
            id = id, clip = clip, position = 0, step = clip.sampleRate / (double)SampleRate,
            volume = v, gain = v, bus = bus == AudioBus.Music ? AudioBus.Music : AudioBus.Effects,
            loop = loop, active = true,
        };
        return id;
    }

    /// <summary>A free slot, or the quietest effect's when all are taken (music is never taken over).</summary>
    private int FreeSlot()
    {
        int quietest = -1;
        float least = float.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.active) return i;
            if (v.bus == AudioBus.Music && v.id != 0) continue;
            float level = v.id == 0 ? -1f : v.gain;
            if (level < least) { least = level; quietest = i; }
        }
        return quietest >= 0 ? quietest : 0;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        // Detached from its id at once, but it glides to silence rather than cutting off.
        _voices[i].id = 0;
        _voices[i].fadingOut = true;
        _voices[i].paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].volume = Clamp01(volume);
    }

    public void SetLooping(int voice, bool loop)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].loop = loop;
    }

    public void Pause(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].paused = true;
    }

    public void Resume(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices[i].paused = false;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if ((uint)bus < (uint)_busTarget.Length) _busTarget[(int)bus] = Clamp01(volume);
    }

    public float GetBusVolume(AudioBus bus) => (uint)bus < (uint)_busTarget.Length ? _busTarget[(int)bus] : 0f;

    /// <summary>Feeds the output what it asks for; without one, mixes the frame's worth and drops it.</summary>
    public void Update(float deltaTime)
    {
        if (_disposed) return;
        if (_output != null)
        {
            for (int guard = 0; guard < 16; guard++)
            {
                int wanted = Math.Min(_output.FramesWanted, _scratch.Length);
                if (wanted <= 0) break;
                var span = _scratch.AsSpan(0, wanted);
                Mix(span);
                _output.Write(span);
            }
            return;
        }
        if (!float.IsFinite(deltaTime) || deltaTime <= 0f) return;
        _owedFrames += Math.Min(deltaTime, 1f) * SampleRate;
        while (_owedFrames >= 1)
        {
            int n = (int)Math.Min(_owedFrames, _scratch.Length);
            Mix(_scratch.AsSpan(0, n));
            _owedFrames -= n;
        }
    }

    public void Dispose()
    {
        _disposed = true;
        Array.Clear(_voices);
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].active && _voices[i].id == voice) return i;
        return -1;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
