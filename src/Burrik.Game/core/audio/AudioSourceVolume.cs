using Burrik.Engine;
using Burrik.Engine.Audio;

namespace Burrik.Game;

/// <summary>
/// Keeps a scene player (music or ambience) in step with its switch and fades it out when a scene
/// change begins. <see cref="level"/> scales it further (a depth blend, say) without touching the
/// configured volume.
/// </summary>
public sealed class AudioSourceVolume : Component
{
    public bool isMusic = true;
    public AudioSource? audioSource;
    public float startVolume = 1f;
    public float soundFadeDuration = 1f;

    /// <summary>Seconds to rise from silence when the scene starts (0: start at full volume at once).</summary>
    public float fadeInSeconds;

    /// <summary>Holds its place while the game is paused (a loop of the action, not the music).</summary>
    public bool pausesWithGame;
    private bool _heldByPause;

    private float _level = 1f;
    private bool _on = true;
    private float _fadeFrom, _fadeTo, _fadeTime = -1f, _fadeDuration;
    private bool _fadingIn;
    private bool _deactivateAfterFade;
    private AudioManager? _manager;
    private bool _subscribed;

    /// <summary>Extra gain 0..1 on top of <see cref="startVolume"/>; follows at once unless a fade runs.</summary>
    public float level
    {
        get => _level;
        set
        {
            _level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (!IsFading && _on && audioSource != null) audioSource.volume = Target;
        }
    }

    public bool IsFading => _fadeTime >= 0f;

    private float Target => startVolume * _level;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource != null)
        {
            startVolume = audioSource.volume;
            if (isMusic) audioSource.bus = AudioBus.Music;
        }
        SceneLoader.OnSceneChange += HandleSceneChange;
    }

    protected override void Start()
    {
        _manager = Singleton<AudioManager>.Instance;
        bool on = _manager == null || (isMusic ? _manager.isMusic : _manager.isSound);
        _on = on;
        if (audioSource != null) audioSource.volume = on ? Target : 0f;
        if (on && fadeInSeconds > 0f && audioSource != null)
        {
            audioSource.volume = 0f;
            StartFade(0f, Target, deactivate: false, fadeInSeconds);
        }
        if (_manager == null) return;
        if (isMusic) { _manager.OnMusicOff += Off; _manager.OnMusicOn += On; }
        else { _manager.OnSoundOff += Off; _manager.OnSoundOn += On; }
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        SceneLoader.OnSceneChange -= HandleSceneChange;
        if (_subscribed && _manager != null && !_manager.IsDestroyed)
        {
            if (isMusic) { _manager.OnMusicOff -= Off; _manager.OnMusicOn -= On; }
            else { _manager.OnSoundOff -= Off; _manager.OnSoundOn -= On; }
        }
        _subscribed = false;
        _fadeTime = -1f;
    }

    public void On()
    {
        _on = true;
        _fadeTime = -1f;
        if (audioSource != null) audioSource.volume = Target;
    }

    public void Off()
    {
        _on = false;
        _fadeTime = -1f;
        if (audioSource != null) audioSource.volume = 0f;
    }

    public void FadeIn()
    {
        gameObject.SetActive(true);
        if (audioSource == null) return;
        audioSource.volume = 0f;
        if (_on) StartFade(0f, Target, deactivate: false, soundFadeDuration);
    }

    public void FadeOut()
    {
        if (audioSource == null || !gameObject.activeInHierarchy) return;
        StartFade(audioSource.volume, 0f, deactivate: true, soundFadeDuration);
    }

    private void StartFade(float from, float to, bool deactivate, float duration)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeTime = 0f;
        _fadeDuration = duration;
        _fadingIn = to > from;
        _deactivateAfterFade = deactivate;
        if (duration <= 0f) FinishFade();
    }

    // Driven here rather than by tweens: a scene load kills every tween, and the fade must outlive that.
    protected override void Update()
    {
        if (pausesWithGame) FollowGamePause();
        if (_fadeTime < 0f || audioSource == null) return;
        _fadeTime += Time.UnscaledDeltaTime;
        float k = _fadeDuration > 0f ? Math.Clamp(_fadeTime / _fadeDuration, 0f, 1f) : 1f;
        // A rise heads for the level as it is now, so a blend moving during it is followed.
        if (_fadingIn) _fadeTo = Target;
        audioSource.volume = _fadeFrom + (_fadeTo - _fadeFrom) * k;
        if (k >= 1f) FinishFade();
    }

    private void FollowGamePause()
    {
        if (audioSource == null) return;
        bool paused = Time.timeScale == 0f;
        if (paused && audioSource.isPlaying)
        {
            audioSource.Pause();
            _heldByPause = true;
        }
        else if (!paused && _heldByPause)
        {
            audioSource.UnPause();
            _heldByPause = false;
        }
    }

    private void FinishFade()
    {
        _fadeTime = -1f;
        if (audioSource != null) audioSource.volume = _fadingIn ? Target : _fadeTo;
        if (_deactivateAfterFade) gameObject.SetActive(false);
    }

    private void HandleSceneChange(string? current, string next) => FadeOut();
}
