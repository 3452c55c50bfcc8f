using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>F11 or Alt+Enter switches between the window and fullscreen at the monitor's size, and back to the window's size.</summary>
internal sealed class FullscreenToggle
{
    public int WindowWidth { get; private set; } = DesktopApp.DefaultWidth;

    public int WindowHeight { get; private set; } = DesktopApp.DefaultHeight;

    public void Poll()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            return;
        }

        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(WindowWidth, WindowHeight);
            return;
        }

        WindowWidth = Raylib.GetScreenWidth();
        WindowHeight = Raylib.GetScreenHeight();
        Enter();
    }

    /// <summary>The size the window goes back to when fullscreen ends.</summary>
    public void Windowed(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
    }

    /// <summary>Fullscreen at the monitor's size.</summary>
    public void Enter()
    {
        if (Raylib.IsWindowFullscreen())
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
