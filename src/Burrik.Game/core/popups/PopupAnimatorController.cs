/*
 * Plays a popup by firing animator triggers and waiting fixed times beside them. PopupAnimator
 * asks for one of the two sequences on each open or close, and its completion events follow when
 * that sequence ends. Nothing here reads the animator's progress, so the durations alone decide
 * when a popup counts as open or closed.
 */
using Burrik.Engine.Animation;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A popup played by an animation state machine through open and close triggers.</summary>
public sealed class PopupAnimatorController : PopupAnimator
{
    public Animator _animator = null!;
    public string _openTriggerName = "Open";
    public string _closeTriggerName = "Close";
    public float _openAnimationDuration = 0.3f;
    /// <summary>
    /// Must cover the closing clip: when the wait ends, the base class may deactivate the object,
    /// cutting a longer clip short.
    /// </summary>
    public float _closeAnimationDuration = 0.3f;
    public CanvasGroup? _canvasGroup;

    public float OpenAnimationDuration { get => _openAnimationDuration; set => _openAnimationDuration = value; }
    public float CloseAnimationDuration { get => _closeAnimationDuration; set => _closeAnimationDuration = value; }

    protected override Tween OpenAnimation()
    {
        var seq = Tweening.Sequence();
        seq.AppendCallback(() =>
        {
            if (_canvasGroup != null) _canvasGroup.alpha = 1f;
            _animator.SetTrigger(_openTriggerName);
        });
        seq.AppendInterval(_openAnimationDuration);
        // Input comes on only after the wait, so an opening killed midway by a close never enables
        // it.
        seq.AppendCallback(() => SetInput(_canvasGroup, true));
        return seq;
    }

    protected override Tween CloseAnimation()
    {
        var seq = Tweening.Sequence();
        seq.AppendCallback(() =>
        {
            SetInput(_canvasGroup, false);
            _animator.SetTrigger(_closeTriggerName);
        });
        seq.AppendInterval(_closeAnimationDuration);
        seq.AppendCallback(() =>
        {
            if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        });
        return seq;
    }
}
