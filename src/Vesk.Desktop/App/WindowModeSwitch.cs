using Raylib_cs;
using Vesk.Game.Input;

namespace Vesk.Desktop.App;

/// <summary>
/// Puts the window in a mode (a window, a frameless one the size of the monitor, or fullscreen) and turns
/// VSync on and off, whether the display page asks or F11 / Alt+Enter; it remembers the window's own size
/// and place to go back to.
/// </summary>
internal sealed class WindowModeSwitch
{
    /// <summary>The window's size and place as a window, kept while it covers the screen.</summary>
    public WindowData Windowed { get; private set; } = new();

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public bool VSync { get; private set; }

    /// <summary>High-DPI awareness for the next start, remembered with the window; the open window keeps what it opened with.</summary>
    public bool HighDpi { get; set; } = true;

    public void Poll()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Set(WindowPlan.Toggled(Mode));
        }
    }

    /// <summary>As the program opens: the remembered window to go back to (its size and place just set), then its mode.</summary>
    public void Open(WindowData windowed, WindowMode mode)
    {
        Windowed = windowed;
        if (mode != Mode)
        {
            Switch(mode);
        }
    }

    public void Set(WindowMode mode)
    {
        if (mode == Mode)
        {
            return;
        }

        if (Mode == WindowMode.Windowed)
        {
            var place = Raylib.GetWindowPosition();
            Windowed = new WindowData { width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight(), x = (int)place.X, y = (int)place.Y };
        }

        Switch(mode);
    }

    private void Switch(WindowMode mode)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var plan = WindowPlan.For(mode, ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), Windowed);

        // Out of the old mode first: a fullscreen window cannot be resized or lose its frame.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (plan.Undecorated)
        {
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
        }
        else if (Raylib.IsWindowState(ConfigFlags.UndecoratedWindow))
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
        }

        Raylib.SetWindowSize(plan.Width, plan.Height);
        if (plan.Placed)
        {
            Raylib.SetWindowPosition(plan.X, plan.Y);
        }

        if (plan.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        Mode = mode;
    }

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        VSync = on;
    }
}
