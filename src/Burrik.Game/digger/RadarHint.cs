using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A short note by the radar button after a use that found nothing, so a sweep that pings nothing is
/// not mistaken for a broken radar: on the surface it says the hidden finds lie deeper.
/// </summary>
public sealed class RadarHint : Component
{
    public const string SurfaceTextCode = "radarHintSurface";
    public const string NothingTextCode = "radarHintNothing";

    public PopupAnimator? _popup;
    public Text? _text;

    /// <summary>Seconds the note stays before it fades (scene value).</summary>
    public float _showSeconds = 2.5f;

    private Routine? _hide;

    /// <summary>The text code of the note last shown.</summary>
    public string? ShownCode { get; private set; }

    public bool IsShown => _popup != null && _popup.IsOpen;

    public void ShowNothingFound(bool atSurface)
    {
        ShownCode = atSurface ? SurfaceTextCode : NothingTextCode;
        if (_text != null)
            _text.text = Singleton<GameTextsContainer>.Instance?.GetText(ShownCode) ?? ShownCode;
        _popup?.Open();
        StopCoroutine(_hide);
        _hide = Invoke(Hide, _showSeconds);
    }

    public void Hide()
    {
        _hide = null;
        if (_popup != null && _popup.IsOpen) _popup.Close();
    }

    // The HUD going away (end of day) takes the note with it, so it never greets the next day.
    protected override void OnDisable()
    {
        _hide = null;
        if (_popup != null && !_popup.IsDestroyed && _popup.IsOpen) _popup.CloseSequence().Complete();
    }
}
