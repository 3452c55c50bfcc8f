namespace Vesk.Engine.UI;

/// <summary>Told when a pointer press makes it the selected element (text fields take focus this way).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
