/*
 * Pins down the command line of the desktop program: which options DesktopOptions.TryParse
 * accepts, the defaults it leaves, and the exact sentence it gives back for a bad one. It also
 * covers DisplayCheck.Missing, which decides from the environment and a probe whether a window
 * could open at all. Both are called directly with made-up input, so no window or display server
 * is needed.
 */
using Vesk.Desktop.App;

namespace Vesk.Desktop.Tests.App;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The -4 after --seed must be taken as a value although it starts with a dash, and
        // --pad-loss 0 shows that frame 0 is a valid choice, distinct from the option being
        // absent.
        var ok = DesktopOptions.TryParse(
            ["--scene", "Stage_2", "--frames", "120", "--screenshot", "a.png", "--data-dir", "d", "--seed", "-4", "--headless", "--fullscreen", "--export-audio", "wav", "--autoplay", "--verbose", "--photon", "1500", "--fixed-step", "--focus-loss", "90", "--pad-loss", "0", "--prepare-timeout", "2.5"],
            out var o,
            out var error);

        Assert.True(ok, error);
        Assert.Equal("Stage_2", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-4, o.Seed);
        Assert.True(o.Headless && o.Fullscreen && o.Autoplay && o.Verbose && o.FixedStep);
        Assert.False(o.ShowHelp);
        Assert.Equal("wav", o.ExportAudio);
        Assert.Equal(1500f, o.Photon);
        Assert.Equal(90, o.FocusLoss);
        Assert.Equal(0, o.PadLoss);
        Assert.Equal(TimeSpan.FromSeconds(2.5), o.PrepareTimeout);
    }

    [Fact]
    public void No_options_mean_a_window_until_it_closes()
    {
        // Frames stays null rather than 0 when no limit is given, so the two can be told apart;
        // preparation still gets a limit of 60 seconds.
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Headless || o.Fullscreen || o.FixedStep);
        Assert.Equal(TimeSpan.FromSeconds(60), o.PrepareTimeout);
    }

    [Fact]
    public void The_last_window_mode_wins()
    {
        // The later option must also clear the earlier one, or both modes would be set at once.
        DesktopOptions.TryParse(["--fullscreen", "--windowed"], out var o, out _);
        Assert.False(o.Fullscreen);
        Assert.True(o.Windowed);
    }

    /// <summary>
    /// In the third case --frames 10 is read, --help ends the parse with success, and --bogus,
    /// which would be refused by itself, is never judged.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "10", "--help", "--bogus")]
    public void Help_wins_over_whatever_follows(params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var o, out var error), error);
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// An empty DISPLAY counts as unset, even when the probe would answer true. A probe result of
    /// null means unknown and raises no complaint; only a definite false does. With a Wayland
    /// display set, an unreachable X server does not matter, and where no server is needed nothing
    /// is reported.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, "", null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(true, ":9", null, false, "the X display ':9' cannot be reached")]
    [InlineData(true, ":9", null, null, null)]
    [InlineData(true, ":0", null, true, null)]
    [InlineData(true, null, "wayland-0", false, null)]
    [InlineData(false, null, null, false, null)]
    public void A_missing_display_is_found_before_the_window_opens(bool needsServer, string? x, string? wayland, bool? reachable, string? expected)
    {
        // Stands in for the real environment, so the result does not depend on the machine running
        // the test.
        string? Env(string name) => name == "DISPLAY" ? x : name == "WAYLAND_DISPLAY" ? wayland : null;

        Assert.Equal(expected, DisplayCheck.Missing(needsServer, Env, _ => reachable));
    }

    /// <summary>
    /// Each row gives the expected message first and the arguments after it. The numeric rows probe
    /// the edges: 99999999999 does not fit an int, 1e39 is beyond the range of a float, and NaN
    /// fails every ordinary comparison, so a range check written as "too small or too large" would
    /// let it through. In the second --scene row the next word is an option, so it is not swallowed
    /// as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--speed'", "--speed")]
    [InlineData("unknown option 'Sandbox'", "Sandbox")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--frames wants a whole number of frames, not 'ten'", "--frames", "ten")]
    [InlineData("--frames wants a whole number of frames, not '-1'", "--frames", "-1")]
    [InlineData("--seed wants a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--photon wants a positive number up to 1000000, not '0'", "--photon", "0")]
    [InlineData("--photon wants a positive number up to 1000000, not 'low'", "--photon", "low")]
    [InlineData("--photon wants a positive number up to 1000000, not 'NaN'", "--photon", "NaN")]
    [InlineData("--photon wants a positive number up to 1000000, not 'Infinity'", "--photon", "Infinity")]
    [InlineData("--photon wants a positive number up to 1000000, not '1e39'", "--photon", "1e39")]
    [InlineData("--photon wants a positive number up to 1000000, not '2e6'", "--photon", "2e6")]
    [InlineData("--data-dir wants a folder, not ''", "--data-dir", "")]
    [InlineData("--data-dir wants a folder, not ' '", "--data-dir", " ")]
    [InlineData("--export-audio wants a folder, not ''", "--export-audio", "")]
    [InlineData("--screenshot wants a file name, not ''", "--screenshot", "")]
    [InlineData("--scene wants a scene name, not ''", "--scene", "")]
    [InlineData("--replay wants a stage name, not ''", "--replay", "")]
    [InlineData("--frames wants a whole number of frames, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--seed wants a whole number, not '1e3'", "--seed", "1e3")]
    [InlineData("--focus-loss wants a frame number, not '-3'", "--focus-loss", "-3")]
    [InlineData("--pad-loss wants a frame number, not 'soon'", "--pad-loss", "soon")]
    [InlineData("--prepare-timeout wants a number of seconds from 0 to 86400, not '-1'", "--prepare-timeout", "-1")]
    [InlineData("--prepare-timeout wants a number of seconds from 0 to 86400, not 'NaN'", "--prepare-timeout", "NaN")]
    [InlineData("--prepare-timeout wants a number of seconds from 0 to 86400, not '1e9'", "--prepare-timeout", "1e9")]
    public void Bad_options_are_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        // The whole sentence is compared, so rewording a message means changing its row here.
        Assert.Equal(reason, error);
    }
}
