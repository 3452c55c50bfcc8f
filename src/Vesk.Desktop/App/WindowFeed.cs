using Raylib_cs;
using Vesk.Game.Input;

namespace Vesk.Desktop.App;

/// <summary>Tells the game whether its window is in front and how it shows; shows or hides the cursor, and changes the mode and VSync, for it.</summary>
internal sealed class WindowFeed : IWindowFeed
{
    private bool seenFocus;

    /// <summary>From this frame on the window reports itself in the background (--focus-loss), to look at the pause.</summary>
    public int? LoseFocusAt { get; init; }

    /// <summary>What changes the window's mode and VSync, shared with F11 and Alt+Enter.</summary>
    public WindowModeSwitch Window { get; init; } = new();

    public WindowMode Mode => Window.Mode;

    public bool VSync => Window.VSync;

    public void SetMode(WindowMode mode) => Window.Set(mode);

    public void SetVSync(bool on) => Window.SetVSync(on);

    public bool HighDpi => Window.HighDpi;

    public void SetHighDpi(bool on) => Window.HighDpi = on;

    /// <summary>Frames shown so far, set by the main loop.</summary>
    public int Frame { get; set; }

    public bool Focused => Judge(Raylib.IsWindowFocused(), Frame, LoseFocusAt, ref seenFocus);

    /// <summary>
    /// Whether the window counts as focused. Some systems (a bare virtual display) never give the window
    /// the focus at all: until it has had the focus once it counts as in front, so such runs are not
    /// paused at their first frame.
    /// </summary>
    internal static bool Judge(bool focused, int frame, int? loseFocusAt, ref bool seenFocus)
    {
        if (frame >= loseFocusAt)
        {
            return false;
        }

        seenFocus |= focused;
        return focused || !seenFocus;
    }

    public bool Minimised => Raylib.IsWindowMinimized();

    public void SetCursorVisible(bool visible)
    {
        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
