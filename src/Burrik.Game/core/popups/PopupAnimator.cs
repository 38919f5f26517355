using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// Every panel, fade and popup opens and closes through this: an open/close state, open and close
/// events, and animations that interrupt each other from wherever they stand. Variants only supply
/// the two animations.
/// </summary>
public abstract class PopupAnimator : Component
{
    /// <summary>Open automatically whenever the object becomes enabled (scene value).</summary>
    public bool openOnEnable;

    /// <summary>The object is activated when opening and deactivated when a closing completes.</summary>
    public bool _deactivatesOnClose = true;

    /// <summary>Played as an opening starts (none for a silent popup; scene value).</summary>
    public SoundEffects? openSound;

    /// <summary>Animates on unscaled time, so it still moves while the day is paused (scene value).</summary>
    public bool unscaledTime;

    /// <summary>Fired when a close animation has completed.</summary>
    public event Action? OnClose;

    /// <summary>Fired when an open animation has completed.</summary>
    public event Action? OnOpen;

    protected Sequence? _openSequence;
    protected Sequence? _closeSequence;

    /// <summary>True from the start of an opening until a closing completes.</summary>
    public bool IsOpen { get; private set; }

    protected abstract Tween OpenAnimation();
    protected abstract Tween CloseAnimation();

    public void Open() => OpenSequence();
    public void Close() => CloseSequence();

    private bool _activatingForOpen;

    public Sequence OpenSequence()
    {
        if (_deactivatesOnClose && !gameObject.activeSelf)
        {
            // The enable handler would open a second time; this opening is the one.
            _activatingForOpen = true;
            try { gameObject.SetActive(true); }
            finally { _activatingForOpen = false; }
        }
        if (openSound is { } sound && !IsOpen) Sounds.Play(sound);
        IsOpen = true;
        if (_closeSequence != null && _closeSequence.IsActive) _closeSequence.Kill(false);
        var seq = Tweening.Sequence().SetUpdate(unscaledTime);
        seq.Append(OpenAnimation());
        seq.OnComplete(() => OnOpen?.Invoke());
        _openSequence = seq;
        return seq;
    }

    public Sequence CloseSequence()
    {
        if (_openSequence != null && _openSequence.IsActive) _openSequence.Kill(false);
        var seq = Tweening.Sequence().SetUpdate(unscaledTime);
        seq.Append(CloseAnimation());
        seq.OnComplete(() =>
        {
            IsOpen = false;
            OnClose?.Invoke();
            if (_deactivatesOnClose && !gameObject.IsDestroyed) gameObject.SetActive(false);
        });
        _closeSequence = seq;
        return seq;
    }

    protected override void OnEnable()
    {
        // An opening already under way (started while a parent was inactive) is not started twice.
        if (!openOnEnable || _activatingForOpen || (_openSequence != null && _openSequence.IsActive)) return;
        OpenSequence();
    }

    /// <summary>Turns a group's input on or off (interactable and blocking together); none is fine.</summary>
    protected static void SetInput(Engine.UI.CanvasGroup? group, bool on)
    {
        if (group == null) return;
        group.interactable = on;
        group.blocksRaycasts = on;
    }

    protected override void OnDestroy()
    {
        _openSequence?.Kill(false);
        _closeSequence?.Kill(false);
    }
}
