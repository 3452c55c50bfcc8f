/*
 * Checks how ControlMapping turns keyboard, mouse and gamepad input into a move stick, an aim
 * stick and the wheel, pause and confirm buttons. Tests set raw input on the host and call Frame,
 * which steps the host and then updates the mapping with a fixed hero position. The mapping
 * remembers things between frames, such as the last aim direction and whether a press began on the
 * UI, so the order of the frames within a test matters. A StickDrive pairs a pressed flag with a
 * push; pressed with a zero push means a strike without direction.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Input;

public class ControlMappingTests
{
    private static readonly Vector2 Hero = new(960, 540);
    // Stepped through a host, which starts and ends each input frame as the game loop does.
    private readonly GameHost host = new(7);
    private readonly ControlMapping map = new();

    [Theory]
    [InlineData("D", 1f)]
    [InlineData("Right", 1f)]
    [InlineData("A", -1f)]
    [InlineData("Left", -1f)]
    [InlineData("A,D", 0f)]
    [InlineData("Left,D", 0f)]
    [InlineData("", 0f)]
    public void Keyboard_moves_the_move_stick(string keys, float expectedX)
    {
        foreach (var k in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            input.SetKey(Enum.Parse<Key>(k), true);
        }

        Frame();
        Assert.Equal(expectedX, map.Move.Value.X);
        // Opposite keys cancel: A with D gives 0, and the stick then counts as unpressed, not as
        // held at its centre.
        Assert.Equal(keys.Length > 0 && expectedX != 0f, map.Move.Pressed);
    }

    [Fact]
    public void Gamepad_left_stick_moves_as_is_and_the_keyboard_wins_over_it()
    {
        input.SetGamepadConnected(0, true);
        input.SetGamepadSticks(0, new Vector2(-0.6f, 0.2f), Vector2.Zero);
        Frame();
        Assert.Equal(new StickDrive(true, new Vector2(-0.6f, 0.2f)), map.Move);

        input.SetKey(Key.D, true);
        Frame();
        // The keyboard replaces the pad's value outright; the stick's 0.2 on Y is gone, not
        // blended in.
        Assert.Equal(new Vector2(1, 0), map.Move.Value);

        input.SetKey(Key.D, false);
        // A push of 0.05 is too small to count, so the stick must read as released.
        input.SetGamepadSticks(0, new Vector2(0.05f, 0f), Vector2.Zero); // resting noise
        Frame();
        Assert.False(map.Move.Pressed);
    }

    [Fact]
    public void Left_mouse_button_holds_the_aim_stick_without_pushing_it()
    {
        input.SetMouse(new Vector2(1500, 900), true);
        Frame();
        Assert.Equal(new StickDrive(true, Vector2.Zero), map.Aim);
        // A second frame without new input shows that the hold lasts as long as the button is
        // down.
        Frame();
        Assert.True(map.Aim.Pressed);

        input.SetMouse(new Vector2(1500, 900), false);
        Frame();
        Assert.False(map.Aim.Pressed);

        // A click shorter than a frame still holds the stick for one frame, so it still strikes.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Assert.True(map.Aim.Pressed);
        Frame();
        Assert.False(map.Aim.Pressed);
    }

    [Fact]
    public void A_left_press_on_the_ui_is_not_the_sticks_until_pressed_again_off_the_ui()
    {
        input.SetMouse(new Vector2(10, 10), true);
        // Where the press begins decides who owns it, so the pointer's place on this first frame
        // counts for the whole hold.
        Frame(overUi: true);
        Assert.False(map.Aim.Pressed);
        Frame(overUi: false); // dragged off the button: still the UI's press
        Assert.False(map.Aim.Pressed);

        input.SetMouse(new Vector2(10, 10), false);
        // This frame with the button up ends the UI's press; without it the next press would look
        // like the same hold.
        Frame();
        input.SetMouse(new Vector2(10, 10), true);
        Frame(overUi: false);
        Assert.True(map.Aim.Pressed);
    }

    [Fact]
    public void Right_mouse_button_pushes_the_aim_stick_fully_toward_the_cursor()
    {
        // The offset (300, 400) is 500 long, so the push is (0.6, 0.8): full length whatever the
        // distance to the cursor.
        input.SetMouse(Hero + new Vector2(300, 400), false, right: true);
        Frame();
        Assert.True(map.Aim.Pressed);
        Assert.Equal(0.6f, map.Aim.Value.X, 4);
        Assert.Equal(0.8f, map.Aim.Value.Y, 4);

        // Cursor right on the hero: keep the last direction rather than dropping to a no-push strike.
        input.SetMousePosition(Hero);
        Frame();
        Assert.Equal(0.6f, map.Aim.Value.X, 4);

        // The pushed-out right button wins over a held left button.
        input.SetMouse(Hero - new Vector2(50, 0), true, right: true);
        Frame();
        Assert.Equal(new Vector2(-1, 0), map.Aim.Value);

        // With the right button up and the left still down, the aim falls back to a hold without
        // push; the remembered direction is not used.
        input.SetMouse(Hero, true, right: false);
        Frame();
        Assert.Equal(new StickDrive(true, Vector2.Zero), map.Aim);
    }

    [Fact]
    public void Gamepad_right_stick_presses_past_a_threshold_and_releases_near_the_centre()
    {
        input.SetGamepadConnected(0, true);
        var seen = new List<(bool, float)>();
        // 0.1 is too weak to press and 0.5 presses. The way back falls 0.1 a frame and is reported
        // as it is, until 0.1 near the centre releases with a value of 0.
        foreach (var x in new[] { 0.1f, 0.5f, 0.9f, 0.8f, 0.7f, 0.6f, 0.1f })
        {
            input.SetGamepadSticks(0, Vector2.Zero, new Vector2(x, 0));
            Frame();
            seen.Add((map.Aim.Pressed, map.Aim.Value.X));
        }

        // A slow pull back is followed as it is.
        Assert.Equal(new[] { (false, 0f), (true, 0.5f), (true, 0.9f), (true, 0.8f), (true, 0.7f), (true, 0.6f), (false, 0f) }, seen);
    }

    [Fact]
    public void A_right_stick_springing_back_is_released_at_its_last_push()
    {
        input.SetGamepadConnected(0, true);
        // Falling from 1 to 0.4 in one frame is taken as the stick springing back, so the push
        // stays at (0, 1); at 0.1 the stick is released. The check inside the loop covers the
        // first two values.
        foreach (var y in new[] { 1f, 0.4f, 0.1f })
        {
            input.SetGamepadSticks(0, Vector2.Zero, new Vector2(0, y));
            Frame();
            if (y > 0.2f)
            {
                Assert.Equal(new StickDrive(true, new Vector2(0, 1)), map.Aim);
            }
        }

        Assert.False(map.Aim.Pressed);
    }

    [Fact]
    public void Gamepad_strike_button_holds_the_aim_stick_without_pushing_it()
    {
        input.SetGamepadConnected(0, true);
        input.SetGamepadButton(0, GamepadButton.West, true);
        Frame();
        Assert.Equal(new StickDrive(true, Vector2.Zero), map.Aim);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("LeftShoulder")]
    [InlineData("RightShoulder")]
    public void Skill_wheel_is_left_shift_or_a_shoulder(string source)
    {
        input.SetGamepadConnected(0, true);
        // Presses or releases the source under test, so the same four frames serve the key and
        // both shoulders.
        void Hold(bool down)
        {
            if (source == "key")
            {
                input.SetKey(Key.LeftShift, down);
            }
            else
            {
                input.SetGamepadButton(0, Enum.Parse<GamepadButton>(source), down);
            }
        }

        Hold(true);
        Frame();
        // Down and Up last one frame each, on the press and on the release, while Held spans the
        // frames from the press until the release.
        Assert.True(map.SkillWheelDown && map.SkillWheelHeld && !map.SkillWheelUp);
        Frame();
        Assert.True(!map.SkillWheelDown && map.SkillWheelHeld);
        Hold(false);
        Frame();
        Assert.True(map.SkillWheelUp && !map.SkillWheelHeld);
        Frame();
        Assert.False(map.SkillWheelUp);
    }

    [Theory]
    [InlineData("Escape", null, true, false)]
    [InlineData(null, "Start", true, false)]
    [InlineData("Space", null, false, true)]
    [InlineData("Enter", null, false, true)]
    [InlineData(null, "South", false, true)]
    [InlineData("LeftShift", null, false, false)]
    public void Pause_and_confirm(string? key, string? button, bool pause, bool confirm)
    {
        // The pad is connected in the keyboard cases too, so an idle pad must not disturb them.
        input.SetGamepadConnected(0, true);
        if (key != null)
        {
            input.SetKey(Enum.Parse<Key>(key), true);
        }

        if (button != null)
        {
            input.SetGamepadButton(0, Enum.Parse<GamepadButton>(button), true);
        }

        Frame();
        Assert.Equal(pause, map.PauseDown);
        Assert.Equal(confirm, map.ConfirmDown);
        Assert.Equal(confirm, map.ConfirmHeld);
        Frame();
        // The input is still held on this second frame: the Down flags have passed, while
        // ConfirmHeld stays on.
        Assert.False(map.PauseDown || map.ConfirmDown);
        Assert.Equal(confirm, map.ConfirmHeld);
    }

    private InputState input => host.Input;

    private void Frame(bool overUi = false)
    {
        // Stepping the host before Update lets the mapping see the presses made since the last
        // frame; zero time passes for the host, while the mapping gets a sixtieth of a second.
        host.Step(0f);
        map.Update(input, Hero, 1f / 60f, overUi);
    }
}
