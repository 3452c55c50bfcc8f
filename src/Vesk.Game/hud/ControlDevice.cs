namespace Vesk.Game.Hud;

/// <summary>What the player plays with; hints name its controls.</summary>
public enum ControlDevice
{
    KeyboardMouse,
    Gamepad,
    Touch,
}
