using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// The top money bar moves aside for the store: it slides out to the mirrored side of where it sits,
/// takes the other placeholder's anchors, and slides back in from that placeholder's mirrored side.
/// </summary>
public sealed class TopUIMoneyPositionSwap : Component
{
    public const string TO_DEFAULT_SEQUENCE_ID = "ToDefaultSequenceTopUIMoney";
    public const string TO_STORE_SEQUENCE_ID = "ToStoreSequenceTopUIMoney";

    public RectTransform? _rect;
    public RectTransform? _defaultRect;
    public RectTransform? _storeRect;

    /// <summary>Fading group behind the bar while the store is open.</summary>
    public PopupAnimator? _bgCG;

    public float _hideDuration = 0.25f;
    public Ease _hideEase = Ease.InOutQuad;
    public float _delayToAppear = 0.1f;

    private bool _pivotsCentred;

    protected override void OnEnable()
    {
        if (_pivotsCentred) return;
        _pivotsCentred = true;
        CentrePivot(_defaultRect);
        CentrePivot(_storeRect);
    }

    // The pivot moves to the middle without the rectangle moving.
    private static void CentrePivot(RectTransform? r)
    {
        if (r == null) return;
        var centre = new Vector2(0.5f, 0.5f);
        var old = r.pivot;
        var ap = r.anchoredPosition;
        var size = r.rect.size;
        r.pivot = centre;
        r.anchoredPosition = ap - size * (old - centre);
    }

    public void MoveToStorePosition()
    {
        World.Tweens.Complete(TO_DEFAULT_SEQUENCE_ID);
        MoveTo(_storeRect)?.SetId(TO_STORE_SEQUENCE_ID);
        _bgCG?.Open();
    }

    public void MoveToDefaultPosition()
    {
        World.Tweens.Complete(TO_STORE_SEQUENCE_ID);
        MoveTo(_defaultRect)?.SetId(TO_DEFAULT_SEQUENCE_ID);
        _bgCG?.Close();
    }

    private Sequence? MoveTo(RectTransform? target)
    {
        var rect = _rect;
        if (rect == null || target == null) return null;
        var seq = World.Tweens.Sequence();
        seq.Append(SlideX(rect, -rect.anchoredPosition.X));
        seq.AppendCallback(() =>
        {
            rect.anchorMin = target.anchorMin;
            rect.anchorMax = target.anchorMax;
            rect.pivot = target.pivot;
            rect.anchoredPosition = new Vector2(-target.anchoredPosition.X, target.anchoredPosition.Y);
        });
        seq.AppendInterval(_delayToAppear);
        seq.Append(SlideX(rect, target.anchoredPosition.X));
        return seq;
    }

    private Tween SlideX(RectTransform rect, float x) =>
        World.Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition = new Vector2(v, rect.anchoredPosition.Y), x, _hideDuration)
            .SetEase(_hideEase);
}
