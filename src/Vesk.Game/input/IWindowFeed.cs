namespace Vesk.Game.Input;

/// <summary>
/// What the window the game is shown in tells the game, and what the game asks of it. The desktop gives
/// one to <see cref="WindowLink"/>; with none (headless runs, tests) the window counts as always in front.
/// </summary>
public interface IWindowFeed
{
    /// <summary>The window has the keyboard focus.</summary>
    bool Focused { get; }

    /// <summary>The window is minimised.</summary>
    bool Minimised { get; }

    /// <summary>The window's mode now, whoever changed it last (the display page, F11 or Alt+Enter).</summary>
    WindowMode Mode { get; }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    bool VSync { get; }

    /// <summary>Whether the window is to open high-DPI aware (sharp on a scaled screen); only a new window can take it.</summary>
    bool HighDpi { get; }

    /// <summary>Shows or hides the mouse cursor over the window.</summary>
    void SetCursorVisible(bool visible);

    /// <summary>Puts the window in <paramref name="mode"/> at once.</summary>
    void SetMode(WindowMode mode);

    /// <summary>Turns waiting for the monitor's refresh on or off at once.</summary>
    void SetVSync(bool on);

    /// <summary>Chooses high-DPI awareness for the next time the window opens.</summary>
    void SetHighDpi(bool on);
}
