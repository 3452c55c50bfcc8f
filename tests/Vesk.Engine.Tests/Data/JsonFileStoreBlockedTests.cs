/*
 * Drives JsonFileStore against a real temporary folder in which paths are taken, writes throw or
 * records are bad. Saves are judged by the return value, LastProblem, the WriteFailed event, the
 * log and the files left behind. Reads are judged by their status: Loaded, FromBackup when the
 * record fails but its backup passes, or SetAside when neither can be used.
 */
using Vesk.Engine.Data;

namespace Vesk.Engine.Tests.Data;

/// <summary>
/// Paths taken by something else: only the record's own path must be free for a save; a folder or a
/// read-only folder where the record or the data folder belongs fails with the reason, and reading
/// hands every record to the check, which repairs or refuses it as a whole.
/// </summary>
public class JsonFileStoreBlockedTests
{
    private const string Name = "record.json";

    [Theory]
    [InlineData(Name + JsonFileStore.TempSuffix)]
    [InlineData(Name + JsonFileStore.BackupSuffix)]
    public void A_save_goes_through_when_only_its_temporary_or_backup_path_is_taken(string taken)
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        Directory.CreateDirectory(dir.File(taken));
        using var log = Log.Capture();

        // The first save has no earlier record to back up and the later ones do, so repeating it
        // covers both situations.
        for (var count = 1; count <= 3; count++)
        {
            Assert.True(store.Write(Name, new SampleRecord { count = count }), $"save {count}");
            Assert.Equal(JsonReadStatus.Loaded, store.TryRead<SampleRecord>(Name, out var back));
            Assert.Equal(count, back!.count);
        }

        Assert.Null(store.LastProblem);
        Assert.True(Directory.Exists(dir.File(taken)), "what held the path is left alone");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(log.Lines.Count(l => l.Level == LogLevel.Warning) <= 1, "a lost backup is said once, not at every save");
        // GetFiles lists files only, so the folder placed on the temporary path does not count; a
        // leftover temporary file would.
        Assert.Empty(Directory.GetFiles(dir.Path, "*" + JsonFileStore.TempSuffix));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_past_a_folder_that_holds_the_first_aside_name()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(Name), "{ broken");
        Directory.CreateDirectory(dir.File(Name + JsonFileStore.SetAsideSuffix));
        using var log = Log.Capture();

        Assert.Equal(JsonReadStatus.SetAside, new JsonFileStore(dir.Path).TryRead<SampleRecord>(Name, out _));
        // The first aside name is taken by the folder, so the store goes on to the same name with
        // ".1" and keeps the damaged text unchanged.
        Assert.Equal("{ broken", File.ReadAllText(dir.File(Name + JsonFileStore.SetAsideSuffix + ".1")));
    }

    [Fact]
    public void A_folder_where_the_record_belongs_fails_every_save_with_its_reason_and_keeps_the_folder()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        Directory.CreateDirectory(dir.File(Name));
        WriteProblem? raised = null;
        store.WriteFailed += p => raised = p;
        using var log = Log.Capture();

        Assert.False(store.Write(Name, new SampleRecord()));

        // Compared by value, so file name, folder, kind and message must all match; raised would
        // still be null had the event not fired.
        Assert.Equal(new WriteProblem(Name, dir.Path, WriteProblemKind.Blocked, $"a folder named {Name} is in the way"), raised);
        Assert.Equal(raised, store.LastProblem);
        Assert.True(Directory.Exists(dir.File(Name)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Could not save {Name}", StringComparison.Ordinal));
        // The folder itself is not listed, so this shows that the failed save left no temporary
        // file.
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_as_unusable()
    {
        using var dir = new TempFolder();
        // A file holds the name of the data folder, so the folder can neither be created nor used.
        File.WriteAllText(dir.File("data"), "a file");
        var store = new JsonFileStore(dir.File("data"));
        using var log = Log.Capture();

        Assert.False(store.Write(Name, new SampleRecord()));
        Assert.Equal(WriteProblemKind.FolderUnusable, store.LastProblem?.Kind);
    }

    public static TheoryData<Exception, WriteProblemKind> WriteErrors => new()
    {
        { new UnauthorizedAccessException("Access to the path is denied."), WriteProblemKind.NotWritable },
        { new IOException("No space left on device", OperatingSystem.IsWindows() ? 0x70 : 28), WriteProblemKind.DiskFull },
        { new IOException("Input/output error", 5), WriteProblemKind.Other },
    };

    [Theory]
    [MemberData(nameof(WriteErrors))]
    public void A_failed_write_says_why_and_a_later_good_save_clears_the_problem(Exception error, WriteProblemKind kind)
    {
        using var dir = new TempFolder();
        // The wrapper throws when the store asks for its temporary stream, so each error arises
        // inside the store's own write path.
        var store = new JsonFileStore(dir.Path) { TempStreamWrapper = _ => throw error };
        using var log = Log.Capture();

        Assert.False(store.Write(Name, new SampleRecord()));
        Assert.Equal(kind, store.LastProblem?.Kind);
        Assert.Empty(Directory.GetFiles(dir.Path));

        // Without the wrapper the same store writes normally, and that success must clear the
        // problem it remembered.
        store.TempStreamWrapper = null;
        Assert.True(store.Write(Name, new SampleRecord()));
        Assert.Null(store.LastProblem);
    }

    [Fact]
    public void The_check_repairs_with_a_line_naming_the_field_or_refuses_and_the_backup_must_pass_it_too()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        static void Check(SampleRecord r, RecordCheck c)
        {
            // Clamp returns the value to keep, so it has to be assigned back: 99 with the range 0
            // to 10 becomes 10, and the change is logged.
            r.count = c.Clamp(nameof(r.count), r.count, 0, 10);
            if (r.title == "refuse")
            {
                c.Refuse(nameof(r.title), "is refused");
            }
        }

        File.WriteAllText(dir.File(Name), """{ "count": 99 }""");
        using (var log = Log.Capture())
        {
            Assert.Equal(JsonReadStatus.Loaded, store.TryRead<SampleRecord>(Name, out var repaired, Check));
            Assert.Equal(10, repaired!.count);
            Assert.Contains($"{Name}: adjusted count 99 -> 10.", log.Lines.Select(l => l.Message));
        }

        File.WriteAllText(dir.File(Name), """{ "title": "refuse" }""");
        // The backup goes through the same check; its count of 4 is in range and its title is not
        // refused, so it is returned unchanged.
        File.WriteAllText(dir.File(Name + JsonFileStore.BackupSuffix), """{ "count": 4 }""");
        using (var log = Log.Capture())
        {
            Assert.Equal(JsonReadStatus.FromBackup, store.TryRead<SampleRecord>(Name, out var backup, Check));
            Assert.Equal(4, backup!.count);
            Assert.Contains(log.Lines, l => l.Message == $"{Name} is damaged (title is refused); kept aside as {Name}.bad.");
        }

        File.WriteAllText(dir.File(Name), """{ "title": "refuse" }""");
        File.WriteAllText(dir.File(Name + JsonFileStore.BackupSuffix), """{ "title": "refuse" }""");
        using (Log.Capture())
        {
            // Record and backup are both refused, so the caller gets null and not a partly checked
            // record.
            Assert.Equal(JsonReadStatus.SetAside, store.TryRead<SampleRecord>(Name, out var none, Check));
            Assert.Null(none);
        }

        // With the backup gone, the outcome below depends on the record alone.
        File.Delete(dir.File(Name + JsonFileStore.BackupSuffix));
        File.WriteAllText(dir.File(Name), """{ "marks": null }""");
        using (var log = Log.Capture())
        {
            // The null marks make the check itself throw. The store must catch that, log it and
            // set the record aside instead of passing the exception to the caller.
            Assert.Equal(JsonReadStatus.SetAside, store.TryRead<SampleRecord>(Name, out _, (r, c) => c.Fixed("marks", r.marks.Length.ToString())));
            Assert.Contains(log.Lines, l => l.Message.Contains("could not be checked (NullReferenceException", StringComparison.Ordinal));
        }
    }
}
