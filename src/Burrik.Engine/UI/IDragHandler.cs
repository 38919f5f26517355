namespace Burrik.Engine.UI;

/// <summary>Told every frame the dragging pointer moves; also what makes an object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
