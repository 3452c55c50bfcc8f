namespace Vesk.Engine;

/// <summary>The places in a frame where a subsystem runs its own step, in the order the host reaches them.</summary>
public enum FramePhase
{
    /// <summary>Each physics step, after the behaviours' FixedUpdate and before the fixed clock moves on; given the step's length.</summary>
    Fixed,

    /// <summary>Once a frame, after the physics steps and before Update; given the frame's real time. The UI sends pointer events here.</summary>
    Pointer,

    /// <summary>
    /// Once a frame, after <see cref="Pointer"/> and before Update; given the frame's real time. The game
    /// turns the frame's input into its controls here, so every Update reads this frame's, whatever
    /// order the objects were made in.
    /// </summary>
    Input,
}
