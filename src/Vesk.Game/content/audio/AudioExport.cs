using Vesk.Engine.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Audio;

/// <summary>Writes the library's clips as 16-bit PCM WAV files, for listening to and checking them outside the game.</summary>
public static class AudioExport
{
    /// <summary>
    /// Writes every sound effect to <paramref name="directory"/>/sfx/NAME.wav and every track to
    /// <paramref name="directory"/>/music/NAME.wav; returns the files written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(AudioLibrary library, string directory)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var written = new List<string>();
        Write(library.SfxNames, AudioLibrary.SfxFolder, name => library.TryGetSfx(name, out AudioClip? c) ? c : null);
        Write(library.MusicNames, AudioLibrary.MusicFolder, name => library.TryGetMusic(name, out AudioClip? c) ? c : null);
        return written;

        void Write(IEnumerable<string> names, string folder, Func<string, AudioClip?> get)
        {
            string target = Path.Combine(directory, folder);
            Directory.CreateDirectory(target);
            foreach (string name in names)
            {
                if (get(name) is { } clip)
                {
                    string path = Path.Combine(target, name + ".wav");
                    WavWriter.Write(path, clip);
                    written.Add(path);
                }
            }
        }
    }
}
