using System.Numerics;
using System.Text.Json;
using Vesk.Engine;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Reads stage maps saved by the Tiled editor (orthogonal JSON maps, ".tmj"). The map's y axis points
/// down and the world's up, so positions flip about the map's height. Maps are player-made input:
/// anything that cannot be used (a mistyped entry, a number that is not finite or absurdly large) is
/// a <see cref="MapFormatException"/> naming the map, the layer and the object. Object templates are
/// read from beside the map; a file older than <see cref="RequiredFormat"/>, or a property of a kind
/// this reader does not know, is a warning naming the map and the layer.
/// </summary>
public static class TiledMapReader
{
    /// <summary>
    /// The map format (Tiled's "version") the maps are written in: Tiled 1.10 or newer. Older files
    /// may lack what the stages use, such as the picture layers' repeat flags.
    /// </summary>
    public static readonly Version RequiredFormat = new(1, 10);

    private const double Px = MapLimits.MaxPixels;

    public static StageMap ReadFile(string path, ISet<string>? knownClasses = null)
    {
        var mapName = Path.GetFileNameWithoutExtension(path);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MapLimits.MaxFileBytes)
            {
                throw new MapFormatException($"Map '{mapName}' is {info.Length} bytes, larger than any stage map.");
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException($"Map '{path}' cannot be read: {e.Message}", e);
        }

        return Read(text, mapName, knownClasses, Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>
    /// Parses a map; an object whose class is not in <paramref name="knownClasses"/> is an error.
    /// <paramref name="folder"/> is where the map's object templates are looked for (the map file's own folder).
    /// </summary>
    public static StageMap Read(string json, string mapName, ISet<string>? knownClasses = null, string? folder = null)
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
            var widthPx = root.Num("width", 0, 0, Px / tileW) * tileW;
            var heightPx = root.Num("height", 0, 0, Px / tileH) * tileH;
            if (heightPx <= 0 || widthPx <= 0)
            {
                throw new MapFormatException($"{where} has no size (width and height in tiles).");
            }

            if (!root.TryGet("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                throw new MapFormatException($"{where} has no layers.");
            }

            var old = IsOlderFormat(root);
            var reader = new LayerReader(where, (float)heightPx, knownClasses, new MapTemplates(folder), old);
            reader.ReadLayers(layers, "", Vector2.Zero);
            var map = new StageMap
            {
                Name = mapName,
                Size = new Vector2((float)widthPx, (float)heightPx) / StageMap.PixelsPerUnit,
                Objects = reader.Objects,
                ImageLayers = reader.Images,
                TileLayers = reader.Tiles,
                Properties = MapPropertyReader.Read(root.Within($"{where}, the map's own properties")),
            };
            map.Digest = MapDigest.Of(map);
            return map;
        }
    }

    /// <summary>Warns when the file was written in a format older than the one the stages need.</summary>
    private static bool IsOlderFormat(MapElement root)
    {
        string shown;
        Version? version = null;
        if (!root.TryGet("version", out var v))
        {
            shown = "no format version";
        }
        else
        {
            var text = v.ValueKind switch
            {
                JsonValueKind.String => v.GetString() ?? "",
                JsonValueKind.Number => v.GetRawText(),
                _ => "",
            };
            shown = $"format {LogExcerpt.Printable(text, 20)}";
            if (Version.TryParse(text.Contains('.') ? text : text + ".0", out var parsed))
            {
                version = parsed;
            }
        }

        if (version != null && version >= RequiredFormat)
        {
            return false;
        }

        Log.Warning($"{root.Where} has {shown}; the game reads Tiled {RequiredFormat} maps. Open it in Tiled {RequiredFormat} or newer and save it again.");
        return true;
    }

    /// <summary>Walks the layer tree (groups included), collecting objects and picture layers.</summary>
    private sealed class LayerReader(string mapWhere, float heightPx, ISet<string>? known, MapTemplates templates, bool olderFormat)
    {
        private readonly Dictionary<int, string> firstById = [];

        public List<MapObject> Objects { get; } = [];

        public List<MapImageLayer> Images { get; } = [];

        public List<MapTileLayer> Tiles { get; } = [];

        public void ReadLayers(JsonElement layers, string parentPath, Vector2 offset)
        {
            var n = 0;
            foreach (var entry in layers.EnumerateArray())
            {
                n++;
                var parentWhere = parentPath.Length == 0 ? mapWhere : $"{mapWhere}, layer '{parentPath}'";
                var raw = MapElement.Of(entry, parentWhere, $"layer {n}");
                var name = raw.Within($"{parentWhere}, layer {n}").Str("name", "");
                var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
                var layer = raw.Within(name.Length == 0 && parentPath.Length == 0 ? $"{mapWhere}, layer {n}" : $"{mapWhere}, layer '{LogExcerpt.Printable(path, 80)}'");
                ReadLayer(layer, path, offset);
            }
        }

        private void ReadLayer(MapElement layer, string path, Vector2 offset)
        {
            var type = layer.Str("type", "");
            if (!layer.Bool("visible", true) && type != "objectgroup")
            {
                return;
            }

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
                    if (olderFormat && !layer.Has("repeatx"))
                    {
                        Log.Warning($"{layer.Where}: the picture layer says nothing of repeating (files before Tiled 1.8 cannot); it is drawn once.");
                    }

                    Images.Add(new MapImageLayer(
                        path,
                        Path.GetFileNameWithoutExtension(layer.Str("image", "")),
                        new Vector2(layerOffset.X, -layerOffset.Y) / StageMap.PixelsPerUnit,
                        new Vector2(Scalar(layer, "parallaxx", 1), Scalar(layer, "parallaxy", 1)),
                        Scalar(layer, "opacity", 1),
                        layer.Bool("repeatx", false)));
                    break;
                case "group":
                    if (layer.TryArray("layers", out var inner))
                    {
                        ReadLayers(inner, path, layerOffset);
                    }

                    break;
                case "tilelayer":
                    // Tile layers are for the editor's eyes only (the stage draws from objects), but
                    // they are part of what the map holds.
                    Tiles.Add(new MapTileLayer(path, TileData(layer)));
                    break;
                default:
                    break;
            }
        }

        private MapObject ReadObject(MapElement own, int n, string layer, Vector2 offset)
        {
            var id = own.Within($"{own.Where}, object {n}").RequiredInt("id", 0, "it has no id");
            var raw = templates.Apply(own.Within($"{own.Where}, object #{id}")).Within(own.Where);
            var byId = raw.Within($"{raw.Where}, object #{id}");
            var name = byId.Str("name", "");
            var cls = byId.Str("type", "");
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
            if (known != null && !known.Contains(cls))
            {
                throw raw.Fault($"{label} has unknown class '{shownClass}'");
            }

            if (!raw.Has("x") || !raw.Has("y"))
            {
                throw raw.Fault($"{what} has no position");
            }

            var o = raw.Within($"{raw.Where}, {what}");
            var x = (float)o.Num("x", 0, -Px, Px) + offset.X;
            var y = (float)o.Num("y", 0, -Px, Px) + offset.Y;
            var w = (float)o.Num("width", 0, 0, Px);
            var h = (float)o.Num("height", 0, 0, Px);
            var degrees = Scalar(o, "rotation", 0);

            // The editor turns an object clockwise (its y points down) about the object's origin: a
            // rectangle's top-left corner, a point or a polyline's first point.
            var turn = degrees * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(turn);
            Vector2 Turned(float dx, float dy) => new(x + (dx * cos) - (dy * sin), y + (dx * sin) + (dy * cos));
            var line = new List<Vector2>();
            if (o.TryArray("polyline", out var poly) || o.TryArray("polygon", out poly))
            {
                var point = 0;
                foreach (var entry in poly.EnumerateArray())
                {
                    point++;
                    var p = MapElement.Of(entry, o.Where, $"polyline point {point}");
                    var at = Turned((float)p.Num("x", 0, -Px, Px), (float)p.Num("y", 0, -Px, Px));
                    line.Add(ToWorld(at.X, at.Y));
                }
            }

            // Rectangles keep their centre; points and polylines their origin.
            var centre = Turned(w / 2f, h / 2f);
            var position = w > 0f || h > 0f ? ToWorld(centre.X, centre.Y) : ToWorld(x, y);
            return new MapObject
            {
                Id = id,
                Name = name,
                Class = cls,
                Layer = layer,
                Position = position,
                Size = new Vector2(w, h) / StageMap.PixelsPerUnit,
                Rotation = -degrees,
                IsPoint = o.Bool("point", false),
                Polyline = line,
                Properties = MapPropertyReader.Read(o),
            };
        }

        /// <summary>A tile layer's tiles as one text: the ids in order, or the editor's encoded string as it stands.</summary>
        private static string TileData(MapElement layer)
        {
            if (!layer.TryGet("data", out var data))
            {
                // Infinite maps keep their tiles in chunks; their raw text stands for them.
                return layer.TryGet("chunks", out var chunks) ? chunks.GetRawText() : "";
            }

            if (data.ValueKind == JsonValueKind.String)
            {
                return $"{layer.Str("encoding", "")}/{layer.Str("compression", "")}:{data.GetString()}";
            }

            if (data.ValueKind != JsonValueKind.Array)
            {
                throw layer.Fault($"data is not a list of tiles but {MapElement.Describe(data)}");
            }

            var text = new System.Text.StringBuilder();
            var n = 0;
            foreach (var tile in data.EnumerateArray())
            {
                n++;
                text.Append(tile.ValueKind == JsonValueKind.Number && tile.TryGetUInt32(out var gid) ? gid : throw layer.Fault($"tile {n} is not a tile id but {MapElement.Describe(tile)}")).Append(',');
            }

            return text.ToString();
        }

        private void Add(MapObject o)
        {
            var where = $"layer '{LogExcerpt.Printable(o.Layer, 80)}', {LogExcerpt.Printable(o.Label, 80)}";
            if (!firstById.TryAdd(o.Id, where))
            {
                throw new MapFormatException($"{mapWhere}: object id {o.Id} is used twice ({firstById[o.Id]}; {where}).");
            }

            Objects.Add(o);
        }

        private static float Scalar(MapElement e, string name, double fallback) =>
            (float)e.Num(name, fallback, -MapLimits.MaxScalar, MapLimits.MaxScalar);

        private Vector2 ToWorld(float x, float y) => new Vector2(x, heightPx - y) / StageMap.PixelsPerUnit;
    }
}
