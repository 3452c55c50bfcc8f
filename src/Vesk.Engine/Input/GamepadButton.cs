namespace Vesk.Engine.Input;

/// <summary>Gamepad buttons by position: South is A on most pads, East is B.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    LeftStickPress,
    RightStickPress,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>Number of buttons; not a button.</summary>
    Count,
}
