/*
 * Checks the log file kept for each run and the crash report beside it. While a session is open it
 * writes the lines sent to the static Log into its own file; disposing it ends that. Tests use a
 * temporary data folder and, where lines are looked up, a random marker that tells their own lines
 * from others.
 */
using Vesk.Desktop.Support;
using Vesk.Engine;

namespace Vesk.Desktop.Tests.Support;

public class SessionLogTests
{
    private static string LogsOf(TempFolder data) => Path.Combine(data.Path, SessionLog.FolderName);

    [Fact]
    public void A_session_writes_its_lines_with_a_header_and_keeps_only_the_last_sessions()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(LogsOf(data));
        // Seven older sessions, numbered 0 to 6 in their names so that name order is age order.
        for (var i = 0; i < 7; i++)
        {
            File.WriteAllText(Path.Combine(LogsOf(data), $"{SessionLog.SessionPrefix}2026010{i}-120000.log"), "old");
        }

        var marker = "marker " + Guid.NewGuid().ToString("N");
        string path;
        // The block closes the session before the file is read, and lets the next warning prove
        // that a closed session records nothing more.
        using (var session = SessionLog.Open(data.Path, ["--scene", "Stage_2"], new DateTime(2027, 1, 4, 15, 0, 0))!)
        {
            path = session.Path;
            Log.Warning(marker);
        }

        Log.Warning(marker + " after");

        var kept = Directory.GetFiles(LogsOf(data), SessionLog.SessionPrefix + "*").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(SessionLog.KeptSessions, kept.Count);
        // The oldest survivor is number 3, so 0 to 2 were deleted. Numbers 3 to 6 and the new
        // session make five, which is what KeptSessions has to equal.
        Assert.Equal("session-20260103-120000.log", kept[0]);
        Assert.Equal("session-20270104-150000.log", kept[^1]);
        var text = File.ReadAllText(path);
        Assert.StartsWith(BuildInfo.Title, text);
        Assert.Contains("--scene Stage_2", text);
        Assert.Contains($"[Warning] {marker}", text);
        Assert.DoesNotContain(marker + " after", text);
    }

    [Fact]
    public void Two_sessions_of_the_same_second_get_files_of_their_own()
    {
        using var data = new TempFolder();
        var at = new DateTime(2027, 1, 4, 15, 0, 0);

        // Both get the same time and the first is still open, so a name built from the time alone
        // would collide.
        using var first = SessionLog.Open(data.Path, [], at)!;
        using var second = SessionLog.Open(data.Path, [], at)!;

        Assert.NotEqual(first.Path, second.Path);
        Assert.True(File.Exists(first.Path) && File.Exists(second.Path));
    }

    [Fact]
    public void A_crash_report_holds_the_exception_and_the_last_lines_and_says_where_it_is()
    {
        using var data = new TempFolder();
        var marker = "before the crash " + Guid.NewGuid().ToString("N");
        using var session = SessionLog.Open(data.Path, ["--headless"])!;
        Log.Error(marker);
        var error = Console.Error;
        using var said = new StringWriter();
        // Console.Error is shared by the whole process, so it is swapped only around the call and
        // put back in the finally block even if the report throws.
        Console.SetError(said);
        string? report;
        try
        {
            report = session.ReportCrash(new InvalidOperationException("the reactor melted"));
        }
        finally
        {
            Console.SetError(error);
        }

        Assert.NotNull(report);
        Assert.Equal(LogsOf(data), Path.GetDirectoryName(report));
        Assert.StartsWith(SessionLog.CrashPrefix, Path.GetFileName(report));
        var text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException: the reactor melted", text);
        Assert.Contains(marker, text);
        Assert.Contains(session.Path, text);
        Assert.Contains(report, said.ToString());
        // The session is still open here, so the line naming the report must already have reached
        // the file and not wait in a buffer for Dispose.
        Assert.Contains(report, File.ReadAllText(session.Path));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_logs_leaves_the_run_without_a_log_file()
    {
        using var data = new TempFolder();
        // A plain file sits where the data folder should be, so no log folder can be created under
        // it.
        var blocked = data.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var log = Log.Capture();

        var session = SessionLog.Open(blocked, []);

        // Failure to log must not stop the program: Open returns null with a warning, and callers
        // have to cope with the null.
        Assert.Null(session);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No log file", StringComparison.Ordinal));
    }
}
