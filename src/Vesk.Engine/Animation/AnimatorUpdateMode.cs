namespace Vesk.Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed by slow motion, stopped by pause.</summary>
    Normal,

    /// <summary>Real frame time, for menus and UI that keep moving while the game is paused.</summary>
    UnscaledTime,
}
