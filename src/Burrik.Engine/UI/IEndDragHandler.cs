namespace Burrik.Engine.UI;

/// <summary>Told when a drag ends (the pointer is lifted).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
