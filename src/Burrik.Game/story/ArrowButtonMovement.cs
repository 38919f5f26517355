/*
 * Builds one looping sequence in Awake, out to an offset position and back to the starting x, and
 * kills it on destruction.
 */
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>Nudges a tutorial arrow sideways and back, for ever, to draw the eye.</summary>
public sealed class ArrowButtonMovement : Component
{
    public RectTransform _rect = null!;
    public bool _left;
    public float _xOffset = 20f;
    public float _duration = 0.5f;
    public Ease _ease = Ease.InOutQuad;

    private Sequence? _loop;

    protected override void Awake()
    {
        float x0 = _rect.anchoredPosition.X;
        // From x 100 with an offset of 20, the turning point is 80 when _left is set, otherwise
        // 120.
        float x1 = _left ? x0 - _xOffset : x0 + _xOffset;
        var rt = _rect;
        var seq = Tweening.Sequence();
        // Replaces only X, so a Y changed meanwhile is kept.
        seq.Append(Tweening.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, x1, _duration).SetEase(_ease));
        seq.Append(Tweening.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, x0, _duration).SetEase(_ease));
        seq.SetLoops(-1);
        _loop = seq;
    }

    /// <summary>
    /// The loop has no end of its own, so it must be stopped here.
    /// </summary>
    protected override void OnDestroy() => _loop?.Kill(false);
}
