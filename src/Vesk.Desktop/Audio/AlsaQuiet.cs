using System.Runtime.InteropServices;
using Vesk.Engine;

namespace Vesk.Desktop.Audio;

/// <summary>
/// On Linux the sound library probes ALSA, which prints a screen of its own errors to the terminal on a
/// machine with no sound card. Its error handler is replaced by one that drops them (as debug lines); the
/// game's own line says when it runs silent.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        try
        {
            // The same library the sound device opens later, so the handler holds for its probe too.
            SetHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: nothing will print either.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; the extra arguments are ignored, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
        if (Log.DebugEnabled)
        {
            Log.Debug($"ALSA: {Marshal.PtrToStringUTF8(format)} ({Marshal.PtrToStringUTF8(function)}, error {error})");
        }
    }
}
