using System.Numerics;
using System.Text.Json;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Reads stage maps saved by the Tiled editor (orthogonal JSON maps, ".tmj"). The map's y axis points
/// down and the world's up, so positions flip about the map's height.
/// </summary>
public static class TiledMapReader
{
    public static StageMap ReadFile(string path, ISet<string>? knownClasses = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException($"Map '{path}' cannot be read: {e.Message}", e);
        }

        return Read(text, Path.GetFileNameWithoutExtension(path), knownClasses);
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
            throw new MapFormatException($"Map '{mapName}' is not valid JSON: {e.Message}", e);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new MapFormatException($"Map '{mapName}' is not a map object.");
            }

            var orientation = Str(root, "orientation", "orthogonal");
            if (orientation != "orthogonal")
            {
                throw new MapFormatException($"Map '{mapName}' is {orientation}; only orthogonal maps are supported.");
            }

            var tileW = Num(root, "tilewidth", 32f);
            var tileH = Num(root, "tileheight", 32f);
            var heightPx = Num(root, "height", 0f) * tileH;
            var widthPx = Num(root, "width", 0f) * tileW;
            if (heightPx <= 0f || widthPx <= 0f)
            {
                throw new MapFormatException($"Map '{mapName}' has no size (width and height in tiles).");
            }

            var objects = new List<MapObject>();
            var images = new List<MapImageLayer>();
            if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            {
                throw new MapFormatException($"Map '{mapName}' has no layers.");
            }

            ReadLayers(layers, mapName, heightPx, Vector2.Zero, knownClasses, objects, images);
            var ids = new HashSet<int>();
            foreach (var o in objects)
            {
                if (!ids.Add(o.Id))
                {
                    throw new MapFormatException($"Map '{mapName}': object id {o.Id} is used twice ({o.Label}).");
                }
            }

            return new StageMap
            {
                Name = mapName,
                Size = new Vector2(widthPx, heightPx) / StageMap.PixelsPerUnit,
                Objects = objects,
                ImageLayers = images,
                Properties = ReadProperties(root, mapName, "the map"),
            };
        }
    }

    private static void ReadLayers(JsonElement layers, string mapName, float heightPx, Vector2 offset, ISet<string>? known, List<MapObject> objects, List<MapImageLayer> images)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            var type = Str(layer, "type", "");
            var name = Str(layer, "name", "");
            if (layer.TryGetProperty("visible", out var vis) && vis.ValueKind == JsonValueKind.False && type != "objectgroup")
            {
                continue;
            }

            var layerOffset = offset + new Vector2(Num(layer, "offsetx", 0f), Num(layer, "offsety", 0f));
            switch (type)
            {
                case "objectgroup":
                    if (!layer.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array)
                    {
                        throw new MapFormatException($"Map '{mapName}': object layer '{name}' has no object list.");
                    }

                    foreach (var o in objs.EnumerateArray())
                    {
                        objects.Add(ReadObject(o, mapName, name, heightPx, layerOffset, known));
                    }

                    break;
                case "imagelayer":
                    images.Add(new MapImageLayer(
                        name,
                        Path.GetFileNameWithoutExtension(Str(layer, "image", "")),
                        new Vector2(layerOffset.X, -layerOffset.Y) / StageMap.PixelsPerUnit,
                        new Vector2(Num(layer, "parallaxx", 1f), Num(layer, "parallaxy", 1f)),
                        Num(layer, "opacity", 1f),
                        layer.TryGetProperty("repeatx", out var rx) && rx.ValueKind == JsonValueKind.True));
                    break;
                case "group":
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array)
                    {
                        ReadLayers(inner, mapName, heightPx, layerOffset, known, objects, images);
                    }

                    break;
                default:
                    // Tile layers are for the editor's eyes only; the stage draws from objects.
                    break;
            }
        }
    }

    private static MapObject ReadObject(JsonElement o, string mapName, string layer, float heightPx, Vector2 offset, ISet<string>? known)
    {
        var id = (int)Num(o, "id", 0f);
        var name = Str(o, "name", "");
        var cls = Str(o, "type", "");
        if (cls.Length == 0)
        {
            cls = Str(o, "class", "");
        }

        var label = string.IsNullOrEmpty(name) ? $"object #{id}" : $"object '{name}' #{id}";
        if (cls.Length == 0)
        {
            throw new MapFormatException($"Map '{mapName}', layer '{layer}': {label} has no class.");
        }

        if (known != null && !known.Contains(cls))
        {
            throw new MapFormatException($"Map '{mapName}', layer '{layer}': {label} has unknown class '{cls}'.");
        }

        if (!o.TryGetProperty("x", out var xe) || !o.TryGetProperty("y", out var ye) || xe.ValueKind != JsonValueKind.Number || ye.ValueKind != JsonValueKind.Number)
        {
            throw new MapFormatException($"Map '{mapName}': {cls} {label} has no position.");
        }

        var x = xe.GetSingle() + offset.X;
        var y = ye.GetSingle() + offset.Y;
        var w = Num(o, "width", 0f);
        var h = Num(o, "height", 0f);
        if (w < 0f || h < 0f || float.IsNaN(w) || float.IsNaN(h))
        {
            throw new MapFormatException($"Map '{mapName}': {cls} {label} has a negative size.");
        }

        var isPoint = o.TryGetProperty("point", out var pt) && pt.ValueKind == JsonValueKind.True;
        var line = new List<Vector2>();
        if (o.TryGetProperty("polyline", out var poly) || o.TryGetProperty("polygon", out poly))
        {
            if (poly.ValueKind != JsonValueKind.Array)
            {
                throw new MapFormatException($"Map '{mapName}': {cls} {label} has a malformed polyline.");
            }

            foreach (var p in poly.EnumerateArray())
            {
                line.Add(ToWorld(x + Num(p, "x", 0f), y + Num(p, "y", 0f), heightPx));
            }
        }

        // Rectangles keep their centre; points and polylines their origin.
        var position = w > 0f || h > 0f ? ToWorld(x + w / 2f, y + h / 2f, heightPx) : ToWorld(x, y, heightPx);
        return new MapObject
        {
            Id = id,
            Name = name,
            Class = cls,
            Layer = layer,
            Position = position,
            Size = new Vector2(w, h) / StageMap.PixelsPerUnit,
            Rotation = -Num(o, "rotation", 0f),
            IsPoint = isPoint,
            Polyline = line,
            Properties = ReadProperties(o, mapName, $"{cls} {label}"),
        };
    }

    private static Dictionary<string, MapProperty> ReadProperties(JsonElement e, string mapName, string owner)
    {
        var result = new Dictionary<string, MapProperty>(StringComparer.Ordinal);
        if (!e.TryGetProperty("properties", out var props))
        {
            return result;
        }

        if (props.ValueKind != JsonValueKind.Array)
        {
            throw new MapFormatException($"Map '{mapName}': the properties of {owner} are malformed.");
        }

        foreach (var p in props.EnumerateArray())
        {
            var name = Str(p, "name", "");
            var type = Str(p, "type", "string");
            if (name.Length == 0 || !p.TryGetProperty("value", out var v))
            {
                throw new MapFormatException($"Map '{mapName}': a property of {owner} has no name or value.");
            }

            object? value = type switch
            {
                "int" or "object" when v.ValueKind == JsonValueKind.Number => v.GetDouble(),
                "float" when v.ValueKind == JsonValueKind.Number => v.GetDouble(),
                "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False => v.GetBoolean(),
                "string" or "color" or "file" when v.ValueKind == JsonValueKind.String => v.GetString(),
                "class" => v.GetRawText(),
                _ => throw new MapFormatException($"Map '{mapName}': property '{name}' of {owner} is not a valid {type}."),
            };
            result[name] = new MapProperty(name, type, value);
        }

        return result;
    }

    private static Vector2 ToWorld(float x, float y, float heightPx) =>
        new Vector2(x, heightPx - y) / StageMap.PixelsPerUnit;

    private static string Str(JsonElement e, string name, string fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    private static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
