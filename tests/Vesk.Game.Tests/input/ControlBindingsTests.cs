/*
 * Checks how rebinding keys and pad buttons changes what ControlMapping reports. Tests change
 * map.Bindings, set raw input on the host, call Frame to step the host and update the mapping,
 * then read the resulting stick or button state. Binding swaps instead of duplicating, so a key or
 * button taken from another action hands that action the binding it replaces.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Input;

public class ControlBindingsTests
{
    /// <summary>
    /// The hero's screen point handed to Update, against which the mapping aims at the cursor.
    /// </summary>
    private static readonly Vector2 Hero = new(960, 540);
    // Stepped through a host, which starts and ends each input frame as the game loop does.
    private readonly GameHost host = new(7);
    private readonly ControlMapping map = new();

    [Fact]
    public void A_rebound_key_moves_the_hero_and_the_old_key_no_longer_does()
    {
        map.Bindings.Bind(ControlAction.MoveRight, InputCode.Of(Key.L));

        input.SetKey(Key.L, true);
        Frame();
        Assert.Equal(1f, map.Move.Value.X);

        input.SetKey(Key.L, false);
        input.SetKey(Key.D, true);
        Frame();
        // D is held down but belongs to no action after the rebind, so the stick is not merely
        // centred but unpressed.
        Assert.False(map.Move.Pressed);
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_the_two()
    {
        var b = map.Bindings;

        // Bind returns the action that lost the key. Pause held Escape and Confirm held Space, so
        // afterwards Pause has Space and Confirm has Escape.
        var clash = b.Bind(ControlAction.Pause, InputCode.Of(Key.Space));

        Assert.Equal(ControlAction.Confirm, clash);
        Assert.Equal(InputCode.Of(Key.Space), b.KeyOf(ControlAction.Pause));
        Assert.Equal(InputCode.Of(Key.Escape), b.KeyOf(ControlAction.Confirm));
        // P was free, so nothing is displaced and the result is null.
        Assert.Null(b.Bind(ControlAction.Pause, InputCode.Of(Key.P)));
    }

    [Fact]
    public void Pad_buttons_swap_too_and_stick_actions_take_none()
    {
        var b = map.Bindings;

        Assert.Equal(ControlAction.Confirm, b.Bind(ControlAction.Strike, GamepadButton.South));
        Assert.Equal(GamepadButton.West, b.PadOf(ControlAction.Confirm));
        // A movement action refuses a pad button: nothing is displaced and PadOf stays null.
        Assert.Null(b.Bind(ControlAction.MoveLeft, GamepadButton.North));
        Assert.Null(b.PadOf(ControlAction.MoveLeft));

        input.SetGamepadConnected(0, true);
        input.SetGamepadButton(0, GamepadButton.South, true);
        Frame();
        // South now strikes, and it must no longer confirm as it did by default.
        Assert.Equal(new StickDrive(true, Vector2.Zero), map.Aim);
        Assert.False(map.ConfirmHeld);
    }

    [Fact]
    public void A_fixed_extra_key_stops_working_once_the_player_binds_it_elsewhere()
    {
        input.SetKey(Key.Right, true);
        Frame();
        Assert.Equal(1f, map.Move.Value.X);

        // Right goes on being held, so the value passes from 1 to -1; were the fixed extra still
        // active, the two directions would cancel to 0.
        map.Bindings.Bind(ControlAction.MoveLeft, InputCode.Of(Key.Right));
        Frame();
        Assert.Equal(-1f, map.Move.Value.X);
    }

    [Fact]
    public void A_key_bound_to_strike_holds_the_aim_stick_like_the_left_button()
    {
        map.Bindings.Bind(ControlAction.Strike, InputCode.Of(Key.J));
        input.SetKey(Key.J, true);
        // A strike key works even with the pointer over the UI, where a left mouse press would be
        // left to the UI.
        Frame(overUi: true);
        Assert.Equal(new StickDrive(true, Vector2.Zero), map.Aim);

        input.SetKey(Key.J, false);
        Frame();
        Assert.False(map.Aim.Pressed);
    }

    [Fact]
    public void Reset_restores_every_default()
    {
        var b = map.Bindings;
        // This swap alters two actions, so Reset has to restore Confirm as well as Pause.
        b.Bind(ControlAction.Pause, InputCode.Of(Key.Space));
        b.Bind(ControlAction.SkillWheel, GamepadButton.North);

        b.Reset();

        Assert.Equal(InputCode.Of(Key.Escape), b.KeyOf(ControlAction.Pause));
        Assert.Equal(InputCode.Of(Key.Space), b.KeyOf(ControlAction.Confirm));
        Assert.Equal(GamepadButton.LeftShoulder, b.PadOf(ControlAction.SkillWheel));
    }

    [Theory]
    [InlineData("MouseRight", true)]
    [InlineData("LeftShift", true)]
    [InlineData("Count", false)]
    [InlineData("None", false)]
    [InlineData("7", false)]
    [InlineData("MouseSide", false)]
    [InlineData("", false)]
    public void Code_names_read_back_only_when_they_name_a_key_or_button(string name, bool valid)
    {
        // Plain enum parsing would accept a number such as 7, so the parser has to be stricter
        // than that.
        Assert.Equal(valid, InputCode.TryParse(name, out var code));
        if (valid)
        {
            Assert.Equal(name, code.Name);
        }
    }

    private InputState input => host.Input;

    private void Frame(bool overUi = false)
    {
        // The host steps first so that the mapping reads the input set since the previous frame.
        host.Step(0f);
        map.Update(input, Hero, 1f / 60f, overUi);
    }
}
