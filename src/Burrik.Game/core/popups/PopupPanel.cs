/*
 * Drops a panel in from above while its backdrop fades, both as tweens that PopupAnimator starts
 * and interrupts. Awake must run before the first animation, because it records the resting height
 * and backdrop alpha that openings return to. The static tween helpers also serve
 * PopupTweenPosition.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A panel that drops in from above over a fading backdrop.</summary>
public sealed class PopupPanel : PopupAnimator
{
    public Image background = null!;
    public RectTransform panel = null!;
    public float popupFadeDuration = 0.5f;
    public float popupPanelMoveDuration = 0.5f;
    public float popupPanelMoveOffset;
    public float initialPanelPosition;
    public float initialBackgroundAlpha;

    protected override void Awake()
    {
        initialPanelPosition = panel.anchoredPosition.Y;
        // Read before any opening sets the alpha to 0; afterwards the scene's value would be lost.
        initialBackgroundAlpha = background.color.a;
        var bgRect = (RectTransform)background.transform;
        // With a resting height of 0, a panel 700 high and a backdrop 1900 high, the panel starts
        // at 2600.
        popupPanelMoveOffset = initialPanelPosition + panel.rect.height + bgRect.rect.height;
    }

    protected override Tween OpenAnimation()
    {
        var bg = background;
        // Each opening restarts from clear and from the top, even one that interrupts a closing.
        var c = bg.color; c.a = 0f; bg.color = c;
        panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, popupPanelMoveOffset);
        var seq = Tweening.Sequence();
        seq.Append(Fade(bg, initialBackgroundAlpha, popupFadeDuration));
        seq.Join(MoveY(panel, initialPanelPosition, popupPanelMoveDuration).SetEase(Ease.InOutBack));
        return seq;
    }

    protected override Tween CloseAnimation()
    {
        var seq = Tweening.Sequence();
        // Nothing is reset here, so a close during an opening continues from the current alpha and
        // height.
        seq.Append(Fade(background, 0f, popupFadeDuration));
        seq.Join(MoveY(panel, popupPanelMoveOffset, popupPanelMoveDuration).SetEase(Ease.InOutBack));
        return seq;
    }

    internal static Tween Fade(Graphic g, float alpha, float duration) =>
        Tweening.To(() => g.color.a, a => { var c = g.color; c.a = a; g.color = c; }, alpha, duration).SetTarget(g);

    internal static Tween MoveY(RectTransform r, float y, float duration) =>
        Tweening.To(() => r.anchoredPosition.Y, v => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v), y, duration).SetTarget(r);
}
