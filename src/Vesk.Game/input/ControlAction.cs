namespace Vesk.Game.Input;

/// <summary>What a key, mouse button or pad button can be bound to.</summary>
public enum ControlAction
{
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    Strike,
    Teleport,
    SkillWheel,
    Pause,
    Confirm,

    /// <summary>Number of actions; not an action.</summary>
    Count,
}
