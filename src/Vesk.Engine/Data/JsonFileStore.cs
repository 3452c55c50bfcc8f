namespace Vesk.Engine.Data;

/// <summary>
/// Record files in one data folder. Writes are atomic: the new text goes to a temporary file in the
/// same folder, is flushed to disk, and only then replaces the target, whose previous version is kept
/// as NAME.bak; a crash or a full disk therefore never leaves a half-written file behind. A file that
/// cannot be parsed is moved aside (NAME.bad, NAME.bad.1, ...) so the caller can start from its
/// authored record without losing the evidence. No operation throws on IO trouble: it logs and
/// reports failure.
/// </summary>
public sealed class JsonFileStore
{
    public const string BackupSuffix = ".bak";
    public const string SetAsideSuffix = ".bad";
    public const string TempSuffix = ".tmp";

    public JsonFileStore(string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.GetFullPath(directory);
    }

    public string Directory { get; }

    /// <summary>Test seam: wraps the temporary file's stream, so a test can make a write fail midway.</summary>
    internal Func<Stream, Stream>? TempStreamWrapper { get; set; }

    public string PathOf(string fileName) => Path.Combine(Directory, fileName);

    public bool Exists(string fileName)
    {
        try
        {
            return File.Exists(PathOf(fileName));
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Could not check for {fileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a record: non-null exactly when the result is <see cref="JsonReadStatus.Loaded"/>.</summary>
    public JsonReadStatus TryRead<T>(string fileName, out T? record)
        where T : class
    {
        record = null;
        var path = PathOf(fileName);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return JsonReadStatus.Missing;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Could not read {fileName}: {e.Message}");
            return JsonReadStatus.Unreadable;
        }

        if (JsonRecordFormat.TryDeserialize(bytes, out record, out var error))
        {
            return JsonReadStatus.Loaded;
        }

        SetAside(fileName, error);
        return JsonReadStatus.SetAside;
    }

    /// <summary>Writes a record atomically; false (and a log line) when nothing was written.</summary>
    public bool Write<T>(string fileName, T record)
    {
        byte[] bytes;
        try
        {
            bytes = JsonRecordFormat.SerializeToUtf8(record);
        }
        catch (Exception e)
        {
            // Serialising happens before the disk is touched, so the old file stays as it was.
            Log.Error($"Could not save {fileName}: the record cannot be written as JSON ({e.Message})");
            return false;
        }

        var target = PathOf(fileName);
        var temp = target + TempSuffix;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                var stream = TempStreamWrapper?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }

            if (File.Exists(target))
            {
                File.Replace(temp, target, target + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, target);
            }

            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Could not save {fileName}: {e.Message}; the previous file is kept.");
            TryDeleteQuietly(temp);
            return false;
        }
    }

    /// <summary>Deletes a file; true when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(string fileName)
    {
        try
        {
            var path = PathOf(fileName);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Could not delete {fileName}: {e.Message}");
            return false;
        }
    }

    private void SetAside(string fileName, string reason)
    {
        var path = PathOf(fileName);
        try
        {
            var aside = path + SetAsideSuffix;
            for (var n = 1; File.Exists(aside); n++)
            {
                aside = $"{path}{SetAsideSuffix}.{n}";
            }

            File.Move(path, aside);
            Log.Warning($"{fileName} is damaged ({reason}); kept aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"{fileName} is damaged ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Warning($"Could not remove the temporary file {Path.GetFileName(path)}: {e.Message}");
        }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
