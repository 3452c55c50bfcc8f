/*
 * Checks how InputState turns device reports, which may arrive at any time, into a steady picture
 * for each frame. Setters such as SetKey or SetTouch only collect reports; BeginFrame latches
 * them, and the queries then answer for that frame until the next BeginFrame. Tests therefore
 * report first, call BeginFrame, and then assert. One test goes through GameHost to show that Step
 * does the latching itself.
 */
using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_press_and_release_are_edges_of_exactly_one_frame()
    {
        var input = new InputState();
        var seen = new List<string>();
        void Frame()
        {
            input.BeginFrame();
            // Encodes a frame as letters: D for pressed now, H for held, U for released now. A
            // press reads "DH", because the key already counts as held in its first frame.
            seen.Add($"{(input.GetKeyDown(Key.A) ? "D" : "")}{(input.GetKey(Key.A) ? "H" : "")}{(input.GetKeyUp(Key.A) ? "U" : "")}");
        }

        input.SetKey(Key.A, true);
        Frame();
        input.SetKey(Key.A, true); // repeated reports of a held key are no new press
        Frame();
        input.SetKey(Key.A, false);
        Frame();
        Frame();

        Assert.Equal(new[] { "DH", "H", "U", "" }, seen);
    }

    [Fact]
    public void A_tap_between_two_frames_still_gives_one_down_and_one_up()
    {
        var input = new InputState();
        input.SetMouseButton(MouseButton.Left, true);
        // Press and release both arrive before the latch. Comparing only the final state would
        // lose the tap, so both edges must be reported although the button is no longer held.
        input.SetMouseButton(MouseButton.Left, false);
        input.BeginFrame();

        Assert.True(input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));
        input.BeginFrame();
        Assert.False(input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void The_host_latches_input_once_per_step()
    {
        var host = new GameHost();
        host.Input.SetKey(Key.F5, true);
        host.Step(0.016f);
        Assert.True(host.Input.GetKeyDown(Key.F5));
        Assert.True(host.Input.AnyKeyDown);
        // No new report comes in before this step: the edge disappears while the key stays held.
        host.Step(0.016f);
        Assert.False(host.Input.GetKeyDown(Key.F5));
        Assert.True(host.Input.GetKey(Key.F5));
        Assert.False(host.Input.AnyKeyDown);
    }

    [Fact]
    public void Mouse_position_delta_wheel_and_typed_text_belong_to_their_frame()
    {
        var input = new InputState();
        input.SetMousePosition(new Vector2(10, 20));
        input.AddMouseWheel(1);
        input.AddMouseWheel(2);
        // The backspace and the newline are control characters and are dropped from the typed
        // text.
        input.AddTypedText("a\bb\n가");
        input.BeginFrame();
        Assert.Equal(new Vector2(10, 20), input.MousePosition);
        // Wheel reports within one frame add up: 1 + 2 = 3.
        Assert.Equal(3f, input.MouseWheel);
        Assert.Equal("ab가", input.TypedText);

        input.SetMousePosition(new Vector2(15, 10));
        input.BeginFrame();
        // The delta runs from the last frame's position: (15, 10) minus (10, 20) is (5, -10).
        Assert.Equal(new Vector2(5, -10), input.MouseDelta);
        Assert.Equal(0f, input.MouseWheel);
        Assert.Equal(string.Empty, input.TypedText);
    }

    [Fact]
    public void Any_key_down_counts_keys_mouse_buttons_and_gamepad_buttons()
    {
        var input = new InputState();
        input.BeginFrame();
        Assert.False(input.AnyKeyDown);

        input.SetMouseButton(MouseButton.Right, true);
        input.BeginFrame();
        Assert.True(input.AnyKeyDown);

        input.SetGamepadConnected(1, true);
        input.SetGamepadButton(1, GamepadButton.South, true);
        input.BeginFrame();
        // The mouse button is merely held by now, so only the gamepad press can make this true.
        Assert.True(input.AnyKeyDown);
        input.BeginFrame();
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void Top_left_device_positions_flip_into_screen_space()
    {
        var input = new InputState();
        input.SetScreenSize(new Vector2(1280, 720));
        // Only y is flipped, against the screen height: 720 - 100 = 620.
        Assert.Equal(new Vector2(100, 620), input.FromTopLeft(new Vector2(100, 100)));
        input.SetScreenSize(new Vector2(0, 0)); // a minimised window keeps the last size
        Assert.Equal(new Vector2(1280, 720), input.ScreenSize);
    }

    [Fact]
    public void Touches_go_through_began_stationary_moved_and_ended_then_disappear()
    {
        var input = new InputState();
        var phases = new List<string>();
        void Frame()
        {
            input.BeginFrame();
            var parts = new List<string>();
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                parts.Add($"{t.FingerId}:{t.Phase}");
            }

            phases.Add(string.Join(",", parts));
        }

        input.SetTouch(3, new Vector2(10, 10));
        Frame();
        // Reporting the same position again gives Stationary, not Moved.
        input.SetTouch(3, new Vector2(10, 10));
        Frame();
        input.SetTouch(3, new Vector2(14, 10));
        input.SetTouch(5, new Vector2(50, 50));
        Frame();
        // Finger 3 went from x = 10 to x = 14 since the previous frame, hence (4, 0).
        Assert.Equal(new Vector2(4, 0), input.GetTouch(0).DeltaPosition);
        // Ended and cancelled touches stay listed for one frame with their final phase, and the
        // frame after that is empty.
        input.EndTouch(3);
        input.EndTouch(5, canceled: true);
        Frame();
        Frame();

        Assert.Equal(new[] { "3:Began", "3:Stationary", "3:Moved,5:Began", "3:Ended,5:Canceled", "" }, phases);
    }

    [Fact]
    public void A_touch_shorter_than_a_frame_begins_then_ends_and_a_full_set_ends_missing_fingers()
    {
        var input = new InputState();
        input.SetTouch(1, new Vector2(5, 5));
        // The touch is over before the first latch, so its two phases are spread over two frames;
        // otherwise Began would never be seen.
        input.EndTouch(1);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        input.SetTouches([7, 8], [new Vector2(1, 1), new Vector2(2, 2)]);
        input.BeginFrame();
        // The list is the full set of fingers that are down, so leaving out 7 ends it.
        input.SetTouches([8], [new Vector2(2, 3)]);
        input.BeginFrame();
        Assert.Equal(2, input.TouchCount);
        // The ended finger keeps its last position and has no movement.
        Assert.Equal(new Touch(7, new Vector2(1, 1), Vector2.Zero, TouchPhase.Ended), input.GetTouch(0));
        Assert.Equal(TouchPhase.Moved, input.GetTouch(1).Phase);
    }

    [Fact]
    public void Gamepads_report_sticks_and_button_edges_and_a_disconnect_releases_everything()
    {
        var input = new InputState();
        Assert.Null(input.Gamepad);
        input.SetGamepadConnected(2, true);
        // Stick values are limited per axis to -1 to 1, and NaN becomes 0. So (0.5, -2) reads
        // (0.5, -1), which a limit on length would not give; a trigger of 4 likewise reads 1.
        input.SetGamepadSticks(2, new Vector2(0.5f, -2f), new Vector2(float.NaN, 1));
        input.SetGamepadTriggers(2, 0.3f, 4f);
        input.SetGamepadButton(2, GamepadButton.RightShoulder, true);
        input.BeginFrame();

        var pad = input.Gamepad!;
        Assert.Equal(2, pad.Index);
        Assert.Equal(new Vector2(0.5f, -1f), pad.LeftStick);
        Assert.Equal(new Vector2(0f, 1f), pad.RightStick);
        Assert.Equal((0.3f, 1f), (pad.LeftTrigger, pad.RightTrigger));
        Assert.True(pad.GetButtonDown(GamepadButton.RightShoulder));

        // The pad object obtained earlier stays usable: the held button gives an up edge and the
        // sticks return to zero, while input.Gamepad goes back to null.
        input.SetGamepadConnected(2, false);
        input.BeginFrame();
        Assert.False(pad.Connected);
        Assert.True(pad.GetButtonUp(GamepadButton.RightShoulder));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        Assert.Null(input.Gamepad);
    }
}
