using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A popup that fades a canvas group: input is blocked as the opening starts and released as the closing starts.</summary>
public sealed class PopupCanvasGroup : PopupAnimator
{
    public CanvasGroup canvasGroup = null!;
    public Ease ease = Ease.InOutQuad;
    public float duration = 0.15f;

    protected override Tween OpenAnimation()
    {
        var cg = canvasGroup;
        return Tweening.To(() => cg.alpha, a => cg.alpha = a, 1f, duration).SetEase(ease).SetTarget(cg)
            .OnStart(() => { cg.blocksRaycasts = true; cg.interactable = true; });
    }

    protected override Tween CloseAnimation()
    {
        var cg = canvasGroup;
        return Tweening.To(() => cg.alpha, a => cg.alpha = a, 0f, duration).SetEase(ease).SetTarget(cg)
            .OnStart(() => cg.blocksRaycasts = false)
            .OnComplete(() => cg.interactable = false);
    }

    /// <summary>Shows at once, without touching the open state.</summary>
    public void OpenInstantly()
    {
        canvasGroup.alpha = 1f;
        canvasGroup.blocksRaycasts = true;
        canvasGroup.interactable = true;
    }

    public void CloseInstantly()
    {
        canvasGroup.alpha = 0f;
        canvasGroup.blocksRaycasts = false;
        canvasGroup.interactable = false;
    }
}
