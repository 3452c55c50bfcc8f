/*
 * Turns actions, key and mouse codes, and pad buttons into the words a player reads. Action and
 * Code start from a binding, while Pad also needs the pad's family, since the same position
 * carries different labels on different pads. Translated names come from Texts; whatever has no
 * wording of its own falls back to its enum name, split into words by Spaced.
 */
using System.Text;
using Vesk.Engine.Input;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>How actions, keys and pad buttons read on the Controls page and in hints.</summary>
public static class ControlNames
{
    /// <summary>
    /// Indexed by the numeric value of ControlAction, so the order here must follow the enum. An
    /// action added there without a key here makes Action throw for an index out of range.
    /// </summary>
    private static readonly string[] Actions =
    [
        "controls.move_left", "controls.move_right", "controls.up", "controls.down",
        "controls.strike", "controls.teleport", "controls.skill_wheel", "controls.pause", "controls.confirm_next",
        "controls.inspect", "controls.hack", "controls.use",
    ];

    public static string Action(ControlAction action, LanguageEnum language)
    {
        return Texts.Get(language, Actions[(int)action]);
    }

    public static string Code(InputCode code, LanguageEnum language)
    {
        // The unbound case is settled first, then the mouse, so only a real key reaches the last
        // line.
        if (code.IsNone)
        {
            return "—";
        }

        if (code.IsMouse)
        {
            // Any mouse button other than left or right reads as the middle click.
            return code.Mouse switch
            {
                MouseButton.Left => Texts.Get(language, "controls.left_click"),
                MouseButton.Right => Texts.Get(language, "controls.right_click"),
                _ => Texts.Get(language, "controls.middle_click"),
            };
        }

        // Key names come from the enum and are the same in every language.
        return Spaced(code.Key.ToString());
    }

    /// <summary>The button's name on a pad of <paramref name="family"/>; the face buttons go by position.</summary>
    public static string Pad(GamepadButton button, LanguageEnum language, PadFamily family) => family switch
    {
        PadFamily.PlayStation => button switch
        {
            GamepadButton.South => Texts.Get(language, "controls.cross"),
            GamepadButton.East => Texts.Get(language, "controls.circle"),
            GamepadButton.West => Texts.Get(language, "controls.square"),
            GamepadButton.North => Texts.Get(language, "controls.triangle"),
            GamepadButton.LeftShoulder => "L1",
            GamepadButton.RightShoulder => "R1",
            GamepadButton.Start => "Options",
            GamepadButton.Select => "Share",
            _ => Generic(button),
        },
        PadFamily.Nintendo => button switch
        {
            GamepadButton.South => "B",
            GamepadButton.East => "A",
            GamepadButton.West => "Y",
            GamepadButton.North => "X",
            GamepadButton.LeftShoulder => "L",
            GamepadButton.RightShoulder => "R",
            GamepadButton.Start => "+",
            GamepadButton.Select => "-",
            _ => Generic(button),
        },
        _ => button switch
        {
            GamepadButton.South => "A",
            GamepadButton.East => "B",
            GamepadButton.West => "X",
            GamepadButton.North => "Y",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            _ => Generic(button),
        },
    };

    /// <summary>
    /// Start and Select get here only for families without labels of their own in Pad.
    /// </summary>
    private static string Generic(GamepadButton button) => button switch
    {
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Select",
        GamepadButton.LeftStickPress => "L3",
        GamepadButton.RightStickPress => "R3",
        _ => Spaced(button.ToString()),
    };

    // "LeftShift" → "Left Shift".
    private static string Spaced(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // A space goes before a capital only if the character before it is not one, so runs of
            // capitals stay whole: "PageDown" becomes "Page Down", while "F12" is unchanged.
            // Testing i first keeps the look back inside the string.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                sb.Append(' ');
            }

            sb.Append(name[i]);
        }

        return sb.ToString();
    }
}
