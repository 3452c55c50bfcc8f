using System.Runtime.InteropServices;

namespace Vesk.Desktop.App;

/// <summary>
/// Finds out, before the window library is asked, whether a window can be opened at all: on Linux
/// and the BSDs that needs an X or Wayland display the process can reach.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is there (or the platform always has one).</summary>
    public static string? Missing() =>
        Missing(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, CanOpenX);

    internal static string? Missing(bool needsDisplayServer, Func<string, string?> environment, Func<string, bool?> canOpenX)
    {
        if (!needsDisplayServer)
        {
            return null;
        }

        var wayland = environment("WAYLAND_DISPLAY");
        var x = environment("DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            return null;
        }

        if (string.IsNullOrEmpty(x))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        // Unknown (no X library to ask) is left to the window library.
        return canOpenX(x) == false ? $"the X display '{x}' cannot be reached" : null;
    }

    private static bool? CanOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return null;
            }

            unsafe
            {
                var name = Marshal.StringToCoTaskMemUTF8(display);
                try
                {
                    var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                    if (handle == IntPtr.Zero)
                    {
                        return false;
                    }

                    ((delegate* unmanaged<IntPtr, int>)close)(handle);
                    return true;
                }
                finally
                {
                    Marshal.FreeCoTaskMem(name);
                }
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
