using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// The app's sound switches and one-shot players. Sound off mutes effects (playing and later ones) and
/// the manager's own music channel; music on can only be heard while sound is on. Master, music and
/// effects volumes scale the mixer's buses on top of the switches.
/// </summary>
public sealed partial class AudioManager : Component, ISingleton<AudioManager>
{
    public const string PP_audioOnOff__________ = SaveKeys.PP_audioOnOff__________;
    public const string PP_musicOnOff__________ = SaveKeys.PP_musicOnOff__________;

    private bool _isSound = true;
    private bool _isMusic = true;

    public event Action? OnSoundOff;
    public event Action? OnSoundOn;
    public event Action? OnMusicOff;
    public event Action? OnMusicOn;

    /// <summary>Effects now playing, and the volume each was started at.</summary>
    public readonly List<AudioSource> fxSources_ = new(32);
    private readonly List<float> _fxVolumes = new(32);

    // Finished players wait here to be reused, so effects fired every few frames allocate nothing.
    // A list rather than a stack: a copy of the manager made from a template gets its own.
    private readonly List<AudioSource> _idle = new(32);

    public bool volume_ = true;
    public AudioSource musicSource_ = null!;
    public float currentMusicVolume_ = 1f;

    private bool _created;

    public bool isSound
    {
        get => _isSound;
        set
        {
            _isSound = value;
            if (value) OnSoundOn?.Invoke();
            else OnSoundOff?.Invoke();
        }
    }

    public bool isMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            if (value && _isSound) OnMusicOn?.Invoke();
            else OnMusicOff?.Invoke();
        }
    }

    protected override void Awake()
    {
        var others = new List<AudioManager>();
        World.FindObjectsByType(others, includeInactive: true);
        if (others.Exists(o => o != this && o._created && !o.IsDestroyed))
        {
            Log.Warning("A second AudioManager was made; it is removed and the first one stays.");
            GameObject.Destroy(gameObject);
            return;
        }
        _created = true;
        musicSource_ = AddComponent<AudioSource>();
        musicSource_.loop = true;
        musicSource_.playOnAwake = false;
        musicSource_.bus = AudioBus.Music;

        LoadSettings();
        SetVolume(_isSound);
        SetMusicVolume(_isMusic ? 1f : 0f);

        OnSoundOn += SoundOnReaction;
        OnSoundOff += SoundOffReaction;
        OnMusicOn += MusicOnReaction;
        OnMusicOff += MusicOffReaction;
        DataSaver.OnSaveSettings += SaveSettings;
    }

    protected override void OnDestroy()
    {
        if (!_created) return;
        DataSaver.OnSaveSettings -= SaveSettings;
        OnSoundOn -= SoundOnReaction;
        OnSoundOff -= SoundOffReaction;
        OnMusicOn -= MusicOnReaction;
        OnMusicOff -= MusicOffReaction;
    }

    private void SoundOnReaction() => SetVolume(true);
    private void SoundOffReaction() => SetVolume(false);
    private void MusicOnReaction() => SetMusicVolume(1f);
    private void MusicOffReaction() => SetMusicVolume(0f);

    /// <summary>Starts a one-shot of the clip on the manager's object; silent (volume 0) while sound is off.</summary>
    public AudioSource? PlaySound(AudioClip? clip, float playVolume, bool sceneDependant = true)
    {
        if (clip == null || IsDestroyed) return null;
        if (!float.IsFinite(playVolume)) playVolume = 1f;
        playVolume = Math.Clamp(playVolume, 0f, 1f);
        var source = TakeIdle() ?? NewOneShot();
        source.enabled = true;
        source.clip = clip;
        source.volume = volume_ ? playVolume : 0f;
        source.Play();
        fxSources_.Add(source);
        _fxVolumes.Add(playVolume);
        return source;
    }

    private AudioSource? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var s = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!s.IsDestroyed && s.gameObject == gameObject) return s;
        }
        return null;
    }

    private AudioSource NewOneShot()
    {
        var s = AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = false;
        s.bus = AudioBus.Effects;
        return s;
    }

    /// <summary>Effects audible or not; the manager's music channel follows.</summary>
    public void SetVolume(bool on)
    {
        volume_ = on;
        for (int i = 0; i < fxSources_.Count; i++) fxSources_[i].volume = on ? _fxVolumes[i] : 0f;
        musicSource_.volume = on ? currentMusicVolume_ : 0f;
    }

    public void SetMusicVolume(float v)
    {
        if (!volume_) return;
        musicSource_.volume = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    }

    protected override void Update()
    {
        for (int i = fxSources_.Count - 1; i >= 0; i--)
        {
            var s = fxSources_[i];
            if (s.IsDestroyed) { RemoveAt(i); continue; }
            if (s.isPlaying || s.isPaused) continue;
            RemoveAt(i);
            s.clip = null;
            s.enabled = false;
            _idle.Add(s);
        }
    }

    private void RemoveAt(int i)
    {
        fxSources_.RemoveAt(i);
        _fxVolumes.RemoveAt(i);
    }
}
