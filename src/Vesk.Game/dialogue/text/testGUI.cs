using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Dialogue;

/// <summary>Demonstration: scrambles to whatever was typed into the input field.</summary>
public class testGUI : Behaviour
{
    public TextScrambleEffect? effect;
    public InputField? inputField;

    /// <summary>Bound to a UI control.</summary>
    public void SetEffectInputText()
    {
        if (effect != null && inputField != null)
        {
            effect.SetText(inputField.Text);
        }
    }
}
