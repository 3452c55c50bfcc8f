/*
 * Loads the sound library from the assets folder and hands it to the exporter, turning the outcome
 * into a process exit code.
 */
using Vesk.Engine;
using Vesk.Game.Content.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Desktop.App;

/// <summary>--export-audio: renders every named sound and music track and writes them as WAV files.</summary>
internal static class AudioExportCommand
{
    public static int Run(string directory)
    {
        try
        {
            var library = AudioLibrary.Load(AssetPaths.FindAssets());
            var written = AudioExport.WriteAll(library, directory);
            Log.Info($"Wrote {written.Count} WAV files to {Path.GetFullPath(directory)}.");
            // An export that wrote nothing counts as a failure, so a calling script sees 1.
            return written.Count > 0 ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Exceptions outside the filter pass on to the caller.
            Log.Error($"The audio could not be exported to {directory}: {e.Message}");
            return 1;
        }
    }
}
