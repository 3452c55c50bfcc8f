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

    /// <summary>The panel over an object: inspect it (and read on), hack it, use it.</summary>
    Interact,
    Hack,
    Use,

    /// <summary>Number of actions; not an action.</summary>
    Count,
}
