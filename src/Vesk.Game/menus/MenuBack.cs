using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Game.Menus;

/// <summary>Esc or the east button runs <see cref="back"/> while its object is shown (a panel with a navigator of its own).</summary>
public class MenuBack : Behaviour
{
    public Action? back;

    protected override void Update()
    {
        var input = Host.Input;
        if ((input.GetKeyDown(Key.Escape) || (input.Gamepad?.GetButtonDown(GamepadButton.East) ?? false)) && !Hud.EscapeClaims.For(Host).ClaimedOn(Time.FrameCount))
        {
            back?.Invoke();
        }
    }
}
