/*
 * Starts the built desktop program as a child process through DesktopProcess.Run and judges it
 * from outside: by exit code, standard output, standard error and the files it leaves behind.
 * Tests that must work with no window pass withoutDisplay, so they give the same answer on a
 * desktop machine. Tests that need a window carry DisplayFact and are skipped where there is no
 * display. Runs that simulate or draw get a temporary data folder of their own, so logs and
 * settings do not pass from one test to another.
 */
namespace Vesk.Desktop.Tests.App;

public class ProgramRunTests
{
    /// <summary>
    /// The limit is for one child process, not one test. Past it DesktopProcess kills the process
    /// tree and throws, so a hang ends as a failure.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [Fact]
    public void Headless_run_simulates_the_frames_and_exits_cleanly_without_a_window()
    {
        using var data = new TempFolder();

        var r = DesktopProcess.Run(Timeout, withoutDisplay: true, "--headless", "--frames", "600", "--scene", "Sandbox", "--seed", "3", "--data-dir", data.Path);

        // Assert.True is used instead of Assert.Equal so that a failure prints what the child
        // wrote to standard error.
        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.Contains("600 frames of 'Sandbox'", r.Errors);
        Assert.DoesNotContain("[Exception]", r.Errors);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_and_fails()
    {
        using var data = new TempFolder();

        var r = DesktopProcess.Run(Timeout, withoutDisplay: true, "--scene", "Sandbox", "--frames", "5", "--data-dir", data.Path);

        // A start that fails for want of a display gives 1, while refused options give 2 in the
        // test further down.
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("needs a display", r.Errors);
        Assert.Contains("--headless", r.Errors);
    }

    [Fact]
    public void Help_lists_every_option_and_succeeds()
    {
        var r = DesktopProcess.Run(Timeout, withoutDisplay: true, "--help");

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.StartsWith($"PROJECT VESK {Vesk.Desktop.Support.BuildInfo.Version} (", r.Output);
        foreach (var option in new[] { "--scene", "--frames", "--screenshot", "--data-dir", "--seed", "--headless", "--fullscreen", "--export-audio", "--autoplay", "--verbose" })
        {
            // The two leading spaces tie the match to an entry of the option list; a mention after
            // a single space in running text does not count.
            Assert.Contains("  " + option, r.Output);
        }
    }

    [Fact]
    public void Play_traces_stay_out_of_the_log_unless_verbose()
    {
        using var data = new TempFolder();
        // Both runs share these arguments and the data folder, so only --verbose differs and the
        // two logs land side by side.
        string[] run = ["--headless", "--frames", "5", "--scene", "Sandbox", "--data-dir", data.Path];

        var quiet = DesktopProcess.Run(Timeout, withoutDisplay: true, run);
        var verbose = DesktopProcess.Run(Timeout, withoutDisplay: true, [.. run, "--verbose"]);

        Assert.True(quiet.ExitCode == 0 && verbose.ExitCode == 0, quiet.Errors + verbose.Errors);
        Assert.DoesNotContain("Sound ready", quiet.Errors);
        Assert.Contains("Sound ready", verbose.Errors);

        // Each run left its own log file in the data folder, with the same rule for debug lines.
        var logs = Directory.GetFiles(Path.Combine(data.Path, "logs"), "session-*.log").Order().Select(File.ReadAllText).ToList();
        Assert.Equal(2, logs.Count);
        Assert.All(logs, l => Assert.Contains("5 frames of 'Sandbox' simulated", l));
        // Exactly one log may match. The verbose run is found by its content, so the order of the
        // file names does not matter.
        Assert.Single(logs, l => l.Contains("Sound ready") && l.Contains("--verbose"));
    }

    /// <summary>
    /// The first argument of each row is the one at fault. Because --data-dir is added at the end,
    /// the bare --frames is followed by another option instead of a number. 1e39 lies beyond the
    /// largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    [InlineData("--photon", "NaN", "--headless")]
    [InlineData("--photon", "1e39", "--headless")]
    [InlineData("--data-dir", "", "--headless")]
    [InlineData("--export-audio", "")]
    public void Bad_options_end_with_a_message_and_a_failing_code(params string[] args)
    {
        using var data = new TempFolder();

        var r = DesktopProcess.Run(Timeout, [.. args, "--data-dir", data.Path]);

        Assert.Equal(2, r.ExitCode);
        // The unknown option is looked for without its dashes, so the message may print it either
        // way; the other rows need the option exactly as typed.
        Assert.Contains(args[0].TrimStart('-') == "bogus" ? "bogus" : args[0], r.Errors);
    }

    [DisplayFact]
    public void The_window_shows_a_frame_before_the_sounds_are_made_and_the_stage_starts_after_them()
    {
        using var data = new TempFolder();

        var r = DesktopProcess.Run(Timeout, "--scene", "Stage_2", "--frames", "2", "--verbose", "--data-dir", data.Path);

        Assert.True(r.ExitCode == 0, r.Errors);
        var lines = r.Errors.Split('\n');
        int At(string fragment) => Array.FindIndex(lines, l => l.Contains(fragment, StringComparison.Ordinal));
        var shown = At("first frame shown");
        var sounds = At("Sound ready");
        var starts = At("'Stage_2' starts");
        // FindIndex gives -1 for a missing line. Only the first index needs its own check, since
        // the two comparisons then rule out -1 for the others.
        Assert.True(shown >= 0 && sounds > shown && starts > sounds, r.Errors);
    }

    [DisplayFact]
    public void Sandbox_screenshot_shows_the_world_and_the_ui()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "sandbox.png");

        var r = DesktopProcess.Run(Timeout, "--scene", "Sandbox", "--frames", "60", "--screenshot", shot, "--seed", "5", "--data-dir", dir.Path);

        Assert.True(r.ExitCode == 0, r.Errors);
        Assert.True(File.Exists(shot), r.Errors);
        Assert.DoesNotContain("[Exception]", r.Errors);
        var picture = ScreenshotPixels.Load(shot);
        // The regions counted below are fixed pixel positions, so they hold only at this size.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // Not blank: many colours, none covering most of the frame.
        Assert.True(picture.DistinctColours() >= 40, $"only {picture.DistinctColours()} colours");
        Assert.True(picture.LargestShare() < 0.6, $"one colour covers {picture.LargestShare():P0}");

        // The label's white and cyan letters in the top-left corner, and the cyan gauge below them.
        Assert.True(picture.Count(0, 0, 420, 70, c => c.R > 200 && c.G > 200 && c.B > 200) > 100, "no white label text");
        Assert.True(picture.Count(0, 0, 420, 70, c => c.R < 120 && c.G > 180 && c.B > 200) > 50, "no cyan label text");
        Assert.True(picture.Count(0, 70, 420, 40, c => c.R < 120 && c.G > 180 && c.B > 200) > 0, "no gauge fill");

        // The world below the UI: the ground's lit strip and bodies in several colours.
        Assert.True(picture.Count(0, 560, 1280, 100, c => c.R > 150 || c.G > 150 || c.B > 150) > 2000, "no lit bodies or ground");
    }
}
