using Vesk.Engine;

namespace Vesk.Game.Input;

/// <summary>The host's window, as far as the game knows it: whether the player is looking at it, the cursor, and the window's mode and VSync.</summary>
public sealed class WindowLink
{
    private bool? cursorShown;

    /// <summary>The window's reports; null when there is no window to speak of.</summary>
    public IWindowFeed? Feed { get; set; }

    /// <summary>The window is in front and not minimised (always, without a feed).</summary>
    public bool Active => Feed == null || (Feed.Focused && !Feed.Minimised);

    /// <summary>The window's mode (windowed without a window).</summary>
    public WindowMode Mode => Feed?.Mode ?? WindowMode.Windowed;

    /// <summary>Whether frames wait for the monitor (on without a window, as a window opens).</summary>
    public bool VSync => Feed?.VSync ?? true;

    public void SetMode(WindowMode mode) => Feed?.SetMode(mode);

    public void SetVSync(bool on) => Feed?.SetVSync(on);

    /// <summary>High-DPI awareness chosen for the next start (on without a window, as a window opens).</summary>
    public bool HighDpi => Feed?.HighDpi ?? true;

    public void SetHighDpi(bool on) => Feed?.SetHighDpi(on);

    public static WindowLink Of(GameHost host) => host.Services.Get<WindowLink>();

    /// <summary>Asks the window for the cursor shown or hidden; the window hears only of changes.</summary>
    public void ShowCursor(bool visible)
    {
        if (Feed == null || cursorShown == visible)
        {
            return;
        }

        cursorShown = visible;
        Feed.SetCursorVisible(visible);
    }
}
