using System.Diagnostics;

namespace Vesk.Desktop.App;

/// <summary>Time since the process started, for the start-up timings in the debug log.</summary>
internal static class StartUp
{
    public static long Milliseconds => (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
