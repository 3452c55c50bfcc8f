using Vesk.Desktop.App;
using Vesk.Desktop.Rendering;
using Vesk.Engine.Data;
using Vesk.Game.Input;

namespace Vesk.Desktop.Tests.App;

/// <summary>What each window mode makes of the window, and the window file that keeps the mode.</summary>
public class WindowPlanTests
{
    private static readonly (int, int, int, int) Second = (1920, 0, 2560, 1440);

    [Fact]
    public void Borderless_is_a_frameless_window_over_its_monitor_and_fullscreen_takes_the_monitor_at_its_size()
    {
        var windowed = new WindowData { width = 1280, height = 720, x = 2100, y = 200 };

        Assert.Equal(new WindowPlan(2560, 1440, 1920, 0, Undecorated: true, Fullscreen: false), WindowPlan.For(WindowMode.Borderless, Second, windowed));
        var full = WindowPlan.For(WindowMode.Fullscreen, Second, windowed);
        Assert.Equal((2560, 1440, true, false, false), (full.Width, full.Height, full.Fullscreen, full.Undecorated, full.Placed));
    }

    [Theory]
    // Back to its own size and place on the same monitor.
    [InlineData(1280, 720, 2100, 200, 1280, 720, 2100, 200)]
    // Its place was on the other monitor: pulled wholly onto this one.
    [InlineData(1280, 720, 100, 100, 1280, 720, 1920, 100)]
    // Larger than the monitor: held to it.
    [InlineData(4000, 2000, 1920, 0, 2560, 1440, 1920, 0)]
    public void A_window_goes_back_to_its_own_size_and_place_held_to_the_monitor(int w, int h, int x, int y, int ew, int eh, int ex, int ey)
    {
        var plan = WindowPlan.For(WindowMode.Windowed, Second, new WindowData { width = w, height = h, x = x, y = y });

        Assert.Equal(new WindowPlan(ew, eh, ex, ey, Undecorated: false, Fullscreen: false), plan);
    }

    [Fact]
    public void A_window_never_placed_is_left_for_the_system_to_place()
    {
        Assert.False(WindowPlan.For(WindowMode.Windowed, Second, new WindowData()).Placed);
    }

    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Fullscreen)]
    [InlineData(WindowMode.Fullscreen, WindowMode.Windowed)]
    [InlineData(WindowMode.Borderless, WindowMode.Windowed)]
    public void F11_takes_a_window_fullscreen_and_either_covering_mode_back_to_a_window(WindowMode from, WindowMode to)
    {
        Assert.Equal(to, WindowPlan.Toggled(from));
    }

    [Fact]
    public void The_mode_VSync_and_high_DPI_come_back_from_the_file_and_a_file_with_two_modes_keeps_fullscreen()
    {
        using var dir = new TempFolder();
        var files = new JsonFileStore(dir.Path);
        files.Write(WindowMemory.FileName, new WindowData { Mode = WindowMode.Borderless, vsync = false, highDpi = false });
        var back = new WindowMemory(files).Load();
        Assert.Equal((WindowMode.Borderless, false, false), (back.Mode, back.vsync, back.highDpi));

        // The file keeps the two flags alone, so a hand-edited one cannot say two different things.
        Assert.DoesNotContain("\"Mode\"", File.ReadAllText(Path.Combine(dir.Path, WindowMemory.FileName)), StringComparison.Ordinal);

        // A file from before the two switches: VSync and high-DPI on.
        File.WriteAllText(Path.Combine(dir.Path, WindowMemory.FileName), """{ "width": 1600, "height": 900, "fullscreen": true, "borderless": true }""");
        var old = new WindowMemory(files).Load();
        Assert.Equal((WindowMode.Fullscreen, false, true, true), (old.Mode, old.borderless, old.vsync, old.highDpi));
    }

    [Theory]
    [InlineData(1280, 1280, 1f)]
    [InlineData(1280, 2560, 2f)]
    [InlineData(1280, 1600, 1.25f)]
    [InlineData(0, 1280, 1f)]
    [InlineData(1280, 0, 1f)]
    public void A_scaled_screen_has_more_pixels_than_window_units(int units, int pixels, float scale)
    {
        Assert.Equal(scale, PixelScale.Of(units, pixels));
    }
}
