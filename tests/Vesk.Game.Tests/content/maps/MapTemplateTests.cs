/*
 * Checks how TiledMapReader merges objects with their templates and converts editor coordinates
 * into world ones, and what it reports when a template or an older map gives trouble. The tests on
 * templates write the map and its templates into a temporary folder, because template paths are
 * resolved from the map's file; the test on older formats reads its map straight from a string.
 * Editor positions are pixels with y pointing down, world positions are tiles with y pointing up,
 * so heights are subtracted from the map's height and turns change sign.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Tests;

namespace Vesk.Game.Tests.Content.Maps;

/// <summary>Objects placed from templates and turned in the editor land where the editor shows them.</summary>
public class MapTemplateTests
{
    /// <summary>
    /// Saved as guard.tx although it is JSON, while ledge.tx holds XML, so the reader can't tell
    /// the format from the extension.
    /// </summary>
    private const string JsonTemplate = """
    { "type": "template", "tileset": { "firstgid": 1, "source": "../tiles.tsj" },
      "object": { "name": "guard", "type": "Enemy_A", "width": 0, "height": 0, "point": true, "rotation": 0, "visible": true,
        "properties": [{ "name": "hp", "type": "int", "value": 40 }, { "name": "speed", "type": "float", "value": 2.5 }] } }
    """;

    private const string XmlTemplate = """
    <?xml version="1.0" encoding="UTF-8"?>
    <template>
     <object name="ledge" type="Ground" width="64" height="32">
      <properties>
       <property name="art" type="bool" value="false"/>
       <property name="order" type="int" value="3"/>
      </properties>
     </object>
    </template>
    """;

    // 20 tiles high: map y 0 is world y 20. Object 3 is a 64 × 32 rectangle turned 90° about its
    // top-left corner at (0, 320): the editor shows it standing from x −32 to 0 and y 320 to 384.
    private const string Map = """
    {
      "type": "map", "version": "1.10", "tiledversion": "1.10.2", "orientation": "orthogonal",
      "width": 100, "height": 20, "tilewidth": 32, "tileheight": 32,
      "layers": [
        { "type": "objectgroup", "name": "world", "objects": [
          { "id": 1, "template": "templates/guard.tx", "x": 640, "y": 544,
            "properties": [{ "name": "hp", "type": "int", "value": 90 }] },
          { "id": 2, "template": "templates/guard.tx", "name": "second", "type": "", "x": 700, "y": 544 },
          { "id": 3, "name": "turned", "type": "Ground", "x": 0, "y": 320, "width": 64, "height": 32, "rotation": 90 },
          { "id": 4, "template": "templates/ledge.tx", "x": 320, "y": 320, "rotation": -90 },
          { "id": 5, "name": "p", "type": "Player", "x": 96, "y": 544, "point": true, "rotation": 45 },
          { "id": 6, "type": "Path", "x": 320, "y": 320, "rotation": 90, "polyline": [{ "x": 0, "y": 0 }, { "x": 64, "y": 0 }] }
        ] }
      ]
    }
    """;

    private static readonly HashSet<string> Known = ["Ground", "Player", "Enemy_A", "Path"];

    [Fact]
    public void Templated_and_turned_objects_load_where_the_editor_shows_them()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("templates"));
        File.WriteAllText(dir.File("templates/guard.tx"), JsonTemplate);
        File.WriteAllText(dir.File("templates/ledge.tx"), XmlTemplate);
        File.WriteAllText(dir.File("m.tmj"), Map);

        var map = TiledMapReader.ReadFile(dir.File("m.tmj"), Known);

        // The object's own values win; the rest comes from its template.
        var first = map.ById(1)!;
        // The object's hp of 90 replaces the template's 40, while class, name, speed and the point
        // flag come from the template.
        Assert.Equal(("Enemy_A", "guard", 90, 2.5f, true), (first.Class, first.Name, first.Int("hp", 0), first.Float("speed", 0), first.IsPoint));
        // x is 640 / 32 = 20, and y is 20 - 544 / 32 = 3.
        Assert.Equal(new Vector2(20, 3), first.Position);
        var second = map.ById(2)!;
        // An empty type on the object does not hide the template's class, but its own name does
        // replace "guard".
        Assert.Equal(("second", "Enemy_A", 40), (second.Name, second.Class, second.Int("hp", 0)));

        // The case: without the turn about the corner it lands at (1, 9.5).
        var turned = map.ById(3)!;
        // The corner is at (0, 10) in the world and the unturned centre lies (1, -0.5) from it. A
        // quarter turn clockwise makes that offset (-0.5, -1), which gives (-0.5, 9).
        AssertNear(new Vector2(-0.5f, 9f), turned.Position);
        // The editor counts clockwise turns as positive and the world counts them as negative, so
        // 90 becomes -90.
        Assert.Equal(-90f, turned.Rotation);

        // Turned the other way: from x 320 to 352, y 256 to 320 on the map.
        var ledge = map.ById(4)!;
        Assert.Equal(("Ground", false, 3), (ledge.Class, ledge.Bool("art", true), ledge.Int("order", 0)));
        // The corner is at (10, 10); turned counterclockwise, the offset (1, -0.5) becomes (0.5,
        // 1), which gives (10.5, 11).
        AssertNear(new Vector2(10.5f, 11f), ledge.Position);
        // The size stays as it was before the turn, 64 by 32 pixels as 2 by 1; the rotation is
        // carried separately.
        Assert.Equal(new Vector2(2, 1), ledge.Size);

        // A point stays where it is; a polyline turns about its first point.
        Assert.Equal(new Vector2(3, 3), map.ById(5)!.Position);
        var line = map.ById(6)!.Polyline;
        AssertNear(new Vector2(10, 10), line[0]);
        // The second point lies 64 pixels, or 2 units, to the right of the first. Turned clockwise
        // it points straight down, from y 10 to y 8.
        AssertNear(new Vector2(10, 8), line[1]);
    }

    /// <summary>
    /// Each row pairs the content of guard.tx with a part of the expected message; null means that
    /// the file is not written at all. The last row is well-formed XML that is refused because it
    /// carries a document type declaration.
    /// </summary>
    public static TheoryData<string?, string> BrokenTemplates => new()
    {
        { null, "is not there" },
        { "{ \"type\": \"template\" }", "holds no object" },
        { "{ not json", "is not a Tiled template" },
        { "<template><object width=\"wide\"/></template>", "is not a Tiled template" },
        { "<!DOCTYPE t [<!ENTITY e \"x\">]><template/>", "is not a Tiled template" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_template_that_cannot_be_used_is_the_maps_error_naming_the_object_and_the_file(string? content, string expected)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("templates"));
        if (content != null)
        {
            File.WriteAllText(dir.File("templates/guard.tx"), content);
        }

        // The other template stays valid, so guard.tx alone can cause the error.
        File.WriteAllText(dir.File("templates/ledge.tx"), XmlTemplate);
        File.WriteAllText(dir.File("m.tmj"), Map);

        var e = Assert.Throws<MapFormatException>(() => TiledMapReader.ReadFile(dir.File("m.tmj"), Known));

        // Objects 1 and 2 both use the broken template; the error names the first one met. The
        // map's name is its file name without the extension.
        Assert.Contains("Map 'm', layer 'world', object #1", e.Message);
        Assert.Contains("'templates/guard.tx'", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void An_older_file_and_a_property_of_an_unknown_kind_are_warnings_naming_the_map_and_the_layer()
    {
        // Holds exactly three causes for a warning: format 1.6, layer 'far' without repeat
        // settings, and a property of kind 'vibe'. Layer 'near' sets repeatx and so stays quiet.
        const string old = """
        { "version": "1.6", "orientation": "orthogonal", "width": 10, "height": 10, "layers": [
          { "type": "imagelayer", "name": "far", "image": "bg_far.svg" },
          { "type": "imagelayer", "name": "near", "image": "bg_near.svg", "repeatx": true },
          { "type": "objectgroup", "name": "w", "objects": [ { "id": 5, "name": "f", "type": "Ground", "x": 1, "y": 2,
            "properties": [ { "name": "mood", "type": "vibe", "value": 3 }, { "name": "order", "type": "int", "value": 2 } ] } ] } ] }
        """;

        using var log = Log.Capture();
        var map = TiledMapReader.Read(old, "old", Known);

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("Map 'old' has format 1.6", StringComparison.Ordinal) && w.Contains("Tiled 1.10"));
        Assert.Contains(warnings, w => w.StartsWith("Map 'old', layer 'far':", StringComparison.Ordinal) && w.Contains("repeat"));
        Assert.Contains(warnings, w => w.Contains("layer 'w', Ground 'f' #5, property 'mood'") && w.Contains("'vibe'"));
        var f = map.ById(5)!;
        // The property of unknown kind is left out, while the one after it on the same object is
        // still read.
        Assert.Equal((false, 2), (f.Has("mood"), f.Int("order", 0)));

        using var current = Log.Capture();
        // Read as a decimal, 1.11 would be less than 1.6, so this also shows that versions are
        // compared part by part. Layer 'far' still has no repeatx, so its warning belongs to the
        // older format only.
        TiledMapReader.Read(old.Replace("\"1.6\"", "\"1.11\"", StringComparison.Ordinal).Replace("\"vibe\"", "\"int\"", StringComparison.Ordinal), "new", Known);
        Assert.DoesNotContain(current.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Turning by sine and cosine leaves small rounding errors, so turned positions are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
