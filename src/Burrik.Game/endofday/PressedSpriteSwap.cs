using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Shows a button's pressed picture while a finger holds it down (the face sinks onto its lip), and its
/// disabled picture, when it has one, while the button itself is switched off (a panel's fade does not count).
/// </summary>
public sealed class PressedSpriteSwap : Component
{
    public Selectable? _selectable;
    public Image? _image;
    public Sprite? _normal;
    public Sprite? _pressed;
    public Sprite? _disabled;

    private Sprite? _shown;

    protected override void Update()
    {
        if (_selectable == null || _image == null) return;
        var want = _disabled != null && !_selectable.interactable ? _disabled
            : _selectable.IsPressed && _pressed != null ? _pressed : _normal;
        if (ReferenceEquals(want, _shown)) return;
        _shown = want;
        _image.sprite = want;
    }

    protected override void OnDisable()
    {
        _shown = null;
        if (_image != null && _normal != null) _image.sprite = _normal;
    }
}
