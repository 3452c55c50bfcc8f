using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vesk.Engine.Audio;

/// <summary>
/// Rendered clips kept on disk between runs, so a second start need not synthesise its sounds and
/// music again. An entry is keyed by what it was made from and by the build of the renderers, so a
/// changed patch or a new program makes a fresh one; an entry that does not read back whole is
/// dropped with a log line and made again. Safe to use from several threads for different keys.
/// </summary>
public sealed class ClipCache(string folder)
{
    private const uint Magic = 0x56434331; // "VCC1"

    public string Folder { get; } = folder;

    /// <summary>A key for a clip made from <paramref name="parts"/> (its kind, name and source text) by this build.</summary>
    public static string Key(params string[] parts)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var p in parts)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(p));
            sha.AppendData([0]);
        }

        sha.AppendData(typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        return Convert.ToHexString(sha.GetHashAndReset())[..32];
    }

    public AudioClip? TryLoad(string key, string name)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("not a clip");
            }

            var channels = reader.ReadInt32();
            var rate = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (channels is not (1 or 2) || rate <= 0 || count < 0 || count % channels != 0 ||
                reader.BaseStream.Length != reader.BaseStream.Position + ((long)count * sizeof(float)))
            {
                throw new InvalidDataException("wrong size");
            }

            var samples = new float[count];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return new AudioClip(name, channels, samples, rate);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached sound \"{name}\" is damaged ({e.Message}); it is made again.");
            TryDelete(path);
            return null;
        }
    }

    public void Save(string key, AudioClip clip)
    {
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = File.Create(temp))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(Magic);
                writer.Write(clip.Channels);
                writer.Write(clip.SampleRate);
                writer.Write(clip.Samples.Length);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the cache the next start only renders again.
            Log.Warning($"The sound \"{clip.Name}\" could not be cached ({e.Message}).");
            TryDelete(temp);
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".clip");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
