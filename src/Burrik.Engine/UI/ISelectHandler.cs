namespace Burrik.Engine.UI;

/// <summary>Told when the event system selects this object (a text field takes focus).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
