using System.Text;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>How actions, keys and pad buttons read on the Controls page and in hints.</summary>
public static class ControlNames
{
    private static readonly (string Ko, string En)[] Actions =
    [
        ("왼쪽 이동", "Move left"), ("오른쪽 이동", "Move right"), ("위 / 사다리", "Up"), ("아래", "Down"),
        ("공격", "Strike"), ("텔레포트", "Teleport"), ("스킬 휠", "Skill wheel"), ("일시 정지", "Pause"), ("확인 / 다음", "Confirm / next"),
        ("조사", "Inspect"), ("해킹", "Hack"), ("사용", "Use"),
    ];

    public static string Action(ControlAction action, LanguageEnum language)
    {
        var (ko, en) = Actions[(int)action];
        return Localization.Pick(language, ko, en);
    }

    public static string Code(InputCode code, LanguageEnum language)
    {
        if (code.IsNone)
        {
            return "—";
        }

        if (code.IsMouse)
        {
            return code.Mouse switch
            {
                MouseButton.Left => Localization.Pick(language, "마우스 왼쪽", "Left click"),
                MouseButton.Right => Localization.Pick(language, "마우스 오른쪽", "Right click"),
                _ => Localization.Pick(language, "마우스 가운데", "Middle click"),
            };
        }

        return Spaced(code.Key.ToString());
    }

    /// <summary>The button's name on a pad of <paramref name="family"/>; the face buttons go by position.</summary>
    public static string Pad(GamepadButton button, LanguageEnum language, PadFamily family) => family switch
    {
        PadFamily.PlayStation => button switch
        {
            GamepadButton.South => Localization.Pick(language, "엑스", "Cross"),
            GamepadButton.East => Localization.Pick(language, "동그라미", "Circle"),
            GamepadButton.West => Localization.Pick(language, "네모", "Square"),
            GamepadButton.North => Localization.Pick(language, "세모", "Triangle"),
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
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                sb.Append(' ');
            }

            sb.Append(name[i]);
        }

        return sb.ToString();
    }
}
