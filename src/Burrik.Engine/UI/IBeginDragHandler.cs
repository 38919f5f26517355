namespace Burrik.Engine.UI;

/// <summary>Told when a press that started over this drag handler moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
