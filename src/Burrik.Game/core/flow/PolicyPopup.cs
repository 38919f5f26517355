using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The first-run consent popup: grows in over an opaque background, and its accept button only
/// answers once the popup stands still. The flag is written once and flushed at once.
/// </summary>
public sealed class PolicyPopup : Component
{
    public const float AnimationDuration = 0.25f;

    public string PP_shownPolicy____ = SaveKeys.PP_shownPolicy____;
    public Image? _background;
    public RectTransform? _panelRect;
    public Button? _accept;

    /// <summary>Consent was given on an earlier run.</summary>
    public bool isShown { get; private set; }

    protected override void Awake()
    {
        isShown = World.Settings.GetInt(PP_shownPolicy____, 0) != 0;
        gameObject.SetActive(false);
        if (_panelRect != null) _panelRect.localScale = new Vector3(0f, 0f, 1f);
        if (_background != null) _background.color = _background.color.WithAlpha(0f);
        if (_accept != null) _accept.interactable = false;
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if (_background != null)
        {
            var bg = _background;
            Tweening.To(() => bg.color.a, a => bg.color = bg.color.WithAlpha(a), 1f, AnimationDuration).SetTarget(bg);
        }
        if (_panelRect != null)
        {
            var accept = _accept;
            _panelRect.TweenScale(new Vector3(1f, 1f, 1f), AnimationDuration).SetTarget(_panelRect)
                .OnComplete(() => { if (accept != null) accept.interactable = true; });
        }
        else if (_accept != null) _accept.interactable = true;
    }

    public void Accept()
    {
        World.Settings.SetInt(PP_shownPolicy____, 1);
        World.Settings.Save();
        isShown = true;
    }

    /// <summary>Shrinks the popup away; the caller may wait for the returned animation.</summary>
    public Tween Close()
    {
        var accept = _accept;
        if (accept != null) accept.interactable = false;
        if (_panelRect == null) return Tweening.Sequence().AppendInterval(AnimationDuration);
        return _panelRect.TweenScale(new Vector3(0f, 0f, 1f), AnimationDuration).SetTarget(_panelRect)
            .OnStart(() => { if (accept != null) accept.interactable = false; });
    }
}
