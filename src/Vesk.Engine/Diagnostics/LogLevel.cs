namespace Vesk.Engine;

public enum LogLevel
{
    /// <summary>Traces of play and timings: written only when <see cref="Log.Verbose"/> is on.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
