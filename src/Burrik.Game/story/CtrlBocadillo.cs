using Burrik.Engine;

namespace Burrik.Game;

/// <summary>A speech bubble: each time it opens it takes the place and size of its target rectangle, tail hidden until it has popped.</summary>
public sealed class CtrlBocadillo : Component
{
    public GameObject? _piquillo;
    public RectTransform? _targetRectTransform;
    public RectTransform? _rectTransform;

    protected override void OnEnable()
    {
        _piquillo?.SetActive(false);
        var rt = _rectTransform ?? transform as RectTransform;
        var target = _targetRectTransform;
        if (rt == null || target == null) return;
        var size = target.rect.size;
        rt.SetSizeWithCurrentAnchors(true, size.X);
        rt.SetSizeWithCurrentAnchors(false, size.Y);
        rt.position = target.position;
    }
}
