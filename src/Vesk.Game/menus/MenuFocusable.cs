using Vesk.Engine;

namespace Vesk.Game.Menus;

/// <summary>Marks a control the keyboard and gamepad focus of a <see cref="MenuNavigator"/> may rest on.</summary>
public class MenuFocusable : Behaviour
{
    /// <summary>Focused first when the navigator wakes, lowest first.</summary>
    public int order;
}
