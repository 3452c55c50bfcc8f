/*
 * Turns the text of an XML template into a JSON tree that MapTemplates.Parse handles just like a
 * parsed JSON template. ToJson copies the object's attributes first, then its shape elements, then
 * its custom properties, and passes numeric text through Number. Malformed XML and bad numbers
 * leave as exceptions, which Parse turns into a fault naming the map object.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Tiled's XML object template (its default ".tx") in the shape of its JSON one, so one reader serves
/// both: { "object": { name, type, width, height, rotation, point, polyline, properties } }.
/// </summary>
internal static class TemplateXml
{
    public static JsonObject ToJson(string text)
    {
        // A DOCTYPE makes the load throw XmlException, and no external resource is resolved.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var root = XDocument.Load(reader).Root;
        if (root?.Name.LocalName != "template" || root.Element("object") is not { } o)
        {
            // With no "object" key in the result, Parse reports that the template holds no object.
            return [];
        }

        var obj = new JsonObject();
        foreach (var a in o.Attributes())
        {
            var name = a.Name.LocalName;
            obj[name] = name switch
            {
                "x" or "y" or "width" or "height" or "rotation" or "gid" => Number(a.Value),
                "visible" => a.Value != "0",
                _ => a.Value,
            };
        }

        if (o.Element("point") != null)
        {
            obj["point"] = true;
        }

        if (o.Element("ellipse") != null)
        {
            obj["ellipse"] = true;
        }

        foreach (var kind in new[] { "polyline", "polygon" })
        {
            // "0,0 32,-16" becomes two points; a pair without a comma passes "" to Number and so
            // throws.
            if (o.Element(kind)?.Attribute("points")?.Value is { } points)
            {
                var list = new JsonArray();
                foreach (var pair in points.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    var xy = pair.Split(',');
                    list.Add(new JsonObject { ["x"] = Number(xy[0]), ["y"] = Number(xy.Length > 1 ? xy[1] : "") });
                }

                obj[kind] = list;
            }
        }

        if (o.Element("properties") is { } props)
        {
            var list = new JsonArray();
            foreach (var p in props.Elements("property"))
            {
                var type = p.Attribute("type")?.Value ?? "string";
                // Without a value attribute, the element's own text is the value, as with
                // multi-line strings.
                var raw = p.Attribute("value")?.Value ?? p.Value;
                var entry = new JsonObject { ["name"] = p.Attribute("name")?.Value ?? "", ["type"] = type };
                entry["value"] = type switch
                {
                    "int" or "float" or "object" => Number(raw),
                    "bool" => raw == "true",
                    _ => raw,
                };
                list.Add(entry);
            }

            obj["properties"] = list;
        }

        return new JsonObject { ["type"] = "template", ["object"] = obj };
    }

    /// <summary>
    /// The finite check matters because "1e999" parses to infinity, which JSON numbers cannot hold.
    /// </summary>
    private static JsonNode Number(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? JsonValue.Create(d)
            : throw new FormatException($"'{Vesk.Engine.LogExcerpt.Printable(s, 40)}' is not a number");
}
