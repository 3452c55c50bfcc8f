namespace Vesk.Desktop.Tests;

/// <summary>A test that needs a window: skipped, with the reason, where there is no display to open one on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the tests under xvfb-run to include the window tests.";

    public DisplayFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = NoDisplay;
        }
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
