using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Catches a tap on a button that is switched off, so the screen can say why nothing happened. A
/// switched-off button still takes the tap (its picture catches touches) but does not click.
/// </summary>
public sealed class RefusedPress : Component, IPointerDownHandler, IPointerClickHandler
{
    public Selectable? _selectable;

    /// <summary>Raised for a tap while the button is switched off and its panel takes input.</summary>
    public event Action? OnRefused;

    // Judged when the finger goes down: a click that buys the last affordable step switches the
    // button off before this handler hears the same click.
    private bool _offAtPress;

    public void OnPointerDown(PointerEventData eventData) =>
        _offAtPress = _selectable != null && !_selectable.interactable && CanvasGroup.Effective(transform).interactable;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_offAtPress) return;
        _offAtPress = false;
        OnRefused?.Invoke();
    }
}
