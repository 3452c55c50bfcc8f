namespace Vesk.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
