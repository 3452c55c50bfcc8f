/*
 * Checks that a remembered window is restored within bounds and that its saved place is used only
 * if it can still be reached on the monitors present.
 */
using Vesk.Desktop.App;
using Vesk.Engine.Data;

namespace Vesk.Desktop.Tests.App;

public class WindowMemoryTests
{
    /// <summary>
    /// The second case has its width raised to the minimum and its height cut to the maximum, and
    /// counts as unplaced since it holds no x or y. The third breaks off inside a key.
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 1600, \"height\": 900, \"x\": 40, \"y\": 30, \"fullscreen\": true}", 1600, 900, true, true)]
    [InlineData("{\"width\": 10, \"height\": 99999}", WindowData.MinWidth, WindowData.MaxSide, false, false)]
    [InlineData("{\"width\": 1600, \"hei", DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, false, false)]
    public void The_remembered_window_is_read_back_held_to_a_window_s_sizes_and_a_damaged_file_gives_the_defaults(
        string json, int width, int height, bool fullscreen, bool placed)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, WindowMemory.FileName), json);

        var data = new WindowMemory(new JsonFileStore(dir.Path)).Load();

        Assert.Equal((width, height, fullscreen, placed), (data.width, data.height, data.fullscreen, data.Placed));
    }

    /// <summary>
    /// The screens span 0 to 3200 across, so x = 3170 leaves just 30 pixels and is refused; y =
    /// 1075 leaves 5 of 1080 rows.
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
}
