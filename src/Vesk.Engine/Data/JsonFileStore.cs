namespace Vesk.Engine.Data;

/// <summary>
/// Record files in one data folder. Writes are atomic: the new text goes to a temporary file in the
/// same folder, is flushed to disk, and only then replaces the target, whose previous version is kept
/// as NAME.bak; the folder is flushed after the rename. A crash or a full disk therefore never leaves a
/// half-written file behind. A file that cannot be parsed is moved aside (NAME.bad, NAME.bad.1, ...)
/// without losing the evidence, and the read falls back to NAME.bak when that still reads cleanly.
/// No operation throws on IO trouble: it logs and reports failure.
/// </summary>
public sealed class JsonFileStore
{
    public const string BackupSuffix = ".bak";
    public const string SetAsideSuffix = ".bad";
    public const string TempSuffix = ".tmp";

    /// <summary>A larger file is not read: it is damaged whatever it holds.</summary>
    public const long MaxRecordBytes = 16L * 1024 * 1024;

    private enum Outcome
    {
        Missing,
        Unreadable,
        Parsed,
        Damaged,
    }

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

    /// <summary>
    /// Reads a record: non-null exactly when the result is <see cref="JsonReadStatus.Loaded"/> or
    /// <see cref="JsonReadStatus.FromBackup"/>. A damaged file is set aside first, then the backup
    /// of the last good write is tried; so is the backup of a missing file. The backup itself is left
    /// where it is.
    /// </summary>
    public JsonReadStatus TryRead<T>(string fileName, out T? record)
        where T : class
    {
        switch (ReadOne(fileName, out record, out var error))
        {
            case Outcome.Parsed:
                return JsonReadStatus.Loaded;
            case Outcome.Missing:
                return FromBackupOfMissing(fileName, out record);
            case Outcome.Unreadable:
                Log.Error($"Could not read {fileName}: {error}");
                return JsonReadStatus.Unreadable;
        }

        SetAside(fileName, error);
        var backup = fileName + BackupSuffix;
        switch (ReadOne(backup, out record, out error))
        {
            case Outcome.Parsed:
                return JsonReadStatus.FromBackup;
            case Outcome.Unreadable:
                Log.Error($"Could not read the backup {backup}: {error}");
                break;
            case Outcome.Damaged:
                Log.Warning($"The backup {backup} is damaged too ({LogExcerpt.Printable(error)}).");
                break;
        }

        return JsonReadStatus.SetAside;
    }

    /// <summary>
    /// A file gone while its backup is still there (deleted by hand, or a replace that stopped after
    /// moving the old file to the backup) reads as that backup: starting afresh would write the defaults,
    /// and the save after that would put them in the backup's place too.
    /// </summary>
    private JsonReadStatus FromBackupOfMissing<T>(string fileName, out T? record)
        where T : class
    {
        var backup = fileName + BackupSuffix;
        switch (ReadOne(backup, out record, out var error))
        {
            case Outcome.Parsed:
                Log.Warning($"{fileName} is missing; reading its backup {backup}.");
                return JsonReadStatus.FromBackup;
            case Outcome.Unreadable:
                Log.Error($"Could not read the backup {backup}: {error}");
                break;
            case Outcome.Damaged:
                Log.Warning($"{fileName} is missing and its backup {backup} is damaged ({LogExcerpt.Printable(error)}).");
                break;
        }

        record = null;
        return JsonReadStatus.Missing;
    }

    /// <summary>While set, writes change nothing on disk and report success (a replay is being watched).</summary>
    public bool WritesHeld { get; set; }

    /// <summary>Writes a record atomically; false (and a log line) when nothing was written.</summary>
    public bool Write<T>(string fileName, T record)
    {
        if (WritesHeld)
        {
            Log.Debug($"{fileName} not written: writes are held.");
            return true;
        }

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

            // The file is complete on disk, but its new name is only safe once the folder is.
            DirectoryFlush.Flush(Directory);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Could not save {fileName}: {e.Message}; the previous file is kept.");
            TryDeleteQuietly(temp);
            return false;
        }
    }

    /// <summary>
    /// Deletes a file, and its backup when <paramref name="withBackup"/> (so a fresh start cannot
    /// later fall back to it); true when they are gone afterwards (also when they never existed).
    /// </summary>
    public bool Delete(string fileName, bool withBackup = false)
    {
        try
        {
            var path = PathOf(fileName);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            if (withBackup && File.Exists(path + BackupSuffix))
            {
                File.Delete(path + BackupSuffix);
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
            Log.Warning($"{fileName} is damaged ({LogExcerpt.Printable(reason)}); kept aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"{fileName} is damaged ({LogExcerpt.Printable(reason)}) and could not be moved aside: {e.Message}");
        }
    }

    private Outcome ReadOne<T>(string fileName, out T? record, out string error)
        where T : class
    {
        record = null;
        var path = PathOf(fileName);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "";
                return Outcome.Missing;
            }

            if (info.Length > MaxRecordBytes)
            {
                // Reading it whole would only fill the memory; no record of ours is near this size.
                error = $"the file holds {info.Length} bytes, more than any record";
                return Outcome.Damaged;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            error = e.Message;
            return Outcome.Unreadable;
        }

        return JsonRecordFormat.TryDeserialize(bytes, out record, out error) ? Outcome.Parsed : Outcome.Damaged;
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
