namespace Vesk.Engine.UI;

/// <summary>The pointer that went down on this handler went up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
