/*
 * Checks that RigLoader turns rig JSON into a definition, and that faults are reported with the
 * file and the place they occur. The malformed cases are assembled from shared fragments, so that
 * each differs from a valid rig in the point it tests. Parse throws on a fault, while
 * LoadDirectory logs the faulty file and carries on with the others.
 */
using System.Numerics;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Engine.Tests.Animation.Rigs;

public class RigLoaderTests
{
    /// <summary>
    /// Only a member of a JSON object, without outer braces, so that it can be placed inside larger
    /// rigs. The same holds for Parts.
    /// </summary>
    private const string Bones = """
        "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1 } ]
        """;

    /// <summary>
    /// The part has no name of its own, so clips address it by its sprite, "arm_sprite".
    /// </summary>
    private const string Parts = """
        "parts": [ { "sprite": "arm_sprite", "bone": "arm" } ]
        """;

    /// <summary>
    /// Puts the body into a 1 s clip of an otherwise valid rig, so times above 1 lie outside it.
    /// With two dollar signs, single braces are plain JSON and only double ones insert a value.
    /// </summary>
    private static string Clip(string body) => $$"""{ {{Bones}}, {{Parts}}, "clips": [ { "name": "c", "length": 1, {{body}} } ] }""";

    /// <summary>
    /// Each row holds a rig and a piece of the message it must cause. Indexes in the messages count
    /// from 0: in the row with key times 0, 0.5 and 0.4 the fault is at rotation[2]. The spelling
    /// "rotaton" has to stay, because an unknown property is what that row tests.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"bones\": [ ", "not valid JSON" },
        { "[]", "expected an object" },
        { "{ \"parts\": [] }", "\"bones\" is missing" },
        { "{ \"bones\": [] }", "at least one bone" },
        { "{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" }, { \"name\": \"b\" } ] }", "parent 'b' is not a bone declared before it" },
        { "{ \"bones\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "another bone already has this name" },
        { "{ \"bones\": [ { \"name\": \"a\", \"x\": \"1\" } ] }", "bones[0] 'a' x: expected a number" },
        { "{ \"bones\": [ { \"name\": \"a\", \"rotaton\": 5 } ] }", "unknown property \"rotaton\"" },
        { $$"""{ {{Bones}}, "parts": [ { "sprite": "s", "bone": "leg" } ] }""", "parts[0] 's': bone 'leg' does not exist" },
        { $$"""{ {{Bones}}, "parts": [ { "sprite": "s", "bone": "arm", "tint": "red" } ] }""", "expected a colour" },
        { $$"""{ {{Bones}}, "clips": [ { "name": "c", "length": 0 } ] }""", "clips[0] 'c': length must be above 0" },
        { Clip("\"bones\": { \"leg\": {} }"), "bones.leg: no bone has this name" },
        { Clip("\"bones\": { \"arm\": { \"rotation\": [[0, 0], [0.5, 10], [0.4, 20]] } }"), "rotation[2]: key times must increase" },
        { Clip("\"bones\": { \"arm\": { \"rotation\": [[0, 0], [1.5, 10]] } }"), "rotation[1]: time 1.5 s lies outside the clip" },
        { Clip("\"bones\": { \"arm\": { \"rotation\": [[0, 0, \"bouncy\"]] } }"), "unknown easing \"bouncy\"" },
        { Clip("\"bones\": { \"arm\": { \"position\": [[0, 1]] } }"), "position[0]: expected [time, x, y]" },
        { Clip("\"parts\": { \"arm_sprite\": { \"visible\": [[0, 1]] } }"), "expected true or false" },
        { Clip("\"parts\": { \"nope\": { } }"), "parts.nope: no part has this name" },
        { Clip("\"events\": [ { \"time\": 0.5, \"name\": \"B\" }, { \"time\": 0.2, \"name\": \"A\" } ]"), "events[1]: 'A' at 0.2 s comes before the previous event" },
        { Clip("\"events\": [ { \"time\": 2, \"name\": \"A\" } ]"), "events[0]: time 2 s lies outside the clip" },
        { Clip("\"events\": [ { \"time\": 0.1 } ]"), "events[0]: \"name\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Malformed_rigs_are_refused_with_the_place_of_the_fault(string json, string expected)
    {
        // Assert.Throws accepts this exact exception type only, so a raw JSON parser exception for
        // the first row would fail the test. The second argument to Parse is the name that opens
        // the message.
        var e = Assert.Throws<RigFormatException>(() => RigLoader.Parse(json, "test.json"));
        Assert.StartsWith("test.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Reads_bones_parts_clips_and_defaults()
    {
        var rig = RigLoader.Parse(
            """
            // comments and trailing commas are fine in hand-written rigs
            {
              "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1, "y": 2, "rotation": 30, "length": 0.5 }, ],
              "parts": [
                { "sprite": "front", "bone": "arm", "z": 2, "tint": "#FF000080" },
                { "name": "back", "sprite": "front", "bone": "root", "z": -1, "visible": false },
              ],
              "clips": [ { "name": "Swing", "length": 0.5, "loop": true,
                "bones": { "arm": { "rotation": [[0, 0, "backOut"], [0.25, 90]] } },
                "events": [ { "time": 0.1, "name": "HitEvent" } ] } ],
            }
            """,
            "hero.json");

        // The JSON gives no rig name, so it comes from the file name without its extension.
        Assert.Equal("hero", rig.Name);
        // A bone without a parent has the index -1.
        Assert.Equal(-1, rig.Bones[0].ParentIndex);
        Assert.Equal(new Vector2(1, 2), rig.Bones[1].RestPosition);
        Assert.Equal(30f, rig.Bones[1].RestRotation);
        Assert.Equal(Vector2.One, rig.Bones[1].RestScale);
        // Colours are read as red, green, blue, alpha, each byte divided by 255; the final 80 is
        // hexadecimal for 128.
        Assert.Equal(new Vector4(1f, 0f, 0f, 128f / 255f), rig.Parts[0].Tint);
        Assert.False(rig.Parts[1].Visible);
        // Draw order lists part indexes by rising z: part 1 at z -1 comes before part 0 at z 2.
        Assert.Equal([1, 0], rig.DrawOrder);
        Assert.True(rig.TryGetClip("Swing", out var clip));
        Assert.True(clip.Loop);
        Assert.Equal(RigEasing.BackOut, clip.BoneTracks[0].Rotation[0].Easing);
        Assert.Equal(new RigEvent(0.1f, "HitEvent"), Assert.Single(clip.Events));
    }

    [Fact]
    public void A_folder_load_skips_broken_files_with_a_log_line()
    {
        var dir = Directory.CreateTempSubdirectory("rigs");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), "{ \"bones\": [ { \"name\": \"root\" } ] }");
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), "{ \"bones\": 3 }");
            // Declared inside the try block, so the capture ends before the folder is deleted.
            using var log = Log.Capture();

            var rigs = RigLoader.LoadDirectory(dir.FullName);

            // Keys are file names without the extension. The broken file leaves no entry and does
            // not stop the good one from loading.
            Assert.Equal(["good"], rigs.Keys);
            Assert.Contains(log.Messages, m => m.Contains("bad.json") && m.Contains("expected an array"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
