using Vesk.Engine;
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

    /// <summary>Resets <paramref name="bindings"/> and binds what this record names.</summary>
    public void ApplyTo(ControlBindings bindings)
    {
        bindings.Reset();
        foreach (var (action, name) in keyboard ?? [])
        {
            if (!Enum.TryParse<ControlAction>(action, out var a) || a is < 0 or >= ControlAction.Count || !InputCode.TryParse(name, out var code))
            {
                Log.Warning($"controls.json: \"{action}\": \"{name}\" is not an action and a key; the default stays.");
                continue;
            }

            bindings.Bind(a, code);
        }

        foreach (var (action, name) in gamepad ?? [])
        {
            if (!Enum.TryParse<ControlAction>(action, out var a) || !ControlBindings.HasPadButton(a)
                || !Enum.TryParse<GamepadButton>(name, out var b) || b is < 0 or >= GamepadButton.Count || char.IsDigit(name[0]))
            {
                Log.Warning($"controls.json: \"{action}\": \"{name}\" is not an action and a pad button; the default stays.");
                continue;
            }

            bindings.Bind(a, b);
        }
    }
}
