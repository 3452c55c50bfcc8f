using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Menus.Settings.Pages;

/// <summary>An action's name on the Controls page, in the language of the moment it shows.</summary>
public sealed class ActionCaption : Behaviour
{
    public Text? text;
    public ControlAction action;

    protected override void OnEnable()
    {
        if (text != null)
        {
            text.Value = ControlNames.Action(action, HudLabel.Language);
        }
    }
}
