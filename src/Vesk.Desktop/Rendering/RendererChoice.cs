using System.Runtime.InteropServices;
using Vesk.Engine;
using Vesk.Game.Core.Options;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The display settings that suit the machine, from the name of the GL renderer in use: a renderer
/// that draws on the processor (no graphics card, or no driver for it) gets the cheap path, anything
/// else the full quality.
/// </summary>
internal static class RendererChoice
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Names software renderers give themselves (Mesa, SwiftShader, Windows and macOS fallbacks).</summary>
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe",
        "microsoft basic render", "gdi generic", "apple software renderer",
    ];

    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    public static DisplayData For(string? renderer) => IsSoftware(renderer) ? DisplayData.Cheap : new DisplayData();

    /// <summary>The current context's GL renderer string, or null when it cannot be asked.</summary>
    public static unsafe string? CurrentRenderer()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var export))
            {
                continue;
            }

            var text = ((delegate* unmanaged<uint, nint>)export)(GlRenderer);
            return text == 0 ? null : Marshal.PtrToStringAnsi(text);
        }

        Log.Debug("The GL renderer's name could not be read; full display quality.");
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
