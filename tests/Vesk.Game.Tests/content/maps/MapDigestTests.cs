/*
 * Checks that a map's digest stays the same when the file is merely laid out differently and
 * changes when its content does. One test saves a shipped stage again through
 * ReplayScenarios.Resave, with and without moving an object; the other makes single edits to a
 * small inline map. Both read the digest from the map that TiledMapReader returns.
 */
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Tests.Replays;

namespace Vesk.Game.Tests.Content.Maps;

/// <summary>The map's digest follows what it holds, not how the file is written.</summary>
public class MapDigestTests
{
    private const string Map = """
    { "version": "1.10", "orientation": "orthogonal", "width": 10, "height": 10, "tilewidth": 32, "tileheight": 32,
      "properties": [{ "name": "music", "type": "string", "value": "Stage1" }, { "name": "stageNum", "type": "int", "value": 1 }],
      "layers": [
        { "type": "tilelayer", "name": "look", "width": 2, "height": 1, "data": [1, 2] },
        { "type": "objectgroup", "name": "w", "objects": [
          { "id": 1, "name": "f", "type": "Ground", "x": 0, "y": 288, "width": 320, "height": 32,
            "properties": [{ "name": "art", "type": "bool", "value": true }, { "name": "order", "type": "int", "value": 2 }] }
        ] }
      ] }
    """;

    private static readonly HashSet<string> Known = ["Ground"];

    [Fact]
    public void A_shipped_map_saved_again_with_other_layout_keeps_its_digest()
    {
        var text = File.ReadAllText(Path.Combine(StageFiles.LevelsDirectory()!, "Stage_2.tmj"));

        var shipped = TiledMapReader.Read(text, "Stage_2", StageClasses.ForReader()).Digest;

        Assert.StartsWith(MapDigest.Prefix, shipped);
        Assert.Equal(shipped, TiledMapReader.Read(ReplayScenarios.Resave(text, moveObject: false), "Stage_2", StageClasses.ForReader()).Digest);
        // The counterpart to the check above: a digest that ignored content would pass that one
        // but fail here.
        Assert.NotEqual(shipped, TiledMapReader.Read(ReplayScenarios.Resave(text, moveObject: true), "Stage_2", StageClasses.ForReader()).Digest);
    }

    /// <summary>
    /// Each pair must match one place in Map. The opening quote in "height" keeps the edit away
    /// from tileheight, and the closing brace after 2 ties that edit to the order property.
    /// </summary>
    [Theory]
    [InlineData("\"data\": [1, 2]", "\"data\": [1, 3]")]
    [InlineData("\"value\": \"Stage1\"", "\"value\": \"Stage2\"")]
    [InlineData("\"value\": 2 }", "\"value\": 3 }")]
    [InlineData("\"height\": 32,", "\"height\": 64,")]
    [InlineData("\"name\": \"f\"", "\"name\": \"g\"")]
    [InlineData("\"id\": 1,", "\"id\": 2,")]
    public void Another_tile_value_size_name_or_id_is_another_digest(string find, string replace)
    {
        // Makes a search text that no longer occurs in Map fail by name, instead of as two
        // puzzlingly equal digests.
        Assert.Contains(find, Map);
        var before = TiledMapReader.Read(Map, "m", Known).Digest;
        var after = TiledMapReader.Read(Map.Replace(find, replace, StringComparison.Ordinal), "m", Known).Digest;
        Assert.NotEqual(before, after);
    }
}
