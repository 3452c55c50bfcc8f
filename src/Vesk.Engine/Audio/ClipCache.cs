using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Vesk.Engine.Audio;

/// <summary>
/// Rendered clips kept on disk between runs, so a second start need not synthesise its sounds and
/// music again. An entry is keyed by what it was made from and by the version of the renderers, so
/// a changed patch or a changed synthesiser makes a fresh one while a new build that renders the same
/// reuses it; entries a run did not ask for are deleted by <see cref="Prune"/>, so the folder holds one
/// set. Samples are kept as 16-bit. An entry that does not read back whole is dropped with a log line
/// and made again. Safe to use from several threads for different keys.
/// </summary>
public sealed class ClipCache(string folder)
{
    /// <summary>
    /// What the synthesiser and the song renderer make for a given patch: raise it whenever a change
    /// to them changes their output, so cached clips are made again.
    /// </summary>
    public const int RendererVersion = 1;

    public const string Extension = ".clip";

    private const uint Magic = 0x56434332; // "VCC2": 16-bit samples

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> used = new(StringComparer.Ordinal);

    public string Folder { get; } = folder;

    /// <summary>A key for a clip made from <paramref name="parts"/> (its kind, name and source text) by this version of the renderers.</summary>
    public static string Key(params string[] parts)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var p in parts)
        {
            sha.AppendData(Encoding.UTF8.GetBytes(p));
            sha.AppendData([0]);
        }

        sha.AppendData(BitConverter.GetBytes(RendererVersion));
        return Convert.ToHexString(sha.GetHashAndReset())[..32];
    }

    public AudioClip? TryLoad(string key, string name)
    {
        used[key] = 0;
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
                reader.BaseStream.Length != reader.BaseStream.Position + ((long)count * sizeof(short)))
            {
                throw new InvalidDataException("wrong size");
            }

            var pcm = new short[count];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return AudioClip.FromPcm16(name, channels, pcm, rate);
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
        used[key] = 0;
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
                writer.Write(clip.Pcm16.Length);
                writer.Write(MemoryMarshal.AsBytes(clip.Pcm16));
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

    /// <summary>
    /// Deletes every entry (and left-over temporary file) this cache was not asked for since it was
    /// made: what older builds or changed patches left behind. Call once every clip has been asked for.
    /// </summary>
    public int Prune()
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(Folder))
            {
                return 0;
            }

            foreach (var file in Directory.EnumerateFiles(Folder))
            {
                var name = Path.GetFileName(file);
                var stale = name.EndsWith(".tmp", StringComparison.Ordinal) ||
                    (name.EndsWith(Extension, StringComparison.Ordinal) && !used.ContainsKey(name[..^Extension.Length]));
                if (stale && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound cache could not be tidied ({e.Message}).");
        }

        if (removed > 0)
        {
            Log.Debug($"Sound cache: {removed} entries no longer used were deleted.");
        }

        return removed;
    }

    private string PathOf(string key) => Path.Combine(Folder, key + Extension);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
