namespace Vesk.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> runs when a pointer goes down and comes up over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>Clicks it from code (a key hint, say), if it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }
}
