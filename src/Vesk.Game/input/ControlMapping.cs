using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Game.Input;

/// <summary>
/// The default desktop controls, turned each frame into drives of the two on-screen sticks plus a few
/// actions:
/// <list type="bullet">
/// <item>move stick: A/D or ←/→ (W/S or ↑/↓ for vertical), else the gamepad's left stick;</item>
/// <item>aim stick: the left mouse button holds it without pushing (release: combo); the right button holds
/// it pushed fully toward the cursor, seen from the hero's screen point (release: teleport); the gamepad's
/// right stick drives it as is, and the pad's strike button holds it without pushing;</item>
/// <item>skill wheel: Left Shift or a shoulder; pause: Esc or Start; confirm: Space, Enter or South.</item>
/// </list>
/// A left press that lands on the UI is the UI's, not the stick's (pass <c>leftPressOverUi</c>).
/// </summary>
public sealed class ControlMapping
{
    private bool leftEngaged;
    private bool rightEngaged;
    private bool leftTapRelease;
    private bool rightTapRelease;
    private bool padAimPressed;
    private bool padAimHolding;
    private Vector2 padAimLast;
    private Vector2 lastCursorDirection = Vector2.UnitX;

    /// <summary>Right-stick deflection that presses the aim stick.</summary>
    public float GamepadPressThreshold { get; set; } = 0.3f;

    /// <summary>Deflection below which a pressed right stick counts as released.</summary>
    public float GamepadReleaseThreshold { get; set; } = 0.2f;

    /// <summary>
    /// Deflection lost per second above which a falling right stick is taken as springing back after the
    /// thumb let go: the drive then keeps its last push until the release, so a flick out and let go
    /// reaches the game as "released pushed out" rather than a slow pull back to the centre.
    /// </summary>
    public float SpringBackSpeed { get; set; } = 10f;

    /// <summary>Left-stick deflection that counts as holding the move stick.</summary>
    public float GamepadMoveThreshold { get; set; } = 0.15f;

    /// <summary>Which keys and buttons the actions are on; the stick driver hands in its host's (the player's).</summary>
    public ControlBindings Bindings { get; set; } = new();

    public StickDrive Move { get; private set; }

    public StickDrive Aim { get; private set; }

    public bool SkillWheelHeld { get; private set; }

    public bool SkillWheelDown { get; private set; }

    public bool SkillWheelUp { get; private set; }

    public bool PauseDown { get; private set; }

    public bool ConfirmDown { get; private set; }

    public bool ConfirmHeld { get; private set; }

    /// <summary>
    /// Reads this frame's input. <paramref name="heroScreenPoint"/> is where the hero stands on screen
    /// (pixels, y up); <paramref name="realDeltaTime"/> is the real frame time;
    /// <paramref name="leftPressOverUi"/> says the pointer is over a UI element that takes clicks.
    /// </summary>
    public void Update(InputState input, Vector2 heroScreenPoint, float realDeltaTime, bool leftPressOverUi = false)
    {
        var pad = input.Gamepad;
        Move = ReadMove(input, pad);
        Aim = ReadAim(input, pad, heroScreenPoint, realDeltaTime, leftPressOverUi);

        var b = Bindings;
        var wasHeld = SkillWheelHeld;
        SkillWheelHeld = b.Held(input, ControlAction.SkillWheel) || b.PadHeld(pad, ControlAction.SkillWheel);
        SkillWheelDown = !wasHeld && (SkillWheelHeld || b.Down(input, ControlAction.SkillWheel) || b.PadDown(pad, ControlAction.SkillWheel));
        SkillWheelUp = (wasHeld || SkillWheelDown) && !SkillWheelHeld;

        PauseDown = b.Down(input, ControlAction.Pause) || b.PadDown(pad, ControlAction.Pause);
        ConfirmDown = b.Down(input, ControlAction.Confirm) || b.PadDown(pad, ControlAction.Confirm);
        ConfirmHeld = b.Held(input, ControlAction.Confirm) || b.PadHeld(pad, ControlAction.Confirm);
    }

    private StickDrive ReadMove(InputState input, GamepadState? pad)
    {
        var b = Bindings;
        var x = (b.Held(input, ControlAction.MoveRight) ? 1f : 0f) - (b.Held(input, ControlAction.MoveLeft) ? 1f : 0f);
        var y = (b.Held(input, ControlAction.MoveUp) ? 1f : 0f) - (b.Held(input, ControlAction.MoveDown) ? 1f : 0f);
        if (x != 0f || y != 0f)
        {
            return new StickDrive(true, new Vector2(x, y));
        }

        if (pad != null && pad.LeftStick.Length() > GamepadMoveThreshold)
        {
            return new StickDrive(true, pad.LeftStick);
        }

        return StickDrive.Released;
    }

    private StickDrive ReadAim(InputState input, GamepadState? pad, Vector2 hero, float dt, bool leftOverUi)
    {
        // A press belongs to the stick only if it began off the UI; it stays the stick's until released.
        // A click shorter than a frame holds the stick for this frame and lets go on the next.
        // A bound key is never "over the UI"; only a mouse press can land on it.
        var strike = Bindings.KeyOf(ControlAction.Strike);
        Track(input, ControlAction.Strike, !leftOverUi || !strike.IsMouse, ref leftEngaged, ref leftTapRelease);
        Track(input, ControlAction.Teleport, true, ref rightEngaged, ref rightTapRelease);

        var padAim = ReadPadAim(pad, dt);
        if (rightEngaged)
        {
            var d = input.MousePosition - hero;
            if (d.LengthSquared() >= 1f)
            {
                lastCursorDirection = Vector2.Normalize(d);
            }

            return new StickDrive(true, lastCursorDirection);
        }

        if (leftEngaged)
        {
            return new StickDrive(true, Vector2.Zero);
        }

        return padAim;
    }

    private StickDrive ReadPadAim(GamepadState? pad, float dt)
    {
        if (pad == null)
        {
            padAimPressed = false;
            padAimHolding = false;
            return StickDrive.Released;
        }

        var v = pad.RightStick;
        var mag = v.Length();
        if (mag > 1f)
        {
            v /= mag;
            mag = 1f;
        }

        if (!padAimPressed)
        {
            if (mag >= GamepadPressThreshold)
            {
                padAimPressed = true;
                padAimHolding = false;
                padAimLast = v;
                return new StickDrive(true, v);
            }

            return Bindings.PadHeld(pad, ControlAction.Strike) ? new StickDrive(true, Vector2.Zero) : StickDrive.Released;
        }

        if (mag < GamepadReleaseThreshold)
        {
            padAimPressed = false;
            padAimHolding = false;
            return Bindings.PadHeld(pad, ControlAction.Strike) ? new StickDrive(true, Vector2.Zero) : StickDrive.Released;
        }

        var lastMag = padAimLast.Length();
        var falling = mag < lastMag;
        if (falling && (padAimHolding || (dt > 0f && (lastMag - mag) / dt > SpringBackSpeed)))
        {
            // Springing back: keep the push the thumb left it at.
            padAimHolding = true;
            return new StickDrive(true, padAimLast);
        }

        padAimHolding = false;
        padAimLast = v;
        return new StickDrive(true, v);
    }

    private void Track(InputState input, ControlAction action, bool allowed, ref bool engaged, ref bool tapRelease)
    {
        if (tapRelease)
        {
            engaged = false;
            tapRelease = false;
        }

        var held = Bindings.Held(input, action);
        if (Bindings.Down(input, action) && allowed)
        {
            engaged = true;
            tapRelease = !held;
        }
        else if (!held)
        {
            engaged = false;
        }
    }
}
