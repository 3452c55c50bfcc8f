/*
 * Checks how a gamepad's reported name selects a family of button labels and how that choice
 * reaches the HUD text. The two theories call the name lookup and the label table directly, with
 * no game running. The last test follows the whole path in a HudFixture: a DeviceWatcher component
 * works from the simulated pads, DeviceInUse gives the resulting family, and the pause button's
 * hint and the expanded hint lines follow it. Pad changes are followed by stepped frames before
 * the hint is read.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Hud;

public sealed class PadFamilyTests
{
    /// <summary>
    /// The awkward rows fix the matching rules: a name with both "Xbox" and "Switch" reads as Xbox,
    /// and "GPS3000" must not pass for a PlayStation pad although it contains "PS3".
    /// </summary>
    [Theory]
    [InlineData("Xbox Controller", PadFamily.Xbox)]
    [InlineData("Xbox Wireless Controller", PadFamily.Xbox)]
    [InlineData("PS4 Controller", PadFamily.PlayStation)]
    [InlineData("PS5 Controller", PadFamily.PlayStation)]
    [InlineData("Sony DualSense Wireless Controller", PadFamily.PlayStation)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadFamily.PlayStation)]
    [InlineData("DUALSHOCK 3", PadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo)]
    [InlineData("Joy-Con (L/R)", PadFamily.Nintendo)]
    [InlineData("PowerA Xbox Controller for Switch", PadFamily.Xbox)]
    [InlineData("GPS3000 Arcade Stick", PadFamily.Xbox)]
    [InlineData("Logitech Dual Action", PadFamily.Xbox)]
    [InlineData("", PadFamily.Xbox)]
    [InlineData(null, PadFamily.Xbox)]
    public void A_pad_s_family_is_told_from_its_name_and_unknown_pads_read_as_Xbox(string? name, PadFamily family) =>
        Assert.Equal(family, PadFamilies.Of(name));

    /// <summary>
    /// The same seven positions are asked for in each row, so South reads "A" on Xbox but "B" on
    /// Nintendo. In the Korean row only the face buttons are translated; L1, R1 and Options stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(PadFamily.Xbox, LanguageEnum.English, "A B X Y LB RB Start")]
    [InlineData(PadFamily.PlayStation, LanguageEnum.English, "Cross Circle Square Triangle L1 R1 Options")]
    [InlineData(PadFamily.PlayStation, LanguageEnum.Korean, "엑스 동그라미 네모 세모 L1 R1 Options")]
    [InlineData(PadFamily.Nintendo, LanguageEnum.English, "B A Y X L R +")]
    public void Buttons_are_named_by_position_as_the_family_labels_them(PadFamily family, LanguageEnum language, string expected)
    {
        GamepadButton[] order = [GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North,
            GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.Start];
        Assert.Equal(expected, string.Join(' ', order.Select(b => ControlNames.Pad(b, language, family))));
    }

    [Fact]
    public void The_pad_plugged_in_names_the_buttons_of_the_HUD_hints_and_lines_until_it_leaves()
    {
        using var f = new HudFixture(language: LanguageEnum.English);
        f.Host.CreateObject("Devices").AddComponent<DeviceWatcher>();
        var pause = f.Hud.pauseButton!.SceneObject.GetComponentInChildren<DeviceHint>()!.txt!;
        f.Input.SetGamepadConnected(1, true);
        f.Input.SetGamepadName(1, "PS5 Controller");
        f.Input.SetGamepadSticks(1, new Vector2(0.9f, 0f), Vector2.Zero);
        f.Step(frames: 2);
        Assert.Equal(PadFamily.PlayStation, DeviceInUse.For(f.Host).Family);
        Assert.Equal("Options", pause.Value);
        Assert.Equal("Press the Cross button.", ControlHints.Expand("Press {next}.", LanguageEnum.English, f.Host));
        // {next} follows the current binding, read when Expand is called, as no frame is stepped
        // in between. The language is the argument's, so Korean comes out of an English fixture.
        ControlBindings.For(f.Host).Bind(ControlAction.Confirm, GamepadButton.East);
        Assert.Equal("동그라미 버튼", ControlHints.Expand("{next}", LanguageEnum.Korean, f.Host));

        // A Switch pad comes in first in the slot order; pulled out, the PlayStation one names them again.
        f.Input.SetGamepadConnected(0, true);
        // This pad sends no stick or button input, so the change to "+" rests on its connection
        // alone.
        f.Input.SetGamepadName(0, "Nintendo Switch Pro Controller");
        f.Step(frames: 2);
        Assert.Equal("+", pause.Value);
        f.Input.SetGamepadConnected(0, false);
        f.Step(frames: 2);
        Assert.Equal("Options", pause.Value);
        Assert.Empty(f.Exceptions);
    }
}
