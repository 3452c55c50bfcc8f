using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Data;

namespace Vesk.Desktop.App;

/// <summary>
/// Remembers the window in window.json beside the saves, through the same atomic store (a damaged file
/// is set aside and the defaults serve): put back when the program opens, written when it closes. Whether
/// the window is high-DPI aware is read before it opens, since only a new window can take it.
/// </summary>
internal sealed class WindowMemory(JsonFileStore files)
{
    public const string FileName = "window.json";

    public WindowData Load()
    {
        switch (files.TryRead<WindowData>(FileName, out var data, WindowData.Check))
        {
            case JsonReadStatus.Loaded:
            case JsonReadStatus.FromBackup:
                return data!;
            case JsonReadStatus.SetAside:
                Log.Warning($"Starting from the default {FileName} instead of the damaged one.");
                return new WindowData();
            default:
                return new WindowData();
        }
    }

    /// <summary>Puts the remembered window back (after the window opened); <paramref name="fullscreen"/> overrides the mode when given.</summary>
    public static void Apply(WindowData data, WindowModeSwitch window, bool? fullscreen)
    {
        // Saved on another screen (a larger one, or one since unplugged): it opens wholly on this one.
        var screen = data.ScreenFor(Monitors().ToList(), Raylib.GetCurrentMonitor());
        var fit = screen is { } m ? data.FitTo(m) : data;
        if (screen is { } s && data.Placed && !data.OnScreen([s]))
        {
            // Its place lay off every screen: the system places it.
            fit.x = WindowData.Unplaced;
            fit.y = WindowData.Unplaced;
        }

        Raylib.SetWindowSize(fit.width, fit.height);
        if (fit.Placed)
        {
            Raylib.SetWindowPosition(fit.x, fit.y);
        }

        window.SetVSync(data.vsync);
        window.HighDpi = data.highDpi;
        window.Open(fit, fullscreen switch
        {
            true => Vesk.Game.Input.WindowMode.Fullscreen,
            false => Vesk.Game.Input.WindowMode.Windowed,
            null => data.Mode,
        });
    }

    public bool Save(WindowModeSwitch window)
    {
        var windowed = window.Mode == Vesk.Game.Input.WindowMode.Windowed;
        var place = Raylib.GetWindowPosition();
        var data = new WindowData
        {
            width = windowed ? Raylib.GetScreenWidth() : window.Windowed.width,
            height = windowed ? Raylib.GetScreenHeight() : window.Windowed.height,
            x = windowed ? (int)place.X : window.Windowed.x,
            y = windowed ? (int)place.Y : window.Windowed.y,
            Mode = window.Mode,
            vsync = window.VSync,
            highDpi = window.HighDpi,
        };
        return files.Write(FileName, data.Repair());
    }

    private static IEnumerable<(int, int, int, int)> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            yield return ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }
}
