/*
 * Pins down the file format of JsonFileStore and how it behaves when files are damaged, missing or
 * cannot be written. Tests work in a temporary folder and look at the files directly as well as
 * through the store. Beside a record the store uses three kinds of neighbour: ".tmp" while
 * writing, ".bak" for the previous version and ".bad" for damaged files it has set aside. Failures
 * come back as a status or false together with a log line, so Log.Capture is opened before the
 * call under test.
 */
using Vesk.Engine.Data;

namespace Vesk.Engine.Tests.Data;

public class JsonFileStoreTests
{
    private const string Name = "record.json";

    [Fact]
    public void Writes_indented_fields_in_declaration_order_with_plain_decimals()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        // Fields not set here are written with their defaults, such as count 7 and mode 1 for
        // SampleMode.Second.
        var record = new SampleRecord { title = "세팅", marks = [true, false], order = [3, 1], volume = 0.5f };

        Assert.True(store.Write(Name, record));

        var text = File.ReadAllText(dir.File(Name));
        // Comparing the whole text fixes details a parser would overlook: "\n" line ends,
        // two-space indents, enums as numbers, Korean text left unescaped and no newline at the
        // end.
        Assert.Equal(
            "{\n" +
            "  \"flag\": false,\n" +
            "  \"onByDefault\": true,\n" +
            "  \"mode\": 1,\n" +
            "  \"count\": 7,\n" +
            "  \"volume\": 0.5,\n" +
            "  \"title\": \"세팅\",\n" +
            "  \"marks\": [\n    true,\n    false\n  ],\n" +
            "  \"order\": [\n    3,\n    1\n  ]\n" +
            "}",
            text);
    }

    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0f, "0.0")]
    [InlineData(0.25f, "0.25")]
    [InlineData(1e-5f, "0.00000999999974737875")]
    public void Floats_are_written_as_plain_decimals_that_read_back_exactly(float value, string expected)
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);

        store.Write(Name, new SampleRecord { volume = value });

        // The comma in the pattern makes the number match to its last digit. 1e-5f has no exact
        // decimal form as short as that, so its expansion is written out without an exponent.
        Assert.Contains($"\"volume\": {expected},", File.ReadAllText(dir.File(Name)));
        Assert.Equal(JsonReadStatus.Loaded, store.TryRead<SampleRecord>(Name, out var back));
        Assert.Equal(value, back!.volume);
    }

    [Fact]
    public void Reading_ignores_key_order_and_unknown_keys_and_keeps_defaults_for_missing_or_miscased_keys()
    {
        using var dir = new TempFolder();
        // Besides the shuffled and unknown keys, the comma after the last entry must be tolerated
        // too.
        File.WriteAllText(dir.File(Name), """
            {
              "order": [2],
              "unknownKey": { "nested": [1, 2, 3] },
              "title": "hello",
              "Count": 99,
              "flag": true,
              "mode": 2,
            }
            """);
        var store = new JsonFileStore(dir.Path);

        Assert.Equal(JsonReadStatus.Loaded, store.TryRead<SampleRecord>(Name, out var record));

        Assert.True(record!.flag);
        Assert.Equal("hello", record.title);
        Assert.Equal(SampleMode.Third, record.mode);
        Assert.Equal([2], record.order);
        Assert.Equal(7, record.count); // "Count" is not "count"
        Assert.True(record.onByDefault);
        Assert.Equal(1.0f, record.volume);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with raw bytes. The last three rows are
    /// well-formed JSON that still yields no record: a null, an array and a string where a number
    /// belongs.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "blank", "  \n\t "u8.ToArray() },
        { "zero-filled after a power cut", new byte[64] },
        { "truncated", "{\n  \"flag\": true,\n  \"marks\": [tr"u8.ToArray() },
        { "not JSON", "this is not a save file"u8.ToArray() },
        { "a bare null", "null"u8.ToArray() },
        { "wrong root type", "[1, 2, 3]"u8.ToArray() },
        { "wrong value type", "{ \"count\": \"seven\" }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_logged_and_reads_as_no_record(string kind, byte[] content)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(Name), content);
        var store = new JsonFileStore(dir.Path);
        using var log = Log.Capture();

        var status = store.TryRead<SampleRecord>(Name, out var record);

        // Assert.True is used so that a failure names the kind of damage.
        Assert.True(status == JsonReadStatus.SetAside, kind);
        Assert.Null(record);
        Assert.False(File.Exists(dir.File(Name)));
        // The bytes must arrive in the ".bad" file unchanged, so the damaged content can still be
        // examined.
        Assert.Equal(content, File.ReadAllBytes(dir.File(Name + ".bad")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Name + ".bad", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_whose_backup_reads_cleanly_reads_as_the_backup()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        // The second write moves count 1 into ".bak". The file is then damaged directly, past the
        // store, which leaves that backup alone.
        store.Write(Name, new SampleRecord { count = 1 });
        store.Write(Name, new SampleRecord { count = 2 });
        File.WriteAllText(dir.File(Name), "{ \"count\": 3, \"ti");
        using var log = Log.Capture();

        Assert.Equal(JsonReadStatus.FromBackup, store.TryRead<SampleRecord>(Name, out var record));

        // The result is 1 and not 2, because the version holding 2 was the one overwritten by the
        // damage.
        Assert.Equal(1, record!.count);
        // Reading from the backup leaves it in place, while the damaged file moves to ".bad".
        Assert.Contains("\"count\": 1", File.ReadAllText(dir.File(Name + ".bak")));
        Assert.Equal("{ \"count\": 3, \"ti", File.ReadAllText(dir.File(Name + ".bad")));
    }

    /// <summary>A file gone with its backup still there, as a replace stopped halfway leaves it; gone with no backup is a first start.</summary>
    [Theory]
    [InlineData("good", JsonReadStatus.FromBackup)]
    [InlineData("damaged", JsonReadStatus.Missing)]
    [InlineData("none", JsonReadStatus.Missing)]
    public void A_missing_file_reads_as_its_backup_when_the_backup_reads_cleanly(string backup, JsonReadStatus expected)
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        // Two writes are needed, as the first has no earlier file to keep as a backup.
        store.Write(Name, new SampleRecord { count = 1 });
        store.Write(Name, new SampleRecord { count = 2 });
        File.Delete(dir.File(Name));
        if (backup == "damaged")
        {
            File.WriteAllText(dir.File(Name + ".bak"), "{ \"count\": 3, \"ti");
        }
        else if (backup == "none")
        {
            File.Delete(dir.File(Name + ".bak"));
        }

        using var log = Log.Capture();

        Assert.Equal(expected, store.TryRead<SampleRecord>(Name, out var record));

        // With no record the left side is null, and record?.count is null as well.
        Assert.Equal(expected == JsonReadStatus.FromBackup ? 1 : null, record?.count);
        // A warning naming the backup is expected both when it is used and when it turns out
        // damaged; a first start stays silent.
        Assert.Equal(backup != "none", log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(Name + ".bak")));
        // Even a damaged backup stays where it is, and the read does not recreate the main file.
        Assert.Equal(backup != "none", File.Exists(dir.File(Name + ".bak")));
        Assert.False(File.Exists(dir.File(Name)));
    }

    /// <summary>Made in the test, not in the theory data, which the runner keeps and shows whole.</summary>
    private static byte[] Hostile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var random = new byte[100_000];
                // A fixed seed gives the same bytes on every run.
                new Random(17).NextBytes(random);
                return random;
            case "a long unprintable key":
                // A message quoting this key in full would be both far too long and full of
                // control characters.
                return System.Text.Encoding.UTF8.GetBytes("{ \"" + new string('\u0001', 50_000) + "\": 1, \"count\": \"x\" }");
            default:
                // One byte above the store's limit is the smallest size that counts as too large.
                var huge = new byte[JsonFileStore.MaxRecordBytes + 1];
                huge.AsSpan().Fill((byte)'[');
                return huge;
        }
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a long unprintable key")]
    [InlineData("larger than any record")]
    public void The_set_aside_line_quotes_only_a_short_printable_excerpt(string kind)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(Name), Hostile(kind));
        using var log = Log.Capture();

        Assert.Equal(JsonReadStatus.SetAside, new JsonFileStore(dir.Path).TryRead<SampleRecord>(Name, out _));

        // Assert.Single also demands that the whole incident produces exactly one log line.
        var line = Assert.Single(log.Lines).Message;
        Assert.True(line.Length <= 300, $"{kind}: {line.Length} characters");
        // U+FFFD is what decoding puts in place of invalid UTF-8, so finding it would mean raw
        // bytes had leaked into the message.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c == '\uFFFD');
        Assert.Contains(Name + ".bad", line);
    }

    [Fact]
    public void Set_aside_files_are_numbered_rather_than_overwritten()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        // Each read moves the file away, so every round starts with a new one and the set-aside
        // names count up: ".bad", ".bad.1", ".bad.2".
        foreach (var text in new[] { "first", "second", "third" })
        {
            File.WriteAllText(dir.File(Name), text);
            store.TryRead<SampleRecord>(Name, out _);
        }

        Assert.Equal("first", File.ReadAllText(dir.File(Name + ".bad")));
        Assert.Equal("second", File.ReadAllText(dir.File(Name + ".bad.1")));
        Assert.Equal("third", File.ReadAllText(dir.File(Name + ".bad.2")));
    }

    [Fact]
    public void A_utf8_byte_order_mark_is_accepted()
    {
        using var dir = new TempFolder();
        // The three leading bytes are the UTF-8 byte order mark, which some editors put at the
        // start of a file.
        File.WriteAllBytes(dir.File(Name), [0xEF, 0xBB, 0xBF, .. "{ \"count\": 3 }"u8.ToArray()]);

        Assert.Equal(JsonReadStatus.Loaded, new JsonFileStore(dir.Path).TryRead<SampleRecord>(Name, out var record));
        Assert.Equal(3, record!.count);
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_bak()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);

        store.Write(Name, new SampleRecord { count = 1 });
        Assert.False(File.Exists(dir.File(Name + ".bak")));
        store.Write(Name, new SampleRecord { count = 2 });
        store.Write(Name, new SampleRecord { count = 3 });

        // One generation is kept: after writing 1, 2 and 3 the file holds 3, the backup holds 2,
        // and 1 is gone.
        Assert.Contains("\"count\": 3", File.ReadAllText(dir.File(Name)));
        Assert.Contains("\"count\": 2", File.ReadAllText(dir.File(Name + ".bak")));
        // The temporary file must not outlive a successful write.
        Assert.False(File.Exists(dir.File(Name + ".tmp")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_write_that_fails_midway_leaves_the_previous_file_and_its_backup_untouched(int bytesBeforeFailure)
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        store.Write(Name, new SampleRecord { count = 1 });
        // A second write makes sure a backup exists, so both files can be compared afterwards.
        store.Write(Name, new SampleRecord { count = 2 });
        var before = File.ReadAllText(dir.File(Name));
        var backup = File.ReadAllText(dir.File(Name + ".bak"));
        // Wraps the stream of the temporary file, so the failure strikes before the real file is
        // replaced.
        store.TempStreamWrapper = s => new FailingStream(s, bytesBeforeFailure);
        using var log = Log.Capture();

        // The 500-character title makes the record longer than the largest limit of 60 bytes, so
        // the write fails in every case.
        Assert.False(store.Write(Name, new SampleRecord { count = 3, title = new string('x', 500) }));

        Assert.Equal(before, File.ReadAllText(dir.File(Name)));
        Assert.Equal(backup, File.ReadAllText(dir.File(Name + ".bak")));
        Assert.False(File.Exists(dir.File(Name + ".tmp")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Name, StringComparison.Ordinal));
        // The wrapper is removed before reading, and the same store must still work after the
        // failure.
        store.TempStreamWrapper = null;
        Assert.Equal(JsonReadStatus.Loaded, store.TryRead<SampleRecord>(Name, out var record));
        Assert.Equal(2, record!.count);
    }

    [Fact]
    public void A_record_that_cannot_be_written_as_json_leaves_the_file_untouched()
    {
        using var dir = new TempFolder();
        var store = new JsonFileStore(dir.Path);
        store.Write(Name, new SampleRecord { count = 1 });
        using var log = Log.Capture();

        // NaN has no JSON number form, so the record fails while being turned into text and the
        // earlier file must survive.
        Assert.False(store.Write(Name, new SampleRecord { volume = float.NaN }));

        Assert.Contains("\"count\": 1", File.ReadAllText(dir.File(Name)));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Io_failures_are_logged_and_reported_without_throwing()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("not-a-folder");
        // With a plain file in the place of the parent folder, the data folder can be neither
        // created nor opened.
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new JsonFileStore(Path.Combine(blocker, "data"));
        using var log = Log.Capture();

        Assert.False(store.Write(Name, new SampleRecord()));
        // A read that cannot reach the folder reports Missing instead of throwing.
        Assert.Equal(JsonReadStatus.Missing, store.TryRead<SampleRecord>(Name, out _));
        Assert.False(store.Exists(Name));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Writing_creates_the_folder_and_delete_removes_the_file()
    {
        using var dir = new TempFolder();
        // Neither "nested" nor "data" exists yet; the first write has to create both.
        var store = new JsonFileStore(Path.Combine(dir.Path, "nested", "data"));

        Assert.False(store.Exists(Name));
        // Deleting a file that is not there counts as success.
        Assert.True(store.Delete(Name));
        Assert.True(store.Write(Name, new SampleRecord()));
        Assert.True(store.Exists(Name));
        Assert.True(store.Delete(Name));
        Assert.False(store.Exists(Name));
        // Only one write took place, so there is no backup to fall back on and the status is
        // Missing.
        Assert.Equal(JsonReadStatus.Missing, store.TryRead<SampleRecord>(Name, out _));
    }

    [Fact]
    public void The_folder_of_a_save_can_be_flushed_and_a_missing_one_is_reported()
    {
        using var dir = new TempFolder();

        Assert.True(DirectoryFlush.Flush(dir.Path));
        // The expected value depends on the platform: for a missing folder the call gives true on
        // Windows and false elsewhere.
        Assert.Equal(OperatingSystem.IsWindows(), DirectoryFlush.Flush(Path.Combine(dir.Path, "missing")));
    }

    [Fact]
    public void Data_folder_uses_the_override_or_a_per_user_folder_named_after_the_game()
    {
        using var dir = new TempFolder();

        // An override is used as the folder itself, made absolute, without the game's name added.
        Assert.Equal(Path.GetFullPath(dir.Path), DataFolder.Resolve("Vesk", dir.Path));
        var resolved = DataFolder.Resolve("Vesk");
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Contains("Vesk", Path.GetFileName(resolved), StringComparison.Ordinal);
        // An override of blanks counts as none, so the per-user folder is chosen again.
        Assert.Equal(resolved, DataFolder.Resolve("Vesk", "  "));
    }
}
