/*
 * Feeds small Tiled maps, written inline as JSON, to the map reader and checks what comes out. The
 * first test reads one well-formed map and follows its pixel coordinates into world units, its
 * typed properties and its object references. The second gives the reader one fault at a time and
 * expects a format exception that names both the map and the fault.
 */
using System.Numerics;
using Vesk.Game.Content.Maps;

namespace Vesk.Game.Tests.Content.Maps;

public class TiledMapReaderTests
{
    /// <summary>
    /// Lays out a map 100 by 20 tiles of 32 pixels, so the bottom edge lies at pixel y 640. The
    /// enemy gives its class under "class" and the other objects under "type", which makes the
    /// reader accept both keys.
    /// </summary>
    private const string Map = """
    {
      "type": "map", "orientation": "orthogonal", "width": 100, "height": 20, "tilewidth": 32, "tileheight": 32,
      "properties": [{ "name": "bgm", "type": "string", "value": "Stage1" }],
      "layers": [
        { "type": "imagelayer", "name": "far", "image": "art/bg_far.svg", "parallaxx": 0.2, "parallaxy": 0.5, "offsetx": 64, "offsety": -32 },
        { "type": "objectgroup", "name": "world", "objects": [
          { "id": 1, "name": "floor", "type": "Ground", "x": 0, "y": 576, "width": 3200, "height": 64 },
          { "id": 2, "name": "", "type": "Player", "x": 96, "y": 544, "point": true },
          { "id": 3, "name": "g1", "class": "Enemy_A", "x": 640, "y": 544, "point": true,
            "properties": [
              { "name": "hp", "type": "int", "value": 40 },
              { "name": "speed", "type": "float", "value": 2.5 },
              { "name": "carriesChip", "type": "bool", "value": true },
              { "name": "tint", "type": "color", "value": "#ff102030" },
              { "name": "route", "type": "object", "value": 4 }
            ] },
          { "id": 4, "name": "route1", "type": "Path", "x": 608, "y": 544, "polyline": [{ "x": 0, "y": 0 }, { "x": 128, "y": 0 }] }
        ] }
      ]
    }
    """;

    /// <summary>
    /// Class names the reader may accept; an object of another class makes the read fail, as the
    /// "Dragon" case below shows.
    /// </summary>
    private static readonly HashSet<string> Known = ["Ground", "Player", "Enemy_A", "Path"];

    [Fact]
    public void Reads_objects_in_world_units_with_y_up_and_typed_properties()
    {
        var map = TiledMapReader.Read(Map, "test", Known);

        Assert.Equal(new Vector2(100, 20), map.Size);
        var floor = map.OfClass("Ground").Single();
        // Positions are centres with y counted up from the bottom edge. The floor spans pixel y
        // 576 to 640, so its centre is at 608 and (640 - 608) / 32 = 1, while x is 1600 / 32 = 50.
        Assert.Equal(new Vector2(50, 1), floor.Position);
        Assert.Equal(new Vector2(100, 2), floor.Size);
        Assert.Equal(new Vector2(3, 3), map.OfClass("Player").Single().Position);

        var gunner = map.OfClass("Enemy_A").Single();
        Assert.Equal(40, gunner.Int("hp", 0));
        Assert.Equal(2.5f, gunner.Float("speed", 0));
        Assert.True(gunner.Bool("carriesChip", false));
        Assert.Equal(9f, gunner.Float("missing", 9f));
        var tint = gunner.ColorValue("tint", Engine.Color.White);
        // The colour text holds alpha first, so ff is skipped here and 10, 20 and 30 are red,
        // green and blue.
        Assert.Equal((0x10 / 255f, 0x20 / 255f, 0x30 / 255f), (tint.R, tint.G, tint.B));

        var route = map.ById(gunner.ObjectRef("route"))!;
        // The "route" value 4 is the id of the path object. Its points are relative to the
        // object's own position: 608 / 32 = 19, then 128 / 32 = 4 further gives 23, both at height
        // (640 - 544) / 32 = 3.
        Assert.Equal([new Vector2(19, 3), new Vector2(23, 3)], route.Polyline);
        Assert.Equal("Stage1", map.Properties["bgm"].Value);

        var far = map.ImageLayers.Single();
        // The image is known by its file name without folder or extension. The offset becomes
        // world units with y turned over, so (64, -32) pixels give (2, 1).
        Assert.Equal(("bg_far", new Vector2(0.2f, 0.5f), new Vector2(2, 1)), (far.Image, far.Parallax, far.Offset));
    }

    /// <summary>
    /// An object with a name is reported by name and id, one without by its id alone, so an author
    /// can find it in either case.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "orientation": "orthogonal", "width": 10, "height": 10, "layers": [ { "type": "objectgroup", "name": "w", "objects": [ { "id": 7, "name": "boss", "type": "Dragon", "x": 1, "y": 1 } ] } ] }""", "'boss' #7 has unknown class 'Dragon'")]
    [InlineData("""{ "orientation": "orthogonal", "width": 10, "height": 10, "layers": [ { "type": "objectgroup", "name": "w", "objects": [ { "id": 5, "type": "Ground", "x": 1 } ] } ] }""", "#5 has no position")]
    [InlineData("""{ "orientation": "orthogonal", "width": 10, "height": 10, "layers": [ { "type": "objectgroup", "name": "w", "objects": [ { "id": 5, "type": "Ground", "x": 1, "y": 2, "properties": [ { "name": "hp", "type": "int", "value": "lots" } ] } ] } ] }""", "property 'hp'")]
    [InlineData("""{ "orientation": "isometric", "width": 10, "height": 10, "layers": [] }""", "only orthogonal")]
    [InlineData("""{ "orientation": "orthogonal", "width": 10, "height": 10 }""", "no layers")]
    public void Malformed_maps_fail_with_a_message_naming_the_fault(string json, string expected)
    {
        var e = Assert.Throws<MapFormatException>(() => TiledMapReader.Read(json, "bad", Known));
        Assert.Contains(expected, e.Message);
        Assert.Contains("'bad'", e.Message);
    }
}
