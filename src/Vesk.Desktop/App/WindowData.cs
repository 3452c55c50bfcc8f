using Vesk.Engine.Data;
using Vesk.Game.Input;

namespace Vesk.Desktop.App;

/// <summary>
/// The window as the player left it: its size and place as a window, its mode (fullscreen, or a frameless
/// window the size of the screen), whether frames wait for the monitor, and whether the window asks the
/// system for its full pixel count on a scaled (high-DPI) screen, which only a new window can.
/// </summary>
public sealed class WindowData
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    /// <summary>Stands for "no place remembered": the system places the window.</summary>
    public const int Unplaced = int.MinValue;

    public int width = DesktopApp.DefaultWidth;
    public int height = DesktopApp.DefaultHeight;
    public int x = Unplaced;
    public int y = Unplaced;
    public bool fullscreen;
    public bool borderless;
    public bool vsync = true;
    public bool highDpi = true;

    public bool Placed => x != Unplaced && y != Unplaced;

    /// <summary>The mode the two flags make; the file keeps the flags alone.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public WindowMode Mode
    {
        get => fullscreen ? WindowMode.Fullscreen : borderless ? WindowMode.Borderless : WindowMode.Windowed;
        set
        {
            fullscreen = value == WindowMode.Fullscreen;
            borderless = value == WindowMode.Borderless;
        }
    }

    /// <summary>Holds the size to what a window can be; a place far off every screen is forgotten by the caller.</summary>
    public WindowData Repair()
    {
        width = Math.Clamp(width, MinWidth, MaxSide);
        height = Math.Clamp(height, MinHeight, MaxSide);
        return this;
    }

    /// <summary>Whether the window's top-left corner region lies on one of <paramref name="monitors"/> (x, y, width, height).</summary>
    public bool OnScreen(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        // Enough of the title bar to grab the window again.
        const int Grab = 40;
        return monitors.Any(m => x + Grab >= m.X && x + Grab < m.X + m.Width && y + 10 >= m.Y && y + 10 < m.Y + m.Height);
    }

    /// <summary>Far beyond any desktop of screens; a place further out is no place.</summary>
    public const int MaxPlace = 1 << 20;

    /// <summary>A file's record made safe: the size held to what a window can be, a place beyond every desktop forgotten.</summary>
    public static void Check(WindowData w, RecordCheck check)
    {
        w.width = check.Clamp(nameof(width), w.width, MinWidth, MaxSide);
        w.height = check.Clamp(nameof(height), w.height, MinHeight, MaxSide);
        if (w.Placed && (Math.Abs((long)w.x) > MaxPlace || Math.Abs((long)w.y) > MaxPlace))
        {
            check.Fixed("x, y", $"({w.x}, {w.y}) -> placed by the system");
            w.x = Unplaced;
            w.y = Unplaced;
        }

        if (w.fullscreen && w.borderless)
        {
            check.Fixed(nameof(borderless), "true -> false (fullscreen)");
            w.borderless = false;
        }
    }

    /// <summary>
    /// The window as it opens on <paramref name="monitor"/> (x, y, width, height): no larger than the screen
    /// and wholly on it. A window with no place of its own stays unplaced, for the system to place.
    /// </summary>
    public WindowData FitTo((int X, int Y, int Width, int Height) monitor)
    {
        var fit = new WindowData { width = width, height = height, x = x, y = y, fullscreen = fullscreen, borderless = borderless, vsync = vsync, highDpi = highDpi }.Repair();
        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            return fit;
        }

        fit.width = Math.Min(fit.width, Math.Max(MinWidth, monitor.Width));
        fit.height = Math.Min(fit.height, Math.Max(MinHeight, monitor.Height));
        if (Placed)
        {
            fit.x = Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - fit.width));
            fit.y = Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - fit.height));
        }

        return fit;
    }

    /// <summary>
    /// The screen the window opens on: the one its remembered place lies on, else
    /// <paramref name="fallback"/> (the screen the system opened it on); null when there is none.
    /// </summary>
    public (int X, int Y, int Width, int Height)? ScreenFor(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int fallback)
    {
        if (Placed)
        {
            foreach (var m in monitors)
            {
                if (OnScreen([m]))
                {
                    return m;
                }
            }
        }

        return monitors.Count == 0 ? null : monitors[Math.Clamp(fallback, 0, monitors.Count - 1)];
    }
}
