using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Input;

/// <summary>
/// Feeds the game's desktop controls (<see cref="Controls"/>) into the two on-screen sticks as the
/// frame's input step, so everything that reads the sticks or the controls in Update sees this frame's,
/// whatever order the objects were made in. Set <see cref="HeroScreenPoint"/> so the right mouse button
/// aims from the hero. Left clicks on UI elements that take the pointer stay the UI's; keep decorative
/// full-screen graphics off the pointer (<see cref="Graphic.RaycastTarget"/>) or they swallow the left
/// button.
/// </summary>
public sealed class StickDriver : Behaviour
{
    public ControlMapping Controls { get; } = new();

    public Joystick? MoveStick { get; set; }

    public Joystick? AimStick { get; set; }

    /// <summary>The hero's position on screen (pixels, y up); the window's centre when unset.</summary>
    public Func<Vector2>? HeroScreenPoint { get; set; }

    public void StepInput(float _)
    {
        var input = Host.Input;
        var hero = HeroScreenPoint?.Invoke() ?? input.ScreenSize * 0.5f;
        Controls.Update(input, hero, Time.UnscaledDeltaTime, Host.UI.IsMouseOverUI);
        MoveStick?.Drive(Controls.Move);
        AimStick?.Drive(Controls.Aim);
    }

    protected override void Awake() => Controls.Bindings = ControlBindings.For(Host);

    protected override void OnEnable() => Host.Steps.Add(FramePhase.Input, StepInput);

    protected override void OnDisable()
    {
        Host.Steps.Remove(FramePhase.Input, StepInput);
        MoveStick?.Drive(StickDrive.Released);
        AimStick?.Drive(StickDrive.Released);
    }
}
