namespace Burrik.Engine.UI;

/// <summary>Told when the event system's selection moves away from this object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
