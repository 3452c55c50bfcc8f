using Vesk.Engine;

namespace Vesk.Game.Input;

/// <summary>The host's window, as far as the game knows it: whether the player is looking at it, and the cursor.</summary>
public sealed class WindowLink
{
    private bool? cursorShown;

    /// <summary>The window's reports; null when there is no window to speak of.</summary>
    public IWindowFeed? Feed { get; set; }

    /// <summary>The window is in front and not minimised (always, without a feed).</summary>
    public bool Active => Feed == null || (Feed.Focused && !Feed.Minimised);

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
