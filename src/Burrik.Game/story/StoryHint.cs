/*
 * Fills the bubble with a stage's text and speaker, then runs one sequence that fades it in, waits
 * and switches the object off. Show and Hide share _tween, so each can stop a run in progress.
 */
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A short speech bubble from the farm: what the chapter in hand asks of the digger. It goes by itself, or at a tap.</summary>
public sealed class StoryHint : Component
{
    public CanvasGroup? _group;
    public SetText? _text;
    public Image? _portrait;
    public SetText? _name;
    public float _seconds = 5f;
    public float _fade = 0.25f;

    private Tween? _tween;

    public bool IsShowing => gameObject.activeSelf;

    public void Show(StoryStage stage)
    {
        _text?.CheckAndChangeText(StoryTexts.Hint(stage));
        var who = StoryTexts.HintSpeaker(stage);
        if (_portrait != null) _portrait.sprite = StoryArt.Portrait(who);
        _name?.CheckAndChangeText(StoryTexts.Name(who));
        gameObject.SetActive(true);
        // Otherwise the earlier run's last callback would switch off the newly shown hint.
        _tween?.Kill();
        var g = _group;
        // Without a group nothing is timed, and the hint stays until Hide.
        if (g == null) return;
        var seq = World.Tweens.Sequence();
        // Fades from the current alpha; with the defaults the whole run takes 0.25 + 5 + 0.25 =
        // 5.5 seconds.
        seq.Append(World.Tweens.To(() => g.alpha, a => g.alpha = a, 1f, _fade));
        seq.AppendInterval(_seconds);
        seq.Append(World.Tweens.To(() => g.alpha, a => g.alpha = a, 0f, _fade));
        seq.AppendCallback(() => gameObject.SetActive(false));
        seq.SetTarget(g);
        _tween = seq;
    }

    public void Hide()
    {
        _tween?.Kill();
        _tween = null;
        // Lets the next Show fade in from zero.
        if (_group != null) _group.alpha = 0f;
        gameObject.SetActive(false);
    }
}
