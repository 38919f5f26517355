using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>A popup tutorial with a hand that strokes from a start point and back, over and over, while it is open.</summary>
public class PointingTutorial : PopupTutorial
{
    public RectTransform _handRect = null!;
    public Vector2 _startPos;
    public Vector2 _difPos;
    public float _movementDuration = 0.8f;
    public Ease _movementEase = Ease.InOutQuad;
    public Sequence? _movementSequence;

    public bool isOpen => _handRect != null && _handRect.gameObject.activeSelf;

    protected override void Awake()
    {
        base.Awake();
        _handRect?.gameObject.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        if (StartsHandOnOpen) StartMoving();
    }

    /// <summary>A tutorial that has to wait for its target starts the hand itself.</summary>
    protected virtual bool StartsHandOnOpen => true;

    public override void Close()
    {
        base.Close();
        StopMoving();
    }

    public void StartMoving()
    {
        if (_handRect == null) return;
        _movementSequence?.Kill(false);
        _handRect.gameObject.SetActive(true);
        var start = new Vector3(_startPos, 0f);
        _handRect.position = start;
        // A mirrored hand (x scale −1) strokes the other way.
        var end = new Vector3(_startPos.X + _difPos.X * _handRect.localScale.X, _startPos.Y + _difPos.Y, 0f);
        var seq = Tweening.Sequence();
        seq.Append(_handRect.TweenPosition(end, _movementDuration).SetEase(_movementEase));
        seq.Append(_handRect.TweenPosition(start, _movementDuration).SetEase(_movementEase));
        seq.SetLoops(-1);
        _movementSequence = seq;
    }

    public void StopMoving()
    {
        _movementSequence?.Kill(false);
        _movementSequence = null;
        if (_handRect == null) return;
        _handRect.position = new Vector3(_startPos, 0f);
        _handRect.gameObject.SetActive(false);
    }

    protected override void OnDisable() => _movementSequence?.Kill(false);
}
