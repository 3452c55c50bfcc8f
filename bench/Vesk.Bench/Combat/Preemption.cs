using System.Runtime.InteropServices;

namespace Vesk.Bench.Combat;

/// <summary>
/// How often the kernel took the core away from this thread (involuntary context switches, Linux's
/// getrusage per thread). A frame that was switched out measures the machine, not the game.
/// </summary>
internal static class Preemption
{
    private const int RusageThread = 1;
    private static bool available = OperatingSystem.IsLinux();

    /// <summary>The thread's involuntary switches so far, or -1 where that cannot be read.</summary>
    public static long Count()
    {
        if (!available)
        {
            return -1;
        }

        try
        {
            return getrusage(RusageThread, out var usage) == 0 ? usage.InvoluntarySwitches : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return -1;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrusage(int who, out Usage usage);

    /// <summary>struct rusage on 64-bit Linux: two timevals, then fourteen longs; the last is ru_nivcsw.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long MaxRss, SharedRss, DataRss, StackRss, MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches;
        public long InvoluntarySwitches;
    }
}
