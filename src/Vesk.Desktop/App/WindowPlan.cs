using Vesk.Game.Input;

namespace Vesk.Desktop.App;

/// <summary>
/// What the window becomes in a mode: its size and place, whether it keeps its frame, and whether it takes
/// the monitor over. Worked out apart from the window so that the rules can be checked without one.
/// </summary>
internal readonly record struct WindowPlan(int Width, int Height, int X, int Y, bool Undecorated, bool Fullscreen)
{
    public bool Placed => X != WindowData.Unplaced && Y != WindowData.Unplaced;

    /// <summary>
    /// The plan for <paramref name="mode"/> on <paramref name="monitor"/> (x, y, width, height); a window
    /// goes back to <paramref name="windowed"/>, its size and place as a window.
    /// </summary>
    public static WindowPlan For(WindowMode mode, (int X, int Y, int Width, int Height) monitor, WindowData windowed) => mode switch
    {
        // Both cover the monitor; fullscreen is told the monitor's size first, so it keeps the monitor's mode.
        WindowMode.Fullscreen => new(monitor.Width, monitor.Height, WindowData.Unplaced, WindowData.Unplaced, false, true),
        WindowMode.Borderless => new(monitor.Width, monitor.Height, monitor.X, monitor.Y, true, false),
        _ => Windowed(monitor, windowed),
    };

    /// <summary>F11 and Alt+Enter: a window goes fullscreen, and either mode that covers the screen goes back to a window.</summary>
    public static WindowMode Toggled(WindowMode mode) => mode == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed;

    private static WindowPlan Windowed((int X, int Y, int Width, int Height) monitor, WindowData windowed)
    {
        var fit = windowed.FitTo(monitor);
        return new(fit.width, fit.height, fit.x, fit.y, false, false);
    }
}
