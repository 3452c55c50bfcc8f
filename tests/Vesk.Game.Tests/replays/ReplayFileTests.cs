/*
 * Damages a good replay in one place and checks whether Replays refuses it or repairs it. Write
 * swaps one top-level field and saves the result under the stage's file name in a temporary
 * folder, from which Load reads it. The captured log shows which field was blamed or adjusted. The
 * last test uses no file: it hands an oversized input straight to Watch and measures the memory
 * allocated.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;
using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Options;
using Vesk.Game.Tests.Core.Store;
using Vesk.Game.Tests.Damage;
using ReplayFiles = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Tests.Replays;

/// <summary>
/// Replay files damaged in the ways players' files were found: what a replay cannot be played without
/// is refused as a whole, the file set aside with the field named; what has a plain default is
/// repaired with a line; an input that unpacks beyond its frames is refused without filling the memory.
/// </summary>
public sealed class ReplayFileTests : IDisposable
{
    private const string Stage = "Stage_2";
    private static readonly string Name = ReplayFiles.FileName(Stage);

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees the folder or the log lines of
    /// another.
    /// </summary>
    private readonly TempFolder dir = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    [Theory]
    [InlineData("checkpoints", "null", "checkpoints are missing")]
    [InlineData("checkpoints", "[1, 2, 3]", "checkpoints hold 3 values, not whole checkpoints of 4")]
    [InlineData("input", "null", "input is missing")]
    [InlineData("end", "null", "end is missing")]
    [InlineData("scene", "null", "scene is missing")]
    [InlineData("frames", "0", "frames 0 is not between 1 and 4000000")]
    [InlineData("window", "[50, 30]", "window[1] 30 is out of order")]
    public void A_replay_without_what_it_is_played_by_is_refused_and_set_aside_naming_the_field(string field, string value, string reason)
    {
        Write(field, value);

        // Refusal shows as null, not as an exception. Three checkpoint values are refused because
        // they are no multiple of four, and the window [50, 30] because 30 comes after 50.
        Assert.Null(ReplayFiles.Load(new JsonFileStore(dir.Path), Stage));

        Assert.Contains($"{Name} is damaged ({reason}); kept aside as {Name}.bad.", log.Lines.Select(l => l.Message));
        // The message spells out .bad while this check uses the store's suffix, so the two must
        // stay the same.
        Assert.True(File.Exists(dir.File(Name + JsonFileStore.SetAsideSuffix)));
    }

    [Theory]
    [InlineData("window", "null", "window missing -> none")]
    [InlineData("assists", "null", "assists missing -> the defaults")]
    [InlineData("assists", """{ "gameSpeed": 7 }""", "assists.gameSpeed 7 -> 50")]
    [InlineData("userData", """{ "collection": null, "equipSkills": null }""", "userData.collection missing -> 6 entries")]
    [InlineData("mapHash", "null", "mapHash missing -> none")]
    public void A_replay_with_a_part_that_has_a_plain_default_is_repaired_with_a_line(string field, string value, string fix)
    {
        Write(field, value);

        var data = ReplayFiles.Load(new JsonFileStore(dir.Path), Stage);

        Assert.NotNull(data);
        // Looks for the fix anywhere after the prefix, so other repairs may stand in the same
        // line.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"{Name}: adjusted ", StringComparison.Ordinal) && l.Message.Contains(fix, StringComparison.Ordinal));
        Assert.NotNull(data.window);
        Assert.NotNull(data.assists);
        // The user data may be absent as a whole, but if it is there, both lists that the damaged
        // case sets to null must be filled.
        Assert.True(data.userData is null or { collection: not null, equipSkills: not null });
    }

    [Fact]
    public void An_input_that_unpacks_beyond_its_frames_is_refused_without_filling_the_memory()
    {
        var data = DamagedOptionFileTests.Replay();
        using (var packed = new MemoryStream())
        {
            using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                // One mebibyte written 256 times: 256 MiB of zeros that pack into a small string.
                var zeros = new byte[1 << 20];
                for (var i = 0; i < 256; i++)
                {
                    deflate.Write(zeros);
                }
            }

            // Taken after the deflate stream is disposed, which writes its last block; leaveOpen
            // keeps the memory stream usable until then.
            data.input = Convert.ToBase64String(packed.ToArray());
        }

        var replays = ReplayFiles.For(new GameHost(1));
        // Read after the host is made, so that its own allocations don't count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(replays.Watch(data));

        // The counter includes memory already collected, so unpacking all 256 MiB piece by piece
        // into new buffers would also break the 16 MiB limit.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16L << 20);
        Assert.Contains($"The replay of {Stage} is damaged; it is not played.", log.Lines.Select(l => l.Message));
    }

    private void Write(string field, string value)
    {
        // Edited as a JSON tree, which can hold values the record type would not write. Parsing
        // "null" gives a null node, so the field stays in the file with an explicit null.
        var node = JsonNode.Parse(JsonRecordFormat.Serialize(DamagedOptionFileTests.Replay()))!.AsObject();
        node[field] = JsonNode.Parse(value);
        File.WriteAllText(dir.File(Name), node.ToJsonString());
    }
}
