/*
 * Checks how ControlHints turns tokens such as {move} and {next} into the names of controls.
 * Expand picks the words by language, device and, when given, the player's bindings. Observe
 * decides which device that is from the input state, the platform and the device used so far.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Hud;

public sealed class ControlHintsTests
{
    [Theory]
    [InlineData(ControlDevice.KeyboardMouse, LanguageEnum.English, "Move with A / D, then Space.")]
    [InlineData(ControlDevice.Gamepad, LanguageEnum.English, "Move with the left stick, then the A button.")]
    [InlineData(ControlDevice.Touch, LanguageEnum.Korean, "Move with 왼쪽 조이스틱, then 넘기기 >> 버튼.")]
    public void Tokens_name_the_controls_of_the_device_in_use(ControlDevice device, LanguageEnum language, string expected)
    {
        Assert.Equal(expected, ControlHints.Expand("Move with {move}, then {next}.", language, device));
        // Here the token sits in the coloured middle piece of a split line. The wording differs by
        // device, so the test asks only that no brace is left.
        var line = new TextBoxText { firstText = "Use ", colorText = "{strike}", lastText = "." };
        Assert.DoesNotContain("{", ControlHints.Expand(line, language, device).FullString());
    }

    [Fact]
    public void The_device_touched_last_is_the_one_hints_follow()
    {
        var input = new InputState();
        // With no input at all, the device passed in is kept.
        Assert.Equal(ControlDevice.Gamepad, ControlHints.Observe(input, mobile: false, ControlDevice.Gamepad));

        input.SetGamepadConnected(0, true);
        input.SetGamepadSticks(0, new Vector2(0.8f, 0f), Vector2.Zero);
        Assert.Equal(ControlDevice.Gamepad, ControlHints.Observe(input, mobile: false, ControlDevice.KeyboardMouse));

        // On mobile the answer is touch even without input, whatever device came before.
        Assert.Equal(ControlDevice.Touch, ControlHints.Observe(new InputState(), mobile: true, ControlDevice.KeyboardMouse));
    }

    [Fact]
    public void The_use_hint_names_the_pad_button_use_is_bound_to()
    {
        var bindings = new ControlBindings();
        Assert.Equal("the panel's button (the B button)", ControlHints.Expand("{use}", LanguageEnum.English, ControlDevice.Gamepad));
        Assert.Equal("패널의 버튼(B 버튼)", ControlHints.Expand("{use}", LanguageEnum.Korean, ControlDevice.Gamepad, bindings));

        // Without bindings, or with fresh ones, {use} names the B button; after this it must
        // follow the binding to Y.
        bindings.Bind(ControlAction.Use, GamepadButton.North);
        Assert.Equal("the panel's button (the Y button)", ControlHints.Expand("{use}", LanguageEnum.English, ControlDevice.Gamepad, bindings));
    }
}
