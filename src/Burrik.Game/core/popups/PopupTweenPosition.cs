/*
 * Slides a panel between two set heights and fades the backdrop, if there is one, over the same
 * duration. Both directions start from wherever the panel stands, so an interrupted slide turns
 * round without a jump. Input is enabled when the opening completes and disabled as the closing
 * starts, which keeps a moving panel from taking clicks.
 */
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A panel that slides between an off-screen and an on-screen height, with an optional backdrop.</summary>
public sealed class PopupTweenPosition : PopupAnimator
{
    public RectTransform _panel = null!;
    public float _outScreenY;
    public float _inScreenY;
    public Image? _background;
    public float _backgroundFinalAlpha = 0.6f;
    public Ease _tweenEase = Ease.OutBack;
    public float _tweenDuration = 0.5f;
    public CanvasGroup? _canvasGroup;

    protected override Tween OpenAnimation()
    {
        var seq = Tweening.Sequence();
        seq.Append(PopupPanel.MoveY(_panel, _inScreenY, _tweenDuration).SetEase(_tweenEase));
        // Join runs the fade beside the slide; Append would make it wait for the slide's end.
        if (_background != null) seq.Join(PopupPanel.Fade(_background, _backgroundFinalAlpha, _tweenDuration));
        seq.OnComplete(() => SetInput(_canvasGroup, true));
        return seq;
    }

    protected override Tween CloseAnimation()
    {
        var seq = Tweening.Sequence();
        seq.OnStart(() => SetInput(_canvasGroup, false));
        seq.Append(PopupPanel.MoveY(_panel, _outScreenY, _tweenDuration).SetEase(_tweenEase));
        if (_background != null) seq.Join(PopupPanel.Fade(_background, 0f, _tweenDuration));
        return seq;
    }
}
