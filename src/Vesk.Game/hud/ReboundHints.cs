/*
 * Turns a hint token such as {strike} into wording that names the control the player has bound.
 * Say picks a switch by device, and its cases, apart from the pad's {use}, apply only when the
 * passed bindings differ from Defaults. Key and Pad supply the control names, which are returned
 * bare or placed in a language-dependent template. A null result tells the caller to keep the
 * authored wording.
 */
using Vesk.Engine.Input;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Input;

namespace Vesk.Game.Hud;

/// <summary>
/// The hint tokens for controls the player rebound: while an action is on its default key or button
/// the authored wording stands; once moved, the hint names the new one.
/// </summary>
internal static class ReboundHints
{
    /// <summary>
    /// Baseline for Moved and PadMoved. Changing a binding on this shared instance would shift what
    /// counts as moved for every hint.
    /// </summary>
    internal static readonly ControlBindings Defaults = new();

    /// <summary>What <paramref name="token"/> reads as under <paramref name="b"/>, or null for the authored wording.</summary>
    public static string? Say(string token, LanguageEnum language, ControlDevice device, ControlBindings b, PadFamily family)
    {
        if (device == ControlDevice.KeyboardMouse)
        {
            switch (token)
            {
                // One moved key is enough to name both, left first, because the token stands for
                // the pair: with only MoveLeft rebound, MoveRight still appears under its default
                // key.
                case "{move}" when Moved(b, ControlAction.MoveLeft) || Moved(b, ControlAction.MoveRight):
                    return Key(b, ControlAction.MoveLeft, language) + " / " + Key(b, ControlAction.MoveRight, language);
                case "{strike}" when Moved(b, ControlAction.Strike):
                    return Key(b, ControlAction.Strike, language);
                case "{teleport}" when Moved(b, ControlAction.Teleport):
                    var t = Key(b, ControlAction.Teleport, language);
                    return Texts.Format(language, "hints.rebound.teleport_keys", t);
                case "{skill}" when Moved(b, ControlAction.SkillWheel):
                    var s = Key(b, ControlAction.SkillWheel, language);
                    return Texts.Format(language, "hints.rebound.skill_keys", s);
                case "{next}" when Moved(b, ControlAction.Confirm):
                    return Key(b, ControlAction.Confirm, language);
                case "{skip}" when Moved(b, ControlAction.Confirm):
                    var k = Key(b, ControlAction.Confirm, language);
                    return Texts.Format(language, "hints.rebound.skip_keys", k);
            }

            // A known token whose keys are unmoved fails its guard and ends here, just like an
            // unknown token.
            return null;
        }

        if (device == ControlDevice.Gamepad)
        {
            switch (token)
            {
                // Always the bound button: the authored default would name the wrong one.
                case "{use}":
                    // The null check comes first so that an unbound action gets its own sentence
                    // instead of the dash Pad would put in the template.
                    return b.PadOf(ControlAction.Use) is null
                        ? Texts.Get(language, "hints.use.pad_unbound")
                        : Texts.Format(language, "hints.use.pad", Pad(b, ControlAction.Use, language, family));
                case "{skill}" when PadMoved(b, ControlAction.SkillWheel):
                    var s = Pad(b, ControlAction.SkillWheel, language, family);
                    return Texts.Format(language, "hints.rebound.skill_pad", s);
                case "{next}" when PadMoved(b, ControlAction.Confirm):
                    var n = Pad(b, ControlAction.Confirm, language, family);
                    return Texts.Format(language, "hints.rebound.next_pad", n);
                case "{skip}" when PadMoved(b, ControlAction.Confirm):
                    var p = Pad(b, ControlAction.Confirm, language, family);
                    return Texts.Format(language, "hints.rebound.skip_pad", p);
            }
        }

        // Reached by touch, and by pad tokens that have no case or whose button is unmoved.
        return null;
    }

    /// <summary>The key's name as hints print it.</summary>
    public static string Key(ControlBindings b, ControlAction action, LanguageEnum language) => ControlNames.Code(b.KeyOf(action), language);

    public static string Pad(ControlBindings b, ControlAction action, LanguageEnum language, PadFamily family) =>
        b.PadOf(action) is { } button ? ControlNames.Pad(button, language, family) : "—";

    private static bool Moved(ControlBindings b, ControlAction action) => b.KeyOf(action) != Defaults.KeyOf(action);

    /// <summary>
    /// Buttons may be null: clearing a default button counts as moved, and the hint then shows
    /// Pad's dash, while null on both sides counts as unmoved.
    /// </summary>
    private static bool PadMoved(ControlBindings b, ControlAction action) => b.PadOf(action) != Defaults.PadOf(action);
}
