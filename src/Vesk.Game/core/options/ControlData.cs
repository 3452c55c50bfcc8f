using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Engine.Input;
using Vesk.Game.Input;

namespace Vesk.Game.Core.Options;

/// <summary>
/// The player's bindings as kept in "controls.json": action name to key name ("A", "MouseLeft") and to
/// pad button name ("West"). Actions left out keep their defaults; a name that is not a key or a button
/// is logged and skipped.
/// </summary>
public sealed class ControlData
{
    public Dictionary<string, string> keyboard = [];
    public Dictionary<string, string> gamepad = [];

    public static ControlData From(ControlBindings bindings)
    {
        var data = new ControlData();
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
        {
            data.keyboard[a.ToString()] = bindings.KeyOf(a).Name;
            if (bindings.PadOf(a) is { } button)
            {
                data.gamepad[a.ToString()] = button.ToString();
            }
        }

        return data;
    }

    /// <summary>A file's record made safe to apply: missing tables become empty ones.</summary>
    public static void Check(ControlData c, RecordCheck check)
    {
        if (c.keyboard == null)
        {
            check.Fixed(nameof(keyboard), "missing -> the defaults");
            c.keyboard = [];
        }

        if (c.gamepad == null)
        {
            check.Fixed(nameof(gamepad), "missing -> the defaults");
            c.gamepad = [];
        }
    }

    /// <summary>The action of exactly this name; numbers and lists of names are not actions.</summary>
    private static bool TryAction(string? name, out ControlAction action)
    {
        for (action = 0; action < ControlAction.Count; action++)
        {
            if (string.Equals(action.ToString(), name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pad button of exactly this name.</summary>
    private static bool TryButton(string? name, out GamepadButton button)
    {
        for (button = 0; button < GamepadButton.Count; button++)
        {
            if (string.Equals(button.ToString(), name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resets <paramref name="bindings"/> and binds what this record names; each entry that names nothing is logged and skipped.</summary>
    public void ApplyTo(ControlBindings bindings)
    {
        bindings.Reset();
        foreach (var (action, name) in keyboard ?? [])
        {
            if (!TryAction(action, out var a) || !InputCode.TryParse(name, out var code))
            {
                Log.Warning(LogExcerpt.Printable($"controls.json: keyboard \"{action}\": \"{name}\" does not name an action and a key; the default stays.", 240));
                continue;
            }

            bindings.Bind(a, code);
        }

        foreach (var (action, name) in gamepad ?? [])
        {
            if (!TryAction(action, out var a) || !ControlBindings.HasPadButton(a) || !TryButton(name, out var b))
            {
                Log.Warning(LogExcerpt.Printable($"controls.json: gamepad \"{action}\": \"{name}\" does not name an action on a pad button and a button; the default stays.", 240));
                continue;
            }

            bindings.Bind(a, b);
        }
    }
}
