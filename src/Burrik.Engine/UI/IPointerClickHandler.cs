namespace Burrik.Engine.UI;

/// <summary>Told when the pointer went down and up over this same handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
