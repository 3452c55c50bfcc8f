namespace Vesk.Engine.Data;

/// <summary>
/// Record files in one data folder. Writes are atomic: the new text goes to a temporary file in the
/// same folder, is flushed to disk, and only then replaces the target, whose previous version is kept
/// as NAME.bak; the folder is flushed after the rename. A crash or a full disk therefore never leaves a
/// half-written file behind. A file that cannot be parsed is moved aside (NAME.bad, NAME.bad.1, ...)
/// without losing the evidence, and the read falls back to NAME.bak when that still reads cleanly; so
/// is a record that its reader's check refuses. No operation throws on IO trouble: it logs and reports
/// failure, and a failed write says why (<see cref="WriteFailed"/>).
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
        where T : class =>
        TryRead(fileName, out record, null);

    /// <summary>
    /// Reads a record as <see cref="TryRead{T}(string, out T)"/> does, and hands every record parsed
    /// (the file's or its backup's) to <paramref name="check"/>: what it puts back into range is logged
    /// with the field's name; a record it refuses counts as damaged, so the file is set aside (with the
    /// refusal as the reason) and the backup is tried, which must pass the same check.
    /// </summary>
    public JsonReadStatus TryRead<T>(string fileName, out T? record, Action<T, RecordCheck>? check)
        where T : class
    {
        switch (ReadOne(fileName, out record, out var error, check))
        {
            case Outcome.Parsed:
                return JsonReadStatus.Loaded;
            case Outcome.Missing:
                return FromBackupOfMissing(fileName, out record, check);
            case Outcome.Unreadable:
                Log.Error($"Could not read {fileName}: {error}");
                return JsonReadStatus.Unreadable;
        }

        SetAside(fileName, error);
        var backup = fileName + BackupSuffix;
        switch (ReadOne(backup, out record, out error, check))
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
    private JsonReadStatus FromBackupOfMissing<T>(string fileName, out T? record, Action<T, RecordCheck>? check)
        where T : class
    {
        var backup = fileName + BackupSuffix;
        switch (ReadOne(backup, out record, out var error, check))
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

    /// <summary>The last write that failed, or null while every write has succeeded.</summary>
    public WriteProblem? LastProblem { get; private set; }

    /// <summary>Raised for each write that failed, with why.</summary>
    public event Action<WriteProblem>? WriteFailed;

    private readonly HashSet<string> backupWarned = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes a record atomically; false (and a log line, and <see cref="WriteFailed"/>) when nothing
    /// was written. Only the record's own path must be free: a temporary path taken by something else
    /// is passed over for another, and a backup that cannot be kept is skipped with a warning.
    /// </summary>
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
        string? temp = null;
        var kind = WriteProblemKind.Other;
        try
        {
            if (System.IO.Directory.Exists(target))
            {
                return Failed(fileName, WriteProblemKind.Blocked, $"a folder named {fileName} is in the way", null);
            }

            kind = WriteProblemKind.FolderUnusable;
            System.IO.Directory.CreateDirectory(Directory);
            kind = WriteProblemKind.NotWritable;
            temp = WriteTemp(target, bytes);
            kind = WriteProblemKind.Other;
            Place(fileName, temp, target);

            // The file is complete on disk, but its new name is only safe once the folder is.
            DirectoryFlush.Flush(Directory);
            LastProblem = null;
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            if (IsDiskFull(e))
            {
                kind = WriteProblemKind.DiskFull;
            }
            else if (kind == WriteProblemKind.NotWritable && e is not UnauthorizedAccessException)
            {
                kind = WriteProblemKind.Other;
            }
            else if (kind == WriteProblemKind.Other && e is UnauthorizedAccessException)
            {
                kind = WriteProblemKind.NotWritable;
            }

            return Failed(fileName, kind, e.Message, temp);
        }
    }

    private bool Failed(string fileName, WriteProblemKind kind, string detail, string? temp)
    {
        Log.Error($"Could not save {fileName}: {detail}; the previous file is kept.");
        if (temp != null)
        {
            TryDeleteQuietly(temp);
        }

        var problem = new WriteProblem(fileName, Directory, kind, detail);
        LastProblem = problem;
        WriteFailed?.Invoke(problem);
        return false;
    }

    /// <summary>Writes and flushes the bytes to the first temporary path that can be opened; a partial file is removed.</summary>
    private string WriteTemp(string target, byte[] bytes)
    {
        var file = OpenTemp(target, out var temp);
        try
        {
            using (file)
            {
                var stream = TempStreamWrapper?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }

            return temp;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            TryDeleteQuietly(temp);
            throw;
        }
    }

    private static FileStream OpenTemp(string target, out string temp)
    {
        const int Tries = 3;
        for (var n = 0; ; n++)
        {
            temp = n == 0 ? target + TempSuffix : $"{target}.{n}{TempSuffix}";
            try
            {
                return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
            }
            catch (Exception e) when (n + 1 < Tries && e is IOException or UnauthorizedAccessException && !IsDiskFull(e) && Taken(temp))
            {
                // Something else holds this name (a folder, a file we may not replace): try the next.
                Log.Debug($"The temporary path {Path.GetFileName(temp)} is taken ({e.Message}); trying another.");
            }
        }
    }

    /// <summary>Renames the temporary file over the record, keeping the old one as the backup when it can.</summary>
    private void Place(string fileName, string temp, string target)
    {
        if (!File.Exists(target))
        {
            File.Move(temp, target);
            return;
        }

        var backup = target + BackupSuffix;
        try
        {
            File.Replace(temp, target, backup, ignoreMetadataErrors: true);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && !IsDiskFull(e) && File.Exists(temp) && File.Exists(target))
        {
            // Keeping the backup failed before the record was touched; the save itself still can be made.
            if (backupWarned.Add(fileName))
            {
                Log.Warning($"Could not keep {fileName}{BackupSuffix} ({e.Message}); {fileName} is saved without a backup.");
            }
        }

        File.Move(temp, target, overwrite: true);
    }

    private static bool Taken(string path) => System.IO.Directory.Exists(path) || File.Exists(path);

    private static bool IsDiskFull(Exception e)
    {
        // ENOSPC and EDQUOT on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
        var code = e.HResult & 0xFFFF;
        return e is IOException && (OperatingSystem.IsWindows() ? code is 0x27 or 0x70 : code is 28 or 122);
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
            for (var n = 1; Taken(aside); n++)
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

    private Outcome ReadOne<T>(string fileName, out T? record, out string error, Action<T, RecordCheck>? check)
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

        if (!JsonRecordFormat.TryDeserialize(bytes, out record, out error))
        {
            return Outcome.Damaged;
        }

        return check == null ? Outcome.Parsed : Checked(fileName, ref record, check, out error);
    }

    private static Outcome Checked<T>(string fileName, ref T? record, Action<T, RecordCheck> check, out string error)
        where T : class
    {
        var result = new RecordCheck();
        try
        {
            check(record!, result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A check that trips over the record has found a record the game cannot use either.
            result.Refuse("the record", $"could not be checked ({e.GetType().Name}: {e.Message})");
        }

        if (result.Refusal is { } refusal)
        {
            record = null;
            error = refusal;
            return Outcome.Damaged;
        }

        if (result.Fixes.Count > 0)
        {
            Log.Warning(LogExcerpt.Printable($"{fileName}: adjusted {string.Join("; ", result.Fixes)}.", 400));
        }

        error = "";
        return Outcome.Parsed;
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
