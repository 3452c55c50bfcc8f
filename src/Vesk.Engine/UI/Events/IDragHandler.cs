namespace Vesk.Engine.UI;

/// <summary>Receives the moves of a pointer that went down on it, until the pointer goes up.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
