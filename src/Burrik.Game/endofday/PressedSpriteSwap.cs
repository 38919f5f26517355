using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Shows a button's pressed picture while a finger holds it down (the face sinks onto its lip).</summary>
public sealed class PressedSpriteSwap : Component
{
    public Selectable? _selectable;
    public Image? _image;
    public Sprite? _normal;
    public Sprite? _pressed;

    private bool _shownPressed;

    protected override void Update()
    {
        if (_selectable == null || _image == null) return;
        bool pressed = _selectable.IsPressed;
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        _image.sprite = pressed && _pressed != null ? _pressed : _normal;
    }

    protected override void OnDisable()
    {
        _shownPressed = false;
        if (_image != null && _normal != null) _image.sprite = _normal;
    }
}
