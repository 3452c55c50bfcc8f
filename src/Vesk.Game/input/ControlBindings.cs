using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Game.Input;

/// <summary>
/// Which key or mouse button and which pad button each action is bound to. Each action has one
/// binding per device that the player can change; a few fixed extras (the arrow keys, Enter, the other
/// shoulder) also work as long as the player has not bound them to something else. Binding a code that
/// another action holds swaps the two, so no action is ever left without a binding by a clash.
/// One set per host (<see cref="For"/>): the controls, the settings pages, the hints and the controls
/// file all read and change the same one.
/// </summary>
public sealed class ControlBindings
{
    private static readonly InputCode[] DefaultKeys =
    [
        InputCode.Of(Key.A), InputCode.Of(Key.D), InputCode.Of(Key.W), InputCode.Of(Key.S),
        InputCode.Of(MouseButton.Left), InputCode.Of(MouseButton.Right),
        InputCode.Of(Key.LeftShift), InputCode.Of(Key.Escape), InputCode.Of(Key.Space),
        InputCode.Of(Key.E), InputCode.Of(Key.Q), InputCode.Of(Key.F),
    ];

    private static readonly InputCode[][] KeyExtras =
    [
        [InputCode.Of(Key.Left)], [InputCode.Of(Key.Right)], [InputCode.Of(Key.Up)], [InputCode.Of(Key.Down)],
        [], [], [], [], [InputCode.Of(Key.Enter), InputCode.Of(Key.KeypadEnter)],
        [], [], [],
    ];

    /// <summary>Pad buttons of the actions; -1: the action is on a stick, not a button.</summary>
    private static readonly int[] DefaultPad =
    [
        -1, -1, -1, -1, (int)GamepadButton.West, -1, (int)GamepadButton.LeftShoulder, (int)GamepadButton.Start, (int)GamepadButton.South,
        (int)GamepadButton.North, (int)GamepadButton.DPadUp, (int)GamepadButton.East,
    ];

    private static readonly GamepadButton[][] PadExtras =
    [
        [], [], [], [], [], [], [GamepadButton.RightShoulder], [], [],
        [], [], [],
    ];

    private readonly InputCode[] keys = (InputCode[])DefaultKeys.Clone();
    private readonly int[] pad = (int[])DefaultPad.Clone();

    /// <summary>The player's bindings on <paramref name="host"/>: the defaults until the controls file is applied.</summary>
    public static ControlBindings For(GameHost host) => host.Services.Get<ControlBindings>();

    /// <summary>Raised after any change, so hints and the controls file can follow.</summary>
    public event Action? Changed;

    public InputCode KeyOf(ControlAction action) => keys[(int)action];

    /// <summary>The pad button of <paramref name="action"/>, or null for an action on a stick.</summary>
    public GamepadButton? PadOf(ControlAction action) => pad[(int)action] < 0 ? null : (GamepadButton)pad[(int)action];

    /// <summary>Whether the action has a pad button the player can rebind.</summary>
    public static bool HasPadButton(ControlAction action) => action is >= 0 and < ControlAction.Count && DefaultPad[(int)action] >= 0;

    /// <summary>Binds <paramref name="code"/>; returns the action that held it before (now bound to the old code), if any.</summary>
    public ControlAction? Bind(ControlAction action, InputCode code)
    {
        if (code.IsNone || action is < 0 or >= ControlAction.Count)
        {
            return null;
        }

        var old = keys[(int)action];
        ControlAction? clash = null;
        for (var i = 0; i < keys.Length; i++)
        {
            if (i != (int)action && keys[i] == code)
            {
                keys[i] = old;
                clash = (ControlAction)i;
            }
        }

        keys[(int)action] = code;
        Changed?.Invoke();
        return clash;
    }

    /// <summary>Binds a pad button; as <see cref="Bind(ControlAction, InputCode)"/>. Stick actions take none.</summary>
    public ControlAction? Bind(ControlAction action, GamepadButton button)
    {
        if (action is < 0 or >= ControlAction.Count || pad[(int)action] < 0 || button is < 0 or >= GamepadButton.Count)
        {
            return null;
        }

        var old = pad[(int)action];
        ControlAction? clash = null;
        for (var i = 0; i < pad.Length; i++)
        {
            if (i != (int)action && pad[i] == (int)button)
            {
                pad[i] = old;
                clash = (ControlAction)i;
            }
        }

        pad[(int)action] = (int)button;
        Changed?.Invoke();
        return clash;
    }

    public void ResetKeys()
    {
        DefaultKeys.CopyTo(keys, 0);
        Changed?.Invoke();
    }

    public void ResetPad()
    {
        DefaultPad.CopyTo(pad, 0);
        Changed?.Invoke();
    }

    public void Reset()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultPad.CopyTo(pad, 0);
        Changed?.Invoke();
    }

    /// <summary>Held on the keyboard or mouse: the binding, or a fixed extra nobody has taken.</summary>
    public bool Held(InputState input, ControlAction action)
    {
        if (keys[(int)action].Held(input))
        {
            return true;
        }

        foreach (var extra in KeyExtras[(int)action])
        {
            if (extra.Held(input) && !IsBound(extra))
            {
                return true;
            }
        }

        return false;
    }

    public bool Down(InputState input, ControlAction action)
    {
        if (keys[(int)action].Down(input))
        {
            return true;
        }

        foreach (var extra in KeyExtras[(int)action])
        {
            if (extra.Down(input) && !IsBound(extra))
            {
                return true;
            }
        }

        return false;
    }

    public bool PadHeld(GamepadState? state, ControlAction action) => PadTest(state, action, down: false);

    public bool PadDown(GamepadState? state, ControlAction action) => PadTest(state, action, down: true);

    /// <summary>True when <paramref name="code"/> is some action's own binding.</summary>
    public bool IsBound(InputCode code) => Array.IndexOf(keys, code) >= 0;

    private bool PadTest(GamepadState? state, ControlAction action, bool down)
    {
        if (state == null || pad[(int)action] < 0)
        {
            return false;
        }

        var b = (GamepadButton)pad[(int)action];
        if (down ? state.GetButtonDown(b) : state.GetButton(b))
        {
            return true;
        }

        foreach (var extra in PadExtras[(int)action])
        {
            if (Array.IndexOf(pad, (int)extra) < 0 && (down ? state.GetButtonDown(extra) : state.GetButton(extra)))
            {
                return true;
            }
        }

        return false;
    }
}
