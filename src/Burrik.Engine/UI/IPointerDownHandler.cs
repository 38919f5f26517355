namespace Burrik.Engine.UI;

/// <summary>Told when the pointer goes down over this object or a child (the nearest handler up the hierarchy).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
