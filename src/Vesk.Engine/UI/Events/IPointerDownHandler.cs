namespace Vesk.Engine.UI;

/// <summary>A pointer went down on the element or on a child that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
