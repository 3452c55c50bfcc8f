/*
 * Runs TiledMapReader over copies of one valid map, each spoiled by a single text replacement. A
 * row of Faults gives the text to find, its replacement and the fragments the error must contain;
 * the theory applies it to Map and expects a MapFormatException. The untouched map is read in a
 * test of its own, which shows that a row's error comes from its edit.
 */
using Vesk.Game.Content.Maps;

namespace Vesk.Game.Tests.Content.Maps;

/// <summary>Player-made maps with one fault each: refused with the map's error naming where, never read as infinity.</summary>
public class MapFaultTests
{
    /// <summary>
    /// The rows of Faults find their place by exact text, and the replacement hits each match, so a
    /// search text has to fit one place: "width": 3200 is the floor's, while "width": 100, with its
    /// comma is the map's. Layout counts too. The closing quotes strip four spaces from each line,
    /// which leaves six before the floor object, as the row that searches across a line break
    /// expects.
    /// </summary>
    private const string Map = """
    {
      "orientation": "orthogonal", "width": 100, "height": 20, "tilewidth": 32, "tileheight": 32,
      "properties": [{ "name": "stageNum", "type": "int", "value": 1 }],
      "layers": [
        { "type": "imagelayer", "name": "far", "image": "bg_far.svg", "parallaxx": 0.2, "opacity": 1 },
        { "type": "objectgroup", "name": "world", "offsetx": 0, "objects": [
          { "id": 1, "name": "floor", "type": "Ground", "x": 0, "y": 576, "width": 3200, "height": 64, "rotation": 0 },
          { "id": 2, "name": "hero", "type": "Player", "x": 96, "y": 544, "point": true,
            "properties": [{ "name": "speed", "type": "float", "value": 7 }, { "name": "hp", "type": "int", "value": 3 }] }
        ] },
        { "type": "group", "name": "routes", "layers": [
          { "type": "objectgroup", "name": "paths", "objects": [
            { "id": 3, "name": "", "type": "Path", "x": 608, "y": 544, "polyline": [{ "x": 0, "y": 0 }, { "x": 128, "y": 0 }] }
          ] }
        ] }
      ]
    }
    """;

    private static readonly HashSet<string> Known = ["Ground", "Player", "Path"];

    [Fact]
    public void The_fixture_itself_reads()
    {
        // Two objects come from the layer 'world' and one from 'paths' inside the group 'routes',
        // so a count of 3 also proves that nested layers are read.
        Assert.Equal(3, TiledMapReader.Read(Map, "m", Known).Objects.Count);
    }

    /// <summary>
    /// The sizes of the numbers matter. 1e39 is a finite double but lies above float's limit of
    /// about 3.4e38, so narrowing it would give infinity; 1e400 is beyond double as well; 64000000
    /// fits both and must be refused as absurd. The fragments also fix how an object is named: by
    /// class, name and id as a rule, without the quoted name when that is empty (Path #3), and by
    /// its place in the list, counted from 1, when the id itself is bad (object 2).
    /// </summary>
    public static TheoryData<string, string, string[]> Faults => new()
    {
        // Numbers that are not finite or absurd.
        { "\"width\": 3200", "\"width\": 1e39", ["layer 'world'", "Ground 'floor' #1", "width 1e39"] },
        { "\"width\": 3200", "\"width\": 1e400", ["layer 'world'", "Ground 'floor' #1", "width"] },
        { "\"width\": 3200", "\"width\": 64000000", ["layer 'world'", "Ground 'floor' #1", "width"] },
        { "\"width\": 3200", "\"width\": -5", ["layer 'world'", "Ground 'floor' #1", "width -5"] },
        { "\"x\": 96", "\"x\": -1e39", ["layer 'world'", "Player 'hero' #2", "x -1e39"] },
        { "\"rotation\": 0", "\"rotation\": 1e30", ["layer 'world'", "Ground 'floor' #1", "rotation"] },
        { "\"offsetx\": 0", "\"offsetx\": 1e39", ["layer 'world'", "offsetx"] },
        { "\"parallaxx\": 0.2", "\"parallaxx\": 1e400", ["layer 'far'", "parallaxx"] },
        { "\"width\": 100,", "\"width\": 1e12,", ["Map 'm'", "width"] },
        { "\"tilewidth\": 32", "\"tilewidth\": 0", ["Map 'm'", "tilewidth 0"] },
        { "\"value\": 7", "\"value\": 1e39", ["layer 'world'", "Player 'hero' #2", "property 'speed'"] },
        { "\"value\": 3", "\"value\": 2.5", ["Player 'hero' #2", "property 'hp'", "whole number"] },
        { "\"value\": 3", "\"value\": 5e9", ["Player 'hero' #2", "property 'hp'"] },
        { "\"id\": 2,", "\"id\": 1e12,", ["layer 'world'", "object 2", "id"] },
        { "\"id\": 2,", "\"id\": 1.5,", ["layer 'world'", "object 2", "whole number"] },
        { "\"y\": 0 }]", "\"y\": 1e39 }]", ["layer 'routes/paths'", "Path #3", "y 1e39"] },
        { "\"value\": 1 }]", "\"value\": 1e39 }]", ["Map 'm'", "the map's own properties", "property 'stageNum'"] },

        // Entries that are not objects, and keys of the wrong type.
        { "{ \"type\": \"imagelayer\"", "5, { \"type\": \"imagelayer\"", ["Map 'm'", "layer 1 is not an object"] },
        { "{ \"id\": 1,", "\"oops\", { \"id\": 1,", ["layer 'world'", "object 1 is not an object", "\"oops\""] },
        { "\"properties\": [{ \"name\": \"speed\"", "\"properties\": [null, { \"name\": \"speed\"", ["layer 'world'", "Player 'hero' #2", "property 1 is not an object"] },
        { "\"polyline\": [{ \"x\": 0, \"y\": 0 },", "\"polyline\": [7, { \"x\": 0, \"y\": 0 },", ["layer 'routes/paths'", "Path #3", "polyline point 1"] },
        { "\"polyline\": [{ \"x\": 0, \"y\": 0 }, { \"x\": 128, \"y\": 0 }]", "\"polyline\": { \"x\": 0 }", ["layer 'routes/paths'", "Path #3", "polyline is not a list"] },
        { "\"name\": \"hero\"", "\"name\": 12", ["layer 'world'", "object #2", "name is not a text"] },
        { "\"point\": true", "\"point\": \"yes\"", ["Player 'hero' #2", "point"] },
        { "\"objects\": [\n      { \"id\": 1,", "\"objects\": 4, \"x\": [\n      { \"id\": 1,", ["layer 'world'", "objects is not a list"] },
        { "\"type\": \"Path\"", "\"type\": [\"Path\"]", ["layer 'routes/paths'", "object #3", "type is not a text"] },
        { "\"id\": 3,", "\"id\": 2,", ["object id 2 is used twice", "layer 'world', Player 'hero' #2", "layer 'routes/paths', Path #2"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_the_maps_error_naming_the_layer_and_the_object(string find, string replace, string[] where)
    {
        // If the text is no longer in Map, Replace changes nothing and the valid map would fail
        // below with a misleading "no exception thrown"; this points at the stale row instead.
        Assert.Contains(find, Map);
        var json = Map.Replace(find, replace, StringComparison.Ordinal);

        var e = Assert.Throws<MapFormatException>(() => TiledMapReader.Read(json, "m", Known));

        Assert.StartsWith("Map 'm'", e.Message);
        foreach (var w in where)
        {
            // Fragments may stand in any order in the message, but each must be there.
            Assert.Contains(w, e.Message);
        }
    }

    [Fact]
    public void A_json_error_says_where_in_the_file_and_quotes_nothing_unprintable()
    {
        var json = Map.Replace("\"width\": 3200", "\"width\": \u0001\u0002", StringComparison.Ordinal);

        var e = Assert.Throws<MapFormatException>(() => TiledMapReader.Read(json, "m", Known));

        Assert.Contains("at line 7", e.Message);
        // A line break is a control character too, so the message must also stay on one line.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }
}
