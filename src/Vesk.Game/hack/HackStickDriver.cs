using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Hud;

namespace Vesk.Game.Hack;

/// <summary>
/// The hack's controls, fed into its two on-screen sticks each frame: W A S D or the arrows (or the
/// gamepad's left stick) move; the left mouse button fires toward the cursor, seen from the ship; the
/// gamepad's right stick aims and fires as it is pushed. A finger on an on-screen stick wins over
/// these. It drives them as the frame's input step, so the ship reads this frame's drive.
/// </summary>
public class HackStickDriver : Behaviour
{
    /// <summary>Left-stick deflection that moves the ship.</summary>
    public const float PadMoveThreshold = 0.15f;

    /// <summary>Right-stick deflection that aims and fires.</summary>
    public const float PadAimThreshold = 0.3f;

    public Joystick? moveJoy;
    public Joystick? aimJoy;

    /// <summary>The ship, whose screen point the mouse aims from.</summary>
    public Transform? ship;

    public Camera? cam;
    public Canvas? canvas;

    private bool leftEngaged;

    public void StepInput(float _)
    {
        var input = Host.Input;
        moveJoy?.Drive(ReadMove(input, input.Gamepad));
        aimJoy?.Drive(ReadAim(input, input.Gamepad));
    }

    protected override void OnEnable() => Host.Steps.Add(FramePhase.Input, StepInput);

    protected override void OnDisable()
    {
        Host.Steps.Remove(FramePhase.Input, StepInput);
        moveJoy?.Drive(StickDrive.Released);
        aimJoy?.Drive(StickDrive.Released);
        leftEngaged = false;
    }

    private static StickDrive ReadMove(InputState input, GamepadState? pad)
    {
        var x = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        var y = (Held(input, Key.W, Key.Up) ? 1f : 0f) - (Held(input, Key.S, Key.Down) ? 1f : 0f);
        if (x != 0f || y != 0f)
        {
            return new StickDrive(true, new Vector2(x, y));
        }

        return pad != null && pad.LeftStick.Length() > PadMoveThreshold ? new StickDrive(true, pad.LeftStick) : StickDrive.Released;
    }

    private StickDrive ReadAim(InputState input, GamepadState? pad)
    {
        // A press that lands on an on-screen control is the control's.
        if (input.GetMouseButtonDown(MouseButton.Left) && !Host.UI.IsMouseOverUI)
        {
            leftEngaged = true;
        }
        else if (!input.GetMouseButton(MouseButton.Left))
        {
            leftEngaged = false;
        }

        if (leftEngaged)
        {
            var from = ship == null ? input.ScreenSize * 0.5f : HudScreen.WorldToScreen(Host, cam, canvas, ship.Position);
            var d = input.MousePosition - from;
            if (d.LengthSquared() >= 1f)
            {
                return new StickDrive(true, Vector2.Normalize(d));
            }
        }

        if (pad != null)
        {
            var v = pad.RightStick;
            var mag = v.Length();
            if (mag >= PadAimThreshold)
            {
                return new StickDrive(true, v / mag);
            }
        }

        return StickDrive.Released;
    }

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
