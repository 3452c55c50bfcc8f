using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// The hint tokens for controls the player rebound: while an action is on its default key or button
/// the authored wording stands; once moved, the hint names the new one.
/// </summary>
internal static class ReboundHints
{
    private static readonly ControlBindings Defaults = new();

    /// <summary>What <paramref name="token"/> reads as under <paramref name="b"/>, or null for the authored wording.</summary>
    public static string? Say(string token, LanguageEnum language, ControlDevice device, ControlBindings b, PadFamily family)
    {
        var ko = language == LanguageEnum.Korean;
        if (device == ControlDevice.KeyboardMouse)
        {
            switch (token)
            {
                case "{move}" when Moved(b, ControlAction.MoveLeft) || Moved(b, ControlAction.MoveRight):
                    return Key(b, ControlAction.MoveLeft, language) + " / " + Key(b, ControlAction.MoveRight, language);
                case "{strike}" when Moved(b, ControlAction.Strike):
                    return Key(b, ControlAction.Strike, language);
                case "{teleport}" when Moved(b, ControlAction.Teleport):
                    var t = Key(b, ControlAction.Teleport, language);
                    return ko ? $"{t}을(를) 누른 채 겨누고 놓기" : $"holding {t}, aiming and letting go";
                case "{skill}" when Moved(b, ControlAction.SkillWheel):
                    var s = Key(b, ControlAction.SkillWheel, language);
                    return ko ? $"{s}을(를) 누른 채 마우스로 고르기" : $"holding {s} and picking with the mouse";
                case "{next}" when Moved(b, ControlAction.Confirm):
                    return Key(b, ControlAction.Confirm, language);
                case "{skip}" when Moved(b, ControlAction.Confirm):
                    var k = Key(b, ControlAction.Confirm, language);
                    return ko ? $"{k} 키나 넘기기 >> 버튼" : $"{k} or SKIP >>";
            }

            return null;
        }

        if (device == ControlDevice.Gamepad)
        {
            switch (token)
            {
                case "{skill}" when PadMoved(b, ControlAction.SkillWheel):
                    var s = Pad(b, ControlAction.SkillWheel, language, family);
                    return ko ? $"{s} 버튼을 누른 채 스틱으로 고르기" : $"holding {s} and picking with the stick";
                case "{next}" when PadMoved(b, ControlAction.Confirm):
                    var n = Pad(b, ControlAction.Confirm, language, family);
                    return ko ? $"{n} 버튼" : $"the {n} button";
                case "{skip}" when PadMoved(b, ControlAction.Confirm):
                    var p = Pad(b, ControlAction.Confirm, language, family);
                    return ko ? $"{p} 버튼이나 넘기기 >> 버튼" : $"the {p} button or SKIP >>";
            }
        }

        return null;
    }

    /// <summary>The key's name as hints print it.</summary>
    public static string Key(ControlBindings b, ControlAction action, LanguageEnum language) => ControlNames.Code(b.KeyOf(action), language);

    public static string Pad(ControlBindings b, ControlAction action, LanguageEnum language, PadFamily family) =>
        b.PadOf(action) is { } button ? ControlNames.Pad(button, language, family) : "—";

    private static bool Moved(ControlBindings b, ControlAction action) => b.KeyOf(action) != Defaults.KeyOf(action);

    private static bool PadMoved(ControlBindings b, ControlAction action) => b.PadOf(action) != Defaults.PadOf(action);
}
