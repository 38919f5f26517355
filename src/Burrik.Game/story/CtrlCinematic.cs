using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Input;
using Burrik.Engine.Randomness;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A chapter's cinematic: a framed comic picture whose speech bubbles open one after another, each
/// with its speaker talking. A tap, Space or Enter moves to the next bubble; Esc skips to the end. The
/// end fades the picture out, moves the story on once and gives the digger its input back.
/// </summary>
public sealed class CtrlCinematic : Component
{
    /// <summary>The <see cref="StoryStage"/> the story moves to when this cinematic ends.</summary>
    public int _nextStage;

    /// <summary>One per speech bubble, in the order they are shown.</summary>
    public Animator?[] bocadillos = Array.Empty<Animator?>();

    /// <summary>Parallel to <see cref="bocadillos"/>: entry i speaks bubble i.</summary>
    public Animator?[] whoTalks = Array.Empty<Animator?>();

    /// <summary>Index of the bubble on screen; -1 before the first.</summary>
    public int currentBocadillo = -1;

    public float _talkDelay = 0.35f;
    public float _continueTextDelay = 1.2f;
    public Sequence? currentSequence;
    public Graphic? _continueText;
    public CanvasGroup? _canvasGroup;

    /// <summary>The picture frame, and the rectangle it must fit into.</summary>
    public RectTransform? marco;
    public RectTransform? marcoRef;

    /// <summary>Scaled so the frame fits its rectangle.</summary>
    public Transform? ctrlScale;

    /// <summary>Idle loops that start at a random phase, so the cast does not breathe in step.</summary>
    public Animator?[] randOffsetAnims = Array.Empty<Animator?>();

    /// <summary>Talk loops a speaker plays per bubble.</summary>
    public int _hablarLoops = 3;

    public const float FadeInDuration = 1f;
    public const float FadeOutDuration = 1f;
    public const float ContinueFadeDuration = 0.5f;

    private bool _bubbleShown;
    private bool _finishing;
    private Tween? _fade;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True once the closing fade runs: taps and keys are ignored from then on.</summary>
    public bool IsFinishing => _finishing;

    protected override void OnEnable()
    {
        _finishing = false;
        _bubbleShown = false;
        foreach (var b in bocadillos)
            if (b != null && !b.IsDestroyed) b.gameObject.SetActive(false);
        FitFrame();
        foreach (var a in randOffsetAnims)
            if (a != null && !a.IsDestroyed) a.Play("idle", 0, SharedRandom.Range(0f, 1f));
        currentBocadillo = -1;
        currentSequence = BubbleStep();
        if (_canvasGroup != null)
        {
            _fade?.Kill();
            var cg = _canvasGroup;
            _fade = World.Tweens.To(() => cg.alpha, a => cg.alpha = a, 1f, FadeInDuration).SetTarget(cg);
        }
        SetContinueAlpha(0f);
    }

    protected override void OnDisable()
    {
        currentSequence?.Kill();
        currentSequence = null;
        if (!_finishing) _fade?.Kill();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasKeyPressed(InputKey.Escape)) SkipToEnd();
        else if (input.WasKeyPressed(InputKey.Space) || input.WasKeyPressed(InputKey.Enter)) AdvanceCinamatic();
    }

    /// <summary>A tap on the cinematic: the next bubble, or the waiting one at once.</summary>
    public void AdvanceCinamatic()
    {
        if (_finishing || currentBocadillo >= bocadillos.Length) return;
        if (!_bubbleShown && currentSequence != null && currentSequence.IsActive)
        {
            // The bubble was still waiting: show it now and let it be read.
            currentSequence.Kill(complete: true);
            return;
        }
        currentSequence?.Kill(complete: true);
        if (_finishing) return;
        currentSequence = BubbleStep();
    }

    /// <summary>Esc: closes the bubble on screen and runs the ending, which moves the story on once.</summary>
    public void SkipToEnd()
    {
        if (_finishing) return;
        currentSequence?.Kill();
        currentSequence = null;
        CloseCurrentBubble();
        currentBocadillo = bocadillos.Length;
        FadeContinue(0f);
        Finish();
    }

    private Sequence BubbleStep()
    {
        var seq = World.Tweens.Sequence();
        seq.AppendCallback(() =>
        {
            CloseCurrentBubble();
            currentBocadillo++;
            _bubbleShown = false;
        });
        AppendFade(seq, 0f);
        seq.AppendInterval(_talkDelay);
        seq.AppendCallback(ShowOrFinish);
        seq.AppendInterval(_continueTextDelay);
        AppendFade(seq, 1f);
        seq.SetTarget(this);
        return seq;
    }

    private void CloseCurrentBubble()
    {
        int i = currentBocadillo;
        if (i < 0 || i >= bocadillos.Length) return;
        var speaker = i < whoTalks.Length ? whoTalks[i] : null;
        if (speaker != null && !speaker.IsDestroyed)
        {
            speaker.SetInteger("count", 0);
            speaker.SetTrigger("end");
        }
        var bubble = bocadillos[i];
        if (bubble != null && !bubble.IsDestroyed && bubble.gameObject.activeSelf) bubble.SetTrigger("close");
    }

    private void ShowOrFinish()
    {
        int i = currentBocadillo;
        if (i < bocadillos.Length)
        {
            var speaker = i < whoTalks.Length ? whoTalks[i] : null;
            if (speaker != null && !speaker.IsDestroyed)
            {
                speaker.SetInteger("count", _hablarLoops);
                speaker.SetTrigger("start");
            }
            var bubble = bocadillos[i];
            if (bubble != null && !bubble.IsDestroyed) bubble.gameObject.SetActive(true);
            _bubbleShown = true;
        }
        else Finish();
    }

    private void Finish()
    {
        if (_finishing) return;
        _finishing = true;
        _fade?.Kill();
        if (_canvasGroup == null) { End(); return; }
        var cg = _canvasGroup;
        _fade = World.Tweens.To(() => cg.alpha, a => cg.alpha = a, 0f, FadeOutDuration).SetTarget(cg).OnComplete(End);
    }

    private void End()
    {
        var hub = Singleton<BurrikManager>.Instance;
        var story = hub?.storyManager ?? Singleton<StoryManager>.Instance;
        if (story != null && !story.IsDestroyed)
        {
            story.AdvanceStage(_nextStage);
            story.CloseCinematic();
        }
        gameObject.SetActive(false);
        hub?.Player?.PauseInput(false);
    }

    private void AppendFade(Sequence seq, float alpha)
    {
        var fade = FadeContinue(alpha);
        if (fade != null) seq.Append(fade);
        else seq.AppendInterval(ContinueFadeDuration);
    }

    private Tween? FadeContinue(float alpha)
    {
        var g = _continueText;
        if (g == null || g.IsDestroyed) return null;
        return World.Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, ContinueFadeDuration).SetTarget(g);
    }

    private void SetContinueAlpha(float a)
    {
        if (_continueText != null) _continueText.color = _continueText.color.WithAlpha(a);
    }

    /// <summary>Scales the frame to fit its rectangle and centres it there.</summary>
    public void FitFrame()
    {
        if (marco == null || marcoRef == null || ctrlScale == null) return;
        var frame = marco.rect.size;
        var room = marcoRef.rect.size;
        if (frame.X <= 0f || frame.Y <= 0f) return;
        float s = MathF.Min(room.X / frame.X, room.Y / frame.Y);
        if (!float.IsFinite(s) || s <= 0f) return;
        ctrlScale.localScale = new Vector3(s, s, s);
        ctrlScale.position = marcoRef.position;
    }
}
