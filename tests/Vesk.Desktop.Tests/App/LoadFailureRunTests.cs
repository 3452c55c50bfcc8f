/*
 * Follows a content failure from its report to what the player or a script sees: the reasons kept
 * per host in LoadFailures, the exit code of HeadlessRunner, the autoplay result, the assets
 * folder check and the lines of the error screen. The runs use a bare GameHost with a scene
 * registered on the spot, so no real stage is loaded.
 */
using Vesk.Desktop.App;
using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Desktop.Tests.App;

public class LoadFailureRunTests
{
    [Fact]
    public void A_headless_run_with_content_that_failed_to_load_stops_with_a_failing_code_before_the_scene()
    {
        using var log = Log.Capture();
        var host = new GameHost(1);
        var built = 0;
        host.Scenes.Register("Somewhere", _ => built++);
        LoadFailures.Of(host).Report("Stage 'Somewhere' cannot be built: there is no map.");
        // The same reason again, on purpose: it must be kept only once.
        LoadFailures.Of(host).Report("Stage 'Somewhere' cannot be built: there is no map.");

        var code = HeadlessRunner.Run(host, "Somewhere", 60);

        Assert.Equal(HeadlessRunner.LoadFailedCode, code);
        // Guards the constant itself, since a failing code of 0 would read as success.
        Assert.NotEqual(0, code);
        // The scene's builder was never called, so the run stopped before entering it.
        Assert.Equal(0, built);
        Assert.Single(LoadFailures.Of(host).Reasons);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("there is no map", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_during_play_stops_the_run_at_that_frame()
    {
        using var log = Log.Capture();
        var host = new GameHost(1);
        host.Scenes.Register("Somewhere", s => s.CreateObject("Thing"));
        var frames = 0;

        // The callback returns false to let the run go on. The report comes in its tenth call, and
        // a count still at 10 out of 600 shows that no further frame followed.
        var code = HeadlessRunner.Run(host, "Somewhere", 600, () =>
        {
            if (++frames == 10)
            {
                LoadFailures.Of(host).Report("a map that cannot be built");
            }

            return false;
        });

        Assert.Equal(HeadlessRunner.LoadFailedCode, code);
        Assert.Equal(10, frames);
    }

    /// <summary>
    /// A clean run without a win becomes 1, while a load failure keeps its own code even if the bot
    /// won.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(HeadlessRunner.LoadFailedCode, true, HeadlessRunner.LoadFailedCode)]
    public void Autoplay_in_a_stage_succeeds_only_when_the_bot_won_it(int runCode, bool won, int expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, AutoplayOutcome.Report("Stage_2", runCode, won));
        Assert.Equal(expected == 0, log.Contains("'Stage_2' cleared"));
    }

    [Fact]
    public void An_assets_folder_without_every_folder_the_game_reads_is_named_with_what_it_lacks()
    {
        using var assets = new TempFolder();
        foreach (var f in AssetCheck.Folders.Where(f => f != "levels"))
        {
            Directory.CreateDirectory(Path.Combine(assets.Path, f));
        }

        // Assert.Single returns the one problem found, so this checks both the count and the text.
        Assert.Contains("'levels'", Assert.Single(AssetCheck.Problems(assets.Path)));
        Assert.Contains("not found", Assert.Single(AssetCheck.Problems(null)));
        Assert.Empty(AssetCheck.Problems(AssetPaths.FindAssets()));
    }

    [Fact]
    public void The_error_screen_lists_the_reasons_then_the_advice_and_the_log()
    {
        string[] reasons = ["one", "two", "three", "four", "five", "six", "seven", "eight"];

        var lines = ErrorScreen.Lines(reasons, "the-log-path");

        // Of eight reasons six are shown, and the seventh line counts the remaining two.
        Assert.Equal(["one", "two", "three", "four", "five", "six"], lines.Take(6));
        Assert.Contains("2 more", lines[6]);
        Assert.Contains(ErrorScreen.Advice, lines);
        Assert.Contains("the-log-path", lines[^1]);
    }
}
