using System.Globalization;
using System.Text.Json;
using Vesk.Engine;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// Checked access to one JSON object of a map. Every fault (a missing or mistyped key, a number that
/// is not finite or out of range, an entry that is not an object) throws the map's error naming
/// <see cref="Where"/>: the map, the layer and the object.
/// </summary>
internal readonly struct MapElement
{
    private readonly JsonElement element;

    private MapElement(JsonElement element, string where)
    {
        this.element = element;
        Where = where;
    }

    /// <summary>"Map 'Stage_2', layer 'Ground', Ground 'floor' #5" and the like.</summary>
    public string Where { get; }

    /// <summary><paramref name="e"/> as a map object, or the error that <paramref name="what"/> is none.</summary>
    public static MapElement Of(JsonElement e, string where, string what)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Fault(where, $"{what} is not an object but {Describe(e)}");
        }

        return new MapElement(e, where);
    }

    public static MapFormatException Fault(string where, string problem) => new($"{where}: {problem}.");

    public MapElement Within(string where) => new(element, where);

    /// <summary>The JSON object itself, for merging an object with its template.</summary>
    public JsonElement Json => element;

    public MapFormatException Fault(string problem) => Fault(Where, problem);

    public bool Has(string name) => element.TryGetProperty(name, out _);

    public string Str(string name, string fallback)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : throw Fault($"{name} is not a text but {Describe(v)}");
    }

    public bool Bool(string name, bool fallback)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault($"{name} is not true or false but {Describe(v)}"),
        };
    }

    /// <summary>A number within <paramref name="min"/> … <paramref name="max"/>, or <paramref name="fallback"/> when the key is absent.</summary>
    public double Num(string name, double fallback, double min, double max)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        return Number(v, name, min, max);
    }

    /// <summary>A whole number (an id) that must be there.</summary>
    public int RequiredInt(string name, int min, string missing)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            throw Fault(missing);
        }

        var d = Number(v, name, min, int.MaxValue);
        return d == Math.Floor(d) ? (int)d : throw Fault($"{name} {Show(d)} is not a whole number");
    }

    /// <summary>The array under <paramref name="name"/>, or false when the key is absent.</summary>
    public bool TryArray(string name, out JsonElement array)
    {
        if (!element.TryGetProperty(name, out array))
        {
            return false;
        }

        return array.ValueKind == JsonValueKind.Array ? true : throw Fault($"{name} is not a list but {Describe(array)}");
    }

    public bool TryGet(string name, out JsonElement value) => element.TryGetProperty(name, out value);

    /// <summary>A JSON number as a finite double within the range, or the fault naming it.</summary>
    public double Number(JsonElement v, string name, double min, double max)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Fault($"{name} is not a number but {Describe(v)}");
        }

        // Numbers beyond double's range read as infinity; they are as unusable as NaN.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max)
        {
            throw Fault($"{name} {LogExcerpt.Printable(v.GetRawText(), 40)} is not a usable number ({Show(min)} … {Show(max)})");
        }

        return d;
    }

    /// <summary>What a wrong value is, briefly: its kind and, for short values, the value.</summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.String => $"the text \"{LogExcerpt.Printable(e.GetString(), 40)}\"",
        _ => LogExcerpt.Printable(e.GetRawText(), 40),
    };

    private static string Show(double d) => d.ToString("G7", CultureInfo.InvariantCulture);
}
