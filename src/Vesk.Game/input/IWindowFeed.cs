namespace Vesk.Game.Input;

/// <summary>
/// What the window the game is shown in tells the game, and the one thing the game asks of it. The
/// desktop gives one to <see cref="WindowLink"/>; with none (headless runs, tests) the window counts as
/// always in front.
/// </summary>
public interface IWindowFeed
{
    /// <summary>The window has the keyboard focus.</summary>
    bool Focused { get; }

    /// <summary>The window is minimised.</summary>
    bool Minimised { get; }

    /// <summary>Shows or hides the mouse cursor over the window.</summary>
    void SetCursorVisible(bool visible);
}
