using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// One gamepad this frame. Stick axes run −1..1 with y up (the desktop flips the device's y-down axis);
/// triggers run 0..1.
/// </summary>
public sealed class GamepadState
{
    private readonly ButtonLatch buttons = new((int)GamepadButton.Count);

    internal GamepadState(int index)
    {
        Index = index;
    }

    public int Index { get; }

    public bool Connected { get; internal set; }

    /// <summary>The pad's name as the device layer reports it ("" when unknown); hints tell pad families by it.</summary>
    public string Name { get; internal set; } = string.Empty;

    public Vector2 LeftStick { get; internal set; }

    public Vector2 RightStick { get; internal set; }

    public float LeftTrigger { get; internal set; }

    public float RightTrigger { get; internal set; }

    internal bool AnyButtonDown => buttons.AnyDown;

    public bool GetButton(GamepadButton button) => buttons.Held((int)button);

    public bool GetButtonDown(GamepadButton button) => buttons.Down((int)button);

    public bool GetButtonUp(GamepadButton button) => buttons.Up((int)button);

    internal void SetButton(GamepadButton button, bool pressed) => buttons.Set((int)button, pressed);

    internal void Disconnect()
    {
        Connected = false;
        Name = string.Empty;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        LeftTrigger = 0f;
        RightTrigger = 0f;
        buttons.ReleaseAll();
    }

    internal ButtonLatch Latches => buttons;

    internal void Latch() => buttons.Latch();
}
