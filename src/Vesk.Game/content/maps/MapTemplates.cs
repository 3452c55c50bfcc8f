using System.Text.Json;
using System.Text.Json.Nodes;
using Vesk.Engine;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// The object templates a map's objects use (Tiled's ".tx" files, JSON or XML, or ".tj"). An object
/// names its template by a path relative to the map file; what the object sets itself wins over the
/// template, property by property. Each template file is read once per map.
/// </summary>
internal sealed class MapTemplates(string? folder)
{
    public const string TemplateKey = "template";

    /// <summary>A template is one object; a larger file is not one.</summary>
    private const long MaxTemplateBytes = 1024 * 1024;

    private readonly Dictionary<string, JsonObject> read = new(StringComparer.Ordinal);

    /// <summary>The object with its template's values filled in, or the object itself when it uses none.</summary>
    public MapElement Apply(MapElement o)
    {
        if (!o.TryGet(TemplateKey, out var t))
        {
            return o;
        }

        if (t.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(t.GetString()))
        {
            throw o.Fault($"its template is not a file name but {MapElement.Describe(t)}");
        }

        var name = t.GetString()!;
        var template = Load(o, name);
        var merged = (JsonObject)template.DeepClone();
        foreach (var (key, value) in JsonObject.Create(o.Json)!)
        {
            // An empty class beside a template is the editor's blank, not a choice of none.
            if (key == TemplateKey || (key is "type" or "class" && value is JsonValue v && v.TryGetValue<string>(out var cls) && cls.Length == 0))
            {
                continue;
            }

            if (key == "properties" && value is JsonArray own && merged["properties"] is JsonArray inherited)
            {
                merged["properties"] = MergeProperties(inherited, own);
                continue;
            }

            merged[key] = value?.DeepClone();
        }

        return MapElement.Of(JsonSerializer.SerializeToElement(merged), o.Where, "the object with its template");
    }

    /// <summary>The template's properties with the object's own put over them by name, in the template's order first.</summary>
    private static JsonArray MergeProperties(JsonArray inherited, JsonArray own)
    {
        var result = new List<JsonNode?>();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in inherited.Concat(own))
        {
            var name = p is JsonObject po && po["name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (name != null && at.TryGetValue(name, out var i))
            {
                result[i] = p?.DeepClone();
                continue;
            }

            if (name != null)
            {
                at[name] = result.Count;
            }

            result.Add(p?.DeepClone());
        }

        return new JsonArray([.. result]);
    }

    private JsonObject Load(MapElement o, string name)
    {
        var shown = LogExcerpt.Printable(name, 80);
        if (folder == null)
        {
            throw o.Fault($"its template '{shown}' cannot be found: the map was not read from a file");
        }

        var path = Path.GetFullPath(Path.Combine(folder, name));
        if (read.TryGetValue(path, out var known))
        {
            return known;
        }

        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw o.Fault($"its template '{shown}' is not there (looked for {LogExcerpt.Printable(path, 160)})");
            }

            if (info.Length > MaxTemplateBytes)
            {
                throw o.Fault($"its template '{shown}' is {info.Length} bytes, larger than any object template");
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw o.Fault($"its template '{shown}' cannot be read: {LogExcerpt.Printable(e.Message)}");
        }

        var template = Parse(o, shown, text);
        read[path] = template;
        return template;
    }

    private static JsonObject Parse(MapElement o, string shown, string text)
    {
        JsonNode? root;
        try
        {
            root = text.TrimStart().StartsWith('<') ? TemplateXml.ToJson(text) : JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or System.Xml.XmlException or FormatException)
        {
            throw o.Fault($"its template '{shown}' is not a Tiled template ({LogExcerpt.Printable(e.Message.Split(" LineNumber:", 2)[0], 120)})");
        }

        if (root is not JsonObject file || file["object"] is not JsonObject obj)
        {
            throw o.Fault($"its template '{shown}' holds no object");
        }

        // The template's own id (if any) is not the object's; the object always brings its own.
        obj.Remove("id");
        return obj;
    }
}
