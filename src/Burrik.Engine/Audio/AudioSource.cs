using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Audio;

/// <summary>
/// A player of one clip on an object. It plays while its object is active and it is enabled: disabling
/// or destroying it stops its voice, and with <see cref="playOnAwake"/> it starts each time it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _loop;
    private bool _paused;
    private float _time;
    private AudioSystem? _system;

    internal int voice;
    internal int trackIndex = -1;

    public AudioClip? clip;

    /// <summary>The mixer group the voice sums into (set before playing).</summary>
    public AudioBus bus = AudioBus.Effects;

    /// <summary>Start playing whenever the source becomes enabled (if it has a clip).</summary>
    public bool playOnAwake = true;

    /// <summary>0..1; a change reaches the playing voice at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _volume) return;
            _volume = v;
            if (voice != 0) System.Device.SetVolume(voice, v);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (voice != 0) System.Device.SetLooping(voice, value);
        }
    }

    /// <summary>True while its voice sounds (false when paused or over).</summary>
    public bool isPlaying => voice != 0 && !_paused;

    public bool isPaused => voice != 0 && _paused;

    /// <summary>Seconds into the clip.</summary>
    public float time => _time;

    private AudioSystem System
    {
        get
        {
            if (_system == null || _system.IsDisposed) _system = AudioSystem.For(World);
            return _system;
        }
    }

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (clip == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Audio source on {gameObject.name} cannot play while disabled.");
            return;
        }
        ReleaseVoice(stop: true);
        var sys = System;
        voice = sys.Device.Play(clip, _volume, _loop, bus);
        if (voice != 0) sys.Track(this);
    }

    public void Stop() => ReleaseVoice(stop: true);

    public void Pause()
    {
        if (voice == 0 || _paused) return;
        _paused = true;
        System.Device.Pause(voice);
    }

    public void UnPause()
    {
        if (voice == 0 || !_paused) return;
        _paused = false;
        System.Device.Resume(voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => ReleaseVoice(stop: true);

    protected internal override void OnDestroy() => ReleaseVoice(stop: true);

    protected internal override void OnCloned(Component original)
    {
        voice = 0;
        trackIndex = -1;
        _paused = false;
        _time = 0f;
        _system = null;
    }

    internal void ReleaseVoice(bool stop)
    {
        if (voice != 0)
        {
            var sys = _system ?? AudioSystem.For(World);
            if (stop) sys.Device.Stop(voice);
            sys.Untrack(this);
            voice = 0;
        }
        _paused = false;
        _time = 0f;
    }

    internal void AdvanceTime(float dt)
    {
        if (_paused || clip == null) return;
        _time += dt;
        float len = clip.length;
        if (_time >= len) _time = _loop && len > 0f ? _time % len : len;
    }
}
