using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>
/// Feeds the default desktop controls (<see cref="Controls"/>) into the two on-screen sticks each
/// frame. Create it before the behaviours that read the sticks (it updates in creation order), and set
/// <see cref="HeroScreenPoint"/> so the right mouse button aims from the hero. Left clicks on UI
/// elements that take the pointer stay the UI's; keep decorative full-screen graphics off the pointer
/// (<see cref="Graphic.RaycastTarget"/>) or they swallow the left button.
/// </summary>
public sealed class StickDriver : Behaviour
{
    public ControlMapping Controls { get; } = new();

    public Joystick? MoveStick { get; set; }

    public Joystick? AimStick { get; set; }

    /// <summary>The hero's position on screen (pixels, y up); the window's centre when unset.</summary>
    public Func<Vector2>? HeroScreenPoint { get; set; }

    protected override void Update()
    {
        var input = Host.Input;
        var hero = HeroScreenPoint?.Invoke() ?? input.ScreenSize * 0.5f;
        Controls.Update(input, hero, Time.UnscaledDeltaTime, Host.UI.IsMouseOverUI);
        MoveStick?.Drive(Controls.Move);
        AimStick?.Drive(Controls.Aim);
    }

    protected override void OnDisable()
    {
        MoveStick?.Drive(StickDrive.Released);
        AimStick?.Drive(StickDrive.Released);
    }
}
