using Raylib_cs;
using Vesk.Engine;

namespace Vesk.Desktop.App;

/// <summary>
/// Saves the frame being drawn as a PNG at a path of our choosing (raylib's own screenshot key
/// writes into the start-up folder). Call after the last draw and before the buffers swap.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Log.Error($"The screenshot could not be written to {full}.");
                return false;
            }

            Log.Info($"Screenshot: {full} ({image.Width}×{image.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
