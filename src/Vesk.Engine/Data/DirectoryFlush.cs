using System.Runtime.InteropServices;

namespace Vesk.Engine.Data;

/// <summary>
/// Flushes a folder's own entries to disk. A rename lives in the folder, not in the file, so after
/// renaming a fresh save into place the folder must be flushed too, or a power cut can bring back
/// the old name. Windows journals renames itself, so there it does nothing.
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was flushed (or needs no flushing here).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        try
        {
            var fd = Open(directory, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            var ok = Fsync(fd) == 0;
            _ = Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Plain blittable calls: no unsafe code or marshalling stubs needed beyond the UTF-8 path.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
