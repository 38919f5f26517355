namespace Burrik.Engine.UI;

/// <summary>
/// A pressable button: raises <see cref="onClick"/> when the pointer goes down and up on it while it is
/// interactable (a press that ends elsewhere, or turns into a drag, does not click).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UIEvent _onClick = new();

    /// <summary>Listeners added by scene code run, in order, on every click.</summary>
    public UIEvent onClick => _onClick;

    public Button() => pressedScale = 0.95f;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks it from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        _onClick.Invoke();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _onClick = _onClick.Clone();
    }
}
