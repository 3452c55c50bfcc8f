namespace Vesk.Engine.UI;

/// <summary>Told when it stops being the selected element (a press elsewhere, or it was disabled).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
