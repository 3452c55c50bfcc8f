using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// Names the controls of the device in use. Lines may carry tokens — {move}, {strike}, {teleport},
/// {skill}, {use}, {next}, {skip} (the next-line key beside the on-screen skip button) — that read as that device's controls when the line is shown.
/// </summary>
public static class ControlHints
{
    /// <summary>Each token with the text keys of its wording by device (keyboard and mouse, gamepad, touch).</summary>
    private static readonly (string Token, string[] Keys)[] Table =
    [
        ("{move}", ["hints.move.keys", "hints.move.pad", "hints.move.touch"]),
        ("{strike}", ["hints.strike.keys", "hints.strike.pad", "hints.strike.touch"]),
        ("{teleport}", ["hints.teleport.keys", "hints.teleport.pad", "hints.teleport.touch"]),
        ("{skill}", ["hints.skill.keys", "hints.skill.pad", "hints.skill.touch"]),
        ("{use}", ["hints.use.keys", "hints.use.pad", "hints.use.touch"]),
        ("{next}", ["hints.next.keys", "hints.next.pad", "hints.next.touch"]),
        ("{skip}", ["hints.skip.keys", "hints.skip.pad", "hints.skip.touch"]),
    ];

    private const string South = "{south}";

    /// <summary>The device used last on <paramref name="host"/>; kept by <see cref="DeviceWatcher"/>.</summary>
    public static ControlDevice Current(GameHost host) => DeviceInUse.For(host).Device;

    /// <summary>The text with its tokens as <paramref name="host"/>'s player reads them: the device and pad used last, the player's bindings.</summary>
    public static string Expand(string text, LanguageEnum language, GameHost host) =>
        Expand(text, language, Current(host), Core.Options.PlayerOptions.For(host).Bindings, DeviceInUse.For(host).Family);

    /// <inheritdoc cref="Expand(string, LanguageEnum, GameHost)"/>
    public static TextBoxText Expand(TextBoxText line, LanguageEnum language, GameHost host) =>
        Expand(line, language, Current(host), Core.Options.PlayerOptions.For(host).Bindings, DeviceInUse.For(host).Family);

    /// <summary>Reads which device the player touched this frame, if any.</summary>
    public static ControlDevice Observe(InputState input, bool mobile, ControlDevice last)
    {
        if (mobile || input.TouchCount > 0)
        {
            return ControlDevice.Touch;
        }

        var pad = input.Gamepad;
        if (pad is { Connected: true } && (pad.LeftStick.LengthSquared() > 0.09f || pad.RightStick.LengthSquared() > 0.09f
            || pad.GetButtonDown(GamepadButton.South) || pad.GetButtonDown(GamepadButton.Start)
            || pad.GetButtonDown(GamepadButton.LeftShoulder) || pad.GetButtonDown(GamepadButton.RightShoulder)))
        {
            return ControlDevice.Gamepad;
        }

        if (input.AnyKeyDown || input.MouseDelta.LengthSquared() > 4f || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right))
        {
            return ControlDevice.KeyboardMouse;
        }

        return last;
    }

    /// <summary>The text with every token replaced by the controls of <paramref name="device"/> (as rebound in <paramref name="bindings"/>, when given; buttons named as on a pad of <paramref name="family"/>).</summary>
    public static string Expand(string text, LanguageEnum language, ControlDevice device, ControlBindings? bindings = null, PadFamily family = PadFamily.Xbox)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('{') < 0)
        {
            return text;
        }

        foreach (var (token, keys) in Table)
        {
            if (text.Contains(token, StringComparison.Ordinal))
            {
                var said = ReboundHints.Say(token, language, device, bindings ?? ReboundHints.Defaults, family)
                    ?? Texts.Get(language, keys[(int)device]);
                text = text.Replace(token, said, StringComparison.Ordinal);
            }
        }

        // The pad's own name for its south button, as the pad in use labels it.
        return text.Contains(South, StringComparison.Ordinal)
            ? text.Replace(South, ControlNames.Pad(GamepadButton.South, language, family), StringComparison.Ordinal)
            : text;
    }

    /// <summary>A copy of the line with its tokens expanded (the line itself when it has none).</summary>
    public static TextBoxText Expand(TextBoxText line, LanguageEnum language, ControlDevice device, ControlBindings? bindings = null, PadFamily family = PadFamily.Xbox)
    {
        if ((line.firstText + line.colorText + line.lastText).IndexOf('{') < 0)
        {
            return line;
        }

        return new TextBoxText
        {
            firstText = Expand(line.firstText, language, device, bindings, family),
            colorText = Expand(line.colorText, language, device, bindings, family),
            lastText = Expand(line.lastText, language, device, bindings, family),
            colorCode = line.colorCode,
            AddHeight = line.AddHeight,
        };
    }
}
