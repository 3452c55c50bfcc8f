/*
 * Checks how the saved window is read from its JSON file and then placed on the monitors present.
 * WindowMemory.Load gives a WindowData; ScreenFor picks a monitor for it and FitTo holds it inside
 * that monitor. Monitors are tuples of x, y, width and height in one shared desktop space, so a
 * screen to the right of a 1920 wide one starts at x 1920.
 */
using Vesk.Desktop.App;
using Vesk.Engine.Data;

namespace Vesk.Desktop.Tests.App;

public class WindowMemoryTests
{
    /// <summary>
    /// In the second row each side is held to its own limit, and without x and y the window counts
    /// as not placed. The third text breaks off inside a key: even the readable width of 1600 is
    /// given up for the default.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 1600, \"height\": 900, \"x\": 40, \"y\": 30, \"fullscreen\": true}", 1600, 900, true, true)]
    [InlineData("{\"width\": 10, \"height\": 99999}", WindowData.MinWidth, WindowData.MaxSide, false, false)]
    [InlineData("{\"width\": 1600, \"hei", DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, false, false)]
    public void The_remembered_window_is_read_back_held_to_a_window_s_sizes_and_a_damaged_file_gives_the_defaults(
        string json, int width, int height, bool fullscreen, bool placed)
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, WindowMemory.FileName), json);

        var data = new WindowMemory(new JsonFileStore(dir.Path)).Load();

        Assert.Equal((width, height, fullscreen, placed), (data.width, data.height, data.fullscreen, data.Placed));
    }

    /// <summary>
    /// The two screens end at x 3200, so a window at 3170 shows only 30 pixels. At y 1075 just 5
    /// rows of the first screen are left for the title bar.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 1000, true)]
    [InlineData(3170, 100, false)]
    [InlineData(-500, 100, false)]
    [InlineData(2100, 50, true)]
    [InlineData(100, 1075, false)]
    public void A_place_is_kept_only_while_the_title_bar_is_on_a_screen(int x, int y, bool kept)
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
        Assert.Equal(kept, new WindowData { x = x, y = y }.OnScreen(monitors));
    }

    /// <summary>
    /// Each axis is clamped by itself. In the last row x may be at most 1920 + 1280 - 1280 = 1920
    /// and y at most 1024 - 720 = 304, so (2500, 600) becomes (1920, 304).
    /// </summary>
    [Theory]
    // Saved at the right of a 1920×1080 screen, opened on a 1280×720 one: pulled wholly onto it.
    [InlineData(1280, 720, 1000, 500, 0, 0, 1280, 720, 0, 0)]
    [InlineData(1280, 720, 900, 300, 0, 0, 1280, 720, 0, 0)]
    // Larger than the screen: shrunk to it and put at its corner.
    [InlineData(1920, 1080, 40, 30, 0, 0, 1280, 720, 0, 0)]
    // Already on the screen: left where it was.
    [InlineData(800, 450, 100, 60, 0, 0, 1280, 720, 100, 60)]
    // A second screen to the right: clamped within that screen, not the first.
    [InlineData(1280, 720, 2500, 600, 1920, 0, 1280, 1024, 1920, 304)]
    public void A_window_saved_elsewhere_opens_wholly_on_its_screen(int w, int h, int x, int y, int mx, int my, int mw, int mh, int ex, int ey)
    {
        var fit = new WindowData { width = w, height = h, x = x, y = y }.FitTo((mx, my, mw, mh));

        Assert.Equal((ex, ey), (fit.x, fit.y));
        Assert.True(fit.x >= mx && fit.x + fit.width <= mx + mw && fit.y >= my && fit.y + fit.height <= my + mh);
        Assert.Equal((Math.Min(w, mw), Math.Min(h, mh)), (fit.width, fit.height));
    }

    [Fact]
    public void The_screen_a_window_opens_on_is_the_one_its_place_is_on_else_the_system_s()
    {
        (int, int, int, int)[] monitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

        Assert.Equal(monitors[1], new WindowData { x = 2000, y = 100 }.ScreenFor(monitors, 0));
        // No monitor holds x 9000, so the index in the second argument decides.
        Assert.Equal(monitors[1], new WindowData { x = 9000, y = 100 }.ScreenFor(monitors, 1));
        Assert.Equal(monitors[0], new WindowData().ScreenFor(monitors, 0));
        Assert.Null(new WindowData().ScreenFor([], 0));
        // Fitting must not turn a window without a place into a placed one.
        Assert.False(new WindowData().FitTo(monitors[0]).Placed);
    }
}
