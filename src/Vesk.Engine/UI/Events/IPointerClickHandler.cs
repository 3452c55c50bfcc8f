namespace Vesk.Engine.UI;

/// <summary>A pointer went down and up on this handler (both times over it or its children).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
