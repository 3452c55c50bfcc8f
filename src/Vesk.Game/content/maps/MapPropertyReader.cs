using System.Text.Json;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Reads the typed custom properties of a map or an object. Numbers are finite and within
/// <see cref="MapLimits.MaxPropertyValue"/>; ints and object references are whole numbers. A property
/// of a kind the editor did not have in the version the maps need is left out with a warning; a value
/// that does not fit its own kind is the map's error.
/// </summary>
internal static class MapPropertyReader
{
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal) { "int", "object", "float", "bool", "string", "color", "file", "class" };

    public static Dictionary<string, MapProperty> Read(MapElement owner)
    {
        var result = new Dictionary<string, MapProperty>(StringComparer.Ordinal);
        if (!owner.TryArray("properties", out var props))
        {
            return result;
        }

        var n = 0;
        foreach (var entry in props.EnumerateArray())
        {
            n++;
            var p = MapElement.Of(entry, owner.Where, $"property {n}");
            var name = p.Str("name", "");
            if (name.Length == 0)
            {
                throw owner.Fault($"property {n} has no name");
            }

            var at = p.Within($"{owner.Where}, property '{name}'");
            var type = at.Str("type", "string");
            if (!at.TryGet("value", out var v))
            {
                throw at.Fault("it has no value");
            }

            if (!Kinds.Contains(type))
            {
                Vesk.Engine.Log.Warning($"{at.Where}: its kind '{Vesk.Engine.LogExcerpt.Printable(type, 20)}' is not one this game reads; the property is left out.");
                continue;
            }

            result[name] = new MapProperty(name, type, Value(at, type, v));
        }

        return result;
    }

    private static object? Value(MapElement at, string type, JsonElement v)
    {
        switch (type)
        {
            case "int" or "object":
                var whole = at.Number(v, "the value", -MapLimits.MaxPropertyValue, MapLimits.MaxPropertyValue);
                return whole == Math.Floor(whole) ? whole : throw at.Fault($"the {type} value {whole} is not a whole number");
            case "float":
                return at.Number(v, "the value", -MapLimits.MaxPropertyValue, MapLimits.MaxPropertyValue);
            case "bool" when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return v.GetBoolean();
            case "string" or "color" or "file" when v.ValueKind == JsonValueKind.String:
                return v.GetString();
            case "class":
                // Compact, so the file's own spacing is not part of the value.
                return JsonSerializer.Serialize(v);
            default:
                throw at.Fault($"the value {MapElement.Describe(v)} is not a valid {Vesk.Engine.LogExcerpt.Printable(type, 20)}");
        }
    }
}
