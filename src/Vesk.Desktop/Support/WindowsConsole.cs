using System.Runtime.InteropServices;

namespace Vesk.Desktop.Support;

/// <summary>
/// The Windows release is a windowed program with no console of its own; started from a terminal it
/// borrows that terminal's, so --help and the log lines still show there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
