using System.Globalization;
using System.Text;
using Vesk.Engine;

namespace Vesk.Desktop.Support;

/// <summary>
/// The log of one run, kept in the data folder's "logs" folder for support: the same lines as the
/// console (debug lines only with --verbose), each with its time. The last <see cref="KeptSessions"/>
/// sessions are kept. While it is open, an exception nothing caught writes a crash report beside it.
/// A folder that cannot be written leaves the run without a log file, never without a game.
/// </summary>
public sealed class SessionLog : IDisposable
{
    public const string FolderName = "logs";
    public const string SessionPrefix = "session-";
    public const string CrashPrefix = "crash-";
    public const int KeptSessions = 5;

    /// <summary>Lines kept in memory for a crash report.</summary>
    public const int RecentLines = 200;

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly Queue<string> recent = new();
    private readonly Action<LogLevel, string> sink;
    private readonly UnhandledExceptionEventHandler crashHandler;
    private readonly string commandLine;
    private bool closed;

    private SessionLog(string folder, string path, StreamWriter writer, string commandLine)
    {
        Folder = folder;
        Path = path;
        this.writer = writer;
        this.commandLine = commandLine;
        sink = Write;
        crashHandler = (_, e) => ReportCrash(e.ExceptionObject as Exception);
    }

    /// <summary>The log of the running session, if one is open.</summary>
    public static SessionLog? Current { get; private set; }

    /// <summary>The folder of the logs and crash reports.</summary>
    public string Folder { get; }

    /// <summary>This session's log file.</summary>
    public string Path { get; }

    /// <summary>The crash report written by this session, if any.</summary>
    public string? CrashReportPath { get; private set; }

    /// <summary>
    /// Starts this session's log file under <paramref name="dataFolder"/>/logs, after removing the
    /// oldest so that <see cref="KeptSessions"/> remain with it; null (and a warning) when it cannot.
    /// </summary>
    public static SessionLog? Open(string dataFolder, IReadOnlyList<string> args, DateTime? now = null)
    {
        var folder = System.IO.Path.Combine(dataFolder, FolderName);
        var stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder, SessionPrefix, KeptSessions - 1);
            var (path, stream) = CreateUnique(folder, SessionPrefix + stamp, ".log");
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            var log = new SessionLog(folder, path, writer, string.Join(' ', args));
            writer.WriteLine($"{BuildInfo.Title} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription} " +
                $"({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");
            writer.WriteLine($"Started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz} with: {log.commandLine}");
            Log.AddSink(log.sink);
            AppDomain.CurrentDomain.UnhandledException += log.crashHandler;
            Current = log;
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"No log file this session: {folder} cannot be written ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Writes a crash report for <paramref name="exception"/> beside the logs, says where on standard
    /// error, and returns its path (null when it could not be written).
    /// </summary>
    public string? ReportCrash(Exception? exception)
    {
        string[] lines;
        lock (gate)
        {
            lines = [.. recent];
        }

        var text = new StringBuilder()
            .AppendLine($"{BuildInfo.Title} stopped on an error it did not expect.")
            .AppendLine($"When: {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}")
            .AppendLine($"System: {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}")
            .AppendLine($"Command line: {commandLine}")
            .AppendLine($"Session log: {Path}")
            .AppendLine()
            .AppendLine(exception?.ToString() ?? "(no exception was given)")
            .AppendLine()
            .AppendLine($"The last {lines.Length} log lines:");
        foreach (var line in lines)
        {
            text.AppendLine(line);
        }

        try
        {
            Prune(Folder, CrashPrefix, KeptSessions - 1);
            var (path, stream) = CreateUnique(Folder, CrashPrefix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), ".txt");
            using (var w = new StreamWriter(stream, new UTF8Encoding(false)))
            {
                w.Write(text.ToString());
            }

            CrashReportPath = path;
            Write(LogLevel.Error, $"Crash report written to {path}");
            Console.Error.WriteLine($"PROJECT VESK stopped on an unexpected error. A crash report was written to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PROJECT VESK stopped on an unexpected error; the crash report could not be written ({e.Message}).");
            return null;
        }
    }

    public void Dispose()
    {
        if (Current == this)
        {
            Current = null;
        }

        Log.RemoveSink(sink);
        AppDomain.CurrentDomain.UnhandledException -= crashHandler;
        lock (gate)
        {
            closed = true;
            writer.Dispose();
        }
    }

    private void Write(LogLevel level, string message)
    {
        var line = level is LogLevel.Info
            ? $"{DateTime.Now:HH:mm:ss.fff} {message}"
            : $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            if (recent.Count > RecentLines)
            {
                recent.Dequeue();
            }

            if (closed)
            {
                return;
            }

            try
            {
                writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk costs the log, not the game.
                closed = true;
            }
        }
    }

    /// <summary>Deletes the oldest files of <paramref name="prefix"/> until at most <paramref name="keep"/> remain.</summary>
    private static void Prune(string folder, string prefix, int keep)
    {
        // The names hold their start time, so they sort oldest first.
        var files = Directory.GetFiles(folder, prefix + "*").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < files.Count - keep; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still open in another running copy of the game: it goes next time.
            }
        }
    }

    /// <summary>A new file named <paramref name="stem"/>, with a number added when a session of the same second has it.</summary>
    private static (string Path, FileStream Stream) CreateUnique(string folder, string stem, string extension)
    {
        for (var n = 1; ; n++)
        {
            var path = System.IO.Path.Combine(folder, (n == 1 ? stem : $"{stem}-{n}") + extension);
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
            }
        }
    }
}
