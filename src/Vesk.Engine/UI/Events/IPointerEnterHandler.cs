namespace Vesk.Engine.UI;

/// <summary>The mouse moved onto the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
