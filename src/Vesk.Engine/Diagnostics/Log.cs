namespace Vesk.Engine;

/// <summary>
/// Log lines. Debug lines (traces of play, frame timings) reach the console and the sinks only while
/// <see cref="Verbose"/> is on; a capture always records them, so tests can check traces. Lines go to every global sink and, when a capture is open on the current
/// logical flow (a test, or a task it started), into that capture as well.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly object SinkLock = new();
    private static Action<LogLevel, string>[] sinks = [];

    /// <summary>Writes to standard error unless the process says otherwise.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Whether debug lines are written out (the desktop's --verbose).</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// Whether a debug line would go anywhere; check it before building an expensive line, so steady
    /// play formats nothing while the debug level is off.
    /// </summary>
    public static bool DebugEnabled => Verbose || CurrentCapture.Value != null;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Exception, $"{context}: {exception}");

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (SinkLock)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>Collects the lines of this flow until disposed; captures nest.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    public static void Write(LogLevel level, string message)
    {
        var capture = CurrentCapture.Value;
        capture?.Add(level, message);
        if (level == LogLevel.Debug && !Verbose)
        {
            return;
        }

        if (capture == null && WriteToConsole)
        {
            Console.Error.WriteLine(level is LogLevel.Info or LogLevel.Debug ? message : $"[{level}] {message}");
        }

        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}
