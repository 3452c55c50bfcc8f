/*
 * Converts map JSON into a StageMap in world units. ReadFile loads the text and passes it to Read,
 * which parses it, checks the orientation and works out the size in pixels. One LayerReader per
 * map then walks the layers, gathering objects and pictures in its lists and the ids it has met in
 * a table. The height must be known before that walk, since ToWorld measures y from the map's
 * bottom edge. Reading stops at the first fault, so no partly filled map is returned.
 */
using System.Numerics;
using System.Text.Json;
using Vesk.Engine;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Reads stage maps saved by the Tiled editor (orthogonal JSON maps, ".tmj"). The map's y axis points
/// down and the world's up, so positions flip about the map's height. Maps are player-made input:
/// anything that cannot be used (a mistyped entry, a number that is not finite or absurdly large) is
/// a <see cref="MapFormatException"/> naming the map, the layer and the object.
/// </summary>
public static class TiledMapReader
{
    private const double Px = MapLimits.MaxPixels;

    public static StageMap ReadFile(string path, ISet<string>? knownClasses = null)
    {
        var mapName = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            var info = new FileInfo(path);
            // The length is checked before reading, so an oversized file is never loaded. A
            // missing file skips the check and fails in ReadAllText, whose exception is an
            // IOException and is wrapped below.
            if (info.Exists && info.Length > MapLimits.MaxFileBytes)
            {
                // This exception is not an IOException, so it passes the filter below unchanged.
                throw new MapFormatException($"Map '{mapName}' is {info.Length} bytes, larger than any stage map.");
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException($"Map '{path}' cannot be read: {e.Message}", e);
        }

        return Read(text, mapName, knownClasses);
    }

    /// <summary>Parses a map; an object whose class is not in <paramref name="knownClasses"/> is an error.</summary>
    public static StageMap Read(string json, string mapName, ISet<string>? knownClasses = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is { } line ? $" at line {line + 1}, byte {(e.BytePositionInLine ?? 0) + 1}" : "";
            // The parser's message ends with the same position in its own words.
            var reason = e.Message.Split(" LineNumber:", 2)[0].Split(" Path:", 2)[0];
            throw new MapFormatException($"Map '{mapName}' is not valid JSON{at}: {LogExcerpt.Printable(reason)}", e);
        }

        // Elements are only readable while the document lives, so everything put in the StageMap
        // is a copied string, number or list.
        using (doc)
        {
            var where = $"Map '{mapName}'";
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new MapFormatException($"{where} is not a map object.");
            }

            var root = MapElement.Of(doc.RootElement, where, "the map");
            var orientation = root.Str("orientation", "orthogonal");
            if (orientation != "orthogonal")
            {
                throw new MapFormatException($"{where} is {LogExcerpt.Printable(orientation, 40)}; only orthogonal maps are supported.");
            }

            var tileW = root.Num("tilewidth", 32, 1, MapLimits.MaxTileSize);
            var tileH = root.Num("tileheight", 32, 1, MapLimits.MaxTileSize);
            // The limit is in tiles, so that the product stays within Px: with tiles 32 pixels
            // wide, at most 32768 tiles. A map 400 tiles wide gives 12800 pixels, or 400 units.
            var widthPx = root.Num("width", 0, 0, Px / tileW) * tileW;
            var heightPx = root.Num("height", 0, 0, Px / tileH) * tileH;
            // An absent width or height was read as 0 and ends here too.
            if (heightPx <= 0 || widthPx <= 0)
            {
                throw new MapFormatException($"{where} has no size (width and height in tiles).");
            }

            if (!root.TryGet("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                throw new MapFormatException($"{where} has no layers.");
            }

            var reader = new LayerReader(where, (float)heightPx, knownClasses);
            reader.ReadLayers(layers, "", Vector2.Zero);
            return new StageMap
            {
                Name = mapName,
                Size = new Vector2((float)widthPx, (float)heightPx) / StageMap.PixelsPerUnit,
                Objects = reader.Objects,
                ImageLayers = reader.Images,
                Properties = MapPropertyReader.Read(root.Within($"{where}, the map's own properties")),
            };
        }
    }

    /// <summary>Walks the layer tree (groups included), collecting objects and picture layers.</summary>
    private sealed class LayerReader(string mapWhere, float heightPx, ISet<string>? known)
    {
        /// <summary>
        /// Object id to a description of the object that first used it. Groups are walked by the
        /// same reader, so an id must be unique across the whole map, not just in its layer.
        /// </summary>
        private readonly Dictionary<int, string> firstById = [];

        public List<MapObject> Objects { get; } = [];

        public List<MapImageLayer> Images { get; } = [];

        /// <summary>
        /// Calls itself through ReadLayer for groups. The path grows by one name per level, as in
        /// "Back/Trees", and the offset is the sum of those of the enclosing groups, in map pixels
        /// with y down.
        /// </summary>
        public void ReadLayers(JsonElement layers, string parentPath, Vector2 offset)
        {
            var n = 0;
            foreach (var entry in layers.EnumerateArray())
            {
                n++;
                var parentWhere = parentPath.Length == 0 ? mapWhere : $"{mapWhere}, layer '{parentPath}'";
                var raw = MapElement.Of(entry, parentWhere, $"layer {n}");
                // Until the name is read, the layer can only be told by its number, so a mistyped
                // name is reported with that.
                var name = raw.Within($"{parentWhere}, layer {n}").Str("name", "");
                var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
                var layer = raw.Within(name.Length == 0 && parentPath.Length == 0 ? $"{mapWhere}, layer {n}" : $"{mapWhere}, layer '{LogExcerpt.Printable(path, 80)}'");
                ReadLayer(layer, path, offset);
            }
        }

        private void ReadLayer(MapElement layer, string path, Vector2 offset)
        {
            var type = layer.Str("type", "");
            // Hidden object layers are still read, while hidden pictures are left out. A hidden
            // group is dropped with all its content, object layers included.
            if (!layer.Bool("visible", true) && type != "objectgroup")
            {
                return;
            }

            // A layer moved by 5 inside a group moved by 10 ends up moved by 15.
            var layerOffset = offset + new Vector2(
                (float)layer.Num("offsetx", 0, -Px, Px),
                (float)layer.Num("offsety", 0, -Px, Px));
            switch (type)
            {
                case "objectgroup":
                    if (!layer.TryArray("objects", out var objs))
                    {
                        throw layer.Fault("the object layer has no object list");
                    }

                    var n = 0;
                    foreach (var o in objs.EnumerateArray())
                    {
                        n++;
                        Add(ReadObject(MapElement.Of(o, layer.Where, $"object {n}"), n, path, layerOffset));
                    }

                    break;
                case "imagelayer":
                    // The offset is a shift and not a place, so its y only changes sign and the
                    // map height stays out of it: 64 pixels down become -2 units.
                    Images.Add(new MapImageLayer(
                        path,
                        Path.GetFileNameWithoutExtension(layer.Str("image", "")),
                        new Vector2(layerOffset.X, -layerOffset.Y) / StageMap.PixelsPerUnit,
                        new Vector2(Scalar(layer, "parallaxx", 1), Scalar(layer, "parallaxy", 1)),
                        Scalar(layer, "opacity", 1),
                        layer.Bool("repeatx", false)));
                    break;
                case "group":
                    // A group without a layer list counts as empty, whereas an object layer
                    // without its object list is a fault.
                    if (layer.TryArray("layers", out var inner))
                    {
                        ReadLayers(inner, path, layerOffset);
                    }

                    break;
                default:
                    // Tile layers are for the editor's eyes only; the stage draws from objects.
                    break;
            }
        }

        /// <summary>
        /// Reads the identity first (id, then name, then class), so each later fault can describe
        /// the object more exactly than the one before.
        /// </summary>
        private MapObject ReadObject(MapElement raw, int n, string layer, Vector2 offset)
        {
            var id = raw.Within($"{raw.Where}, object {n}").RequiredInt("id", 0, "it has no id");
            var byId = raw.Within($"{raw.Where}, object #{id}");
            var name = byId.Str("name", "");
            var cls = byId.Str("type", "");
            // The class may stand under either key; "type" wins when both are filled.
            if (cls.Length == 0)
            {
                cls = byId.Str("class", "");
            }

            var shownName = LogExcerpt.Printable(name, 60);
            var label = string.IsNullOrEmpty(name) ? $"object #{id}" : $"object '{shownName}' #{id}";
            if (cls.Length == 0)
            {
                throw raw.Within($"{raw.Where}, {label}").Fault("it has no class");
            }

            var shownClass = LogExcerpt.Printable(cls, 60);
            var what = string.IsNullOrEmpty(name) ? $"{shownClass} #{id}" : $"{shownClass} '{shownName}' #{id}";
            // With no set of known classes, any class that is not empty is accepted.
            if (known != null && !known.Contains(cls))
            {
                throw raw.Fault($"{label} has unknown class '{shownClass}'");
            }

            // Num would turn a missing coordinate into 0 and quietly put the object at the layer's
            // origin, so presence is checked first.
            if (!raw.Has("x") || !raw.Has("y"))
            {
                throw raw.Fault($"{what} has no position");
            }

            var o = raw.Within($"{raw.Where}, {what}");
            // The layer's offset is added while y still points down, before ToWorld flips it.
            var x = (float)o.Num("x", 0, -Px, Px) + offset.X;
            var y = (float)o.Num("y", 0, -Px, Px) + offset.Y;
            var w = (float)o.Num("width", 0, 0, Px);
            var h = (float)o.Num("height", 0, 0, Px);
            var line = new List<Vector2>();
            // Points are relative to the object's own x and y, so these are added before the
            // conversion. A polygon's corners are stored as listed, without repeating the first
            // one at the end.
            if (o.TryArray("polyline", out var poly) || o.TryArray("polygon", out poly))
            {
                var point = 0;
                foreach (var entry in poly.EnumerateArray())
                {
                    point++;
                    var p = MapElement.Of(entry, o.Where, $"polyline point {point}");
                    line.Add(ToWorld(x + (float)p.Num("x", 0, -Px, Px), y + (float)p.Num("y", 0, -Px, Px)));
                }
            }

            // Rectangles keep their centre; points and polylines their origin.
            var position = w > 0f || h > 0f ? ToWorld(x + w / 2f, y + h / 2f) : ToWorld(x, y);
            // Flipping the y axis reverses the sense of a turn, so the rotation changes sign: 90
            // becomes -90. The size is an extent and is only scaled.
            return new MapObject
            {
                Id = id,
                Name = name,
                Class = cls,
                Layer = layer,
                Position = position,
                Size = new Vector2(w, h) / StageMap.PixelsPerUnit,
                Rotation = -Scalar(o, "rotation", 0),
                IsPoint = o.Bool("point", false),
                Polyline = line,
                Properties = MapPropertyReader.Read(o),
            };
        }

        private void Add(MapObject o)
        {
            var where = $"layer '{LogExcerpt.Printable(o.Layer, 80)}', {LogExcerpt.Printable(o.Label, 80)}";
            // A failed TryAdd leaves the first entry in place, so the message can name both
            // objects that share the id.
            if (!firstById.TryAdd(o.Id, where))
            {
                throw new MapFormatException($"{mapWhere}: object id {o.Id} is used twice ({firstById[o.Id]}; {where}).");
            }

            Objects.Add(o);
        }

        private static float Scalar(MapElement e, string name, double fallback) =>
            (float)e.Num(name, fallback, -MapLimits.MaxScalar, MapLimits.MaxScalar);

        /// <summary>
        /// In a map 320 pixels high, pixel (64, 80) becomes (2, 7.5): 64 / 32 and (320 - 80) / 32.
        /// </summary>
        private Vector2 ToWorld(float x, float y) => new Vector2(x, heightPx - y) / StageMap.PixelsPerUnit;
    }
}
