using System.Globalization;
using System.Numerics;
using Vesk.Engine;

namespace Vesk.Game.Content.Maps;

/// <summary>
/// One object of a stage map in world units (32 map pixels = 1 unit, y up). Rectangles keep their
/// centre and size, points their position, polylines their world points.
/// </summary>
public sealed class MapObject
{
    public int Id { get; init; }

    public string Name { get; init; } = "";

    public string Class { get; init; } = "";

    public string Layer { get; init; } = "";

    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    public float Rotation { get; init; }

    public bool IsPoint { get; init; }

    public IReadOnlyList<Vector2> Polyline { get; init; } = [];

    public IReadOnlyDictionary<string, MapProperty> Properties { get; init; } = new Dictionary<string, MapProperty>();

    public string Label => string.IsNullOrEmpty(Name) ? $"{Class} #{Id}" : $"{Class} '{Name}' #{Id}";

    /// <summary>The label and the layer, for log lines a modder must be able to follow to the object.</summary>
    public string Where => string.IsNullOrEmpty(Layer) ? Label : $"{Label} (layer '{Layer}')";

    public bool Has(string name) => Properties.ContainsKey(name);

    /// <summary>
    /// A number property as a float; <paramref name="fallback"/> when it is absent. A value that is not
    /// a number, not finite or beyond <see cref="MapLimits.MaxPropertyValue"/> (a text "NaN" or "1e39")
    /// is logged with the object and also gives <paramref name="fallback"/>, so no map value ever
    /// reaches the game as NaN or infinity.
    /// </summary>
    public float Float(string name, float fallback) => Float(name, fallback, (float)-MapLimits.MaxPropertyValue, (float)MapLimits.MaxPropertyValue);

    /// <summary>As <see cref="Float(string, float)"/>, and a value outside <paramref name="min"/> … <paramref name="max"/> is refused the same way.</summary>
    public float Float(string name, float fallback, float min, float max) => (float)Number(name, fallback, min, max);

    public int Int(string name, int fallback) => Int(name, fallback, (int)-MapLimits.MaxPropertyValue, (int)MapLimits.MaxPropertyValue);

    /// <summary>As <see cref="Int(string, int)"/>, refusing a value outside <paramref name="min"/> … <paramref name="max"/>.</summary>
    public int Int(string name, int fallback, int min, int max) => (int)Math.Clamp(Math.Round(Number(name, fallback, min, max)), min, max);

    private double Number(string name, double fallback, double min, double max)
    {
        if (!Properties.TryGetValue(name, out var p) || p.Value == null)
        {
            return fallback;
        }

        double? value = p.Value switch
        {
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) => v,
            _ => null,
        };
        if (value is not { } number)
        {
            Log.Warning($"{Where}: property '{name}' ({p.Type}) is not a number; {Show(fallback)} is kept.");
            return fallback;
        }

        if (!double.IsFinite(number) || number < min || number > max)
        {
            Log.Warning($"{Where}: property '{name}' is {Show(number)}, outside {Show(min)} … {Show(max)}; {Show(fallback)} is kept.");
            return fallback;
        }

        return number;
    }

    public bool Bool(string name, bool fallback) =>
        Properties.TryGetValue(name, out var p) && p.Value is bool b ? b : fallback;

    public string String(string name, string fallback) =>
        Properties.TryGetValue(name, out var p) && p.Value is string s ? s : fallback;

    public Color ColorValue(string name, Color fallback)
    {
        if (!Properties.TryGetValue(name, out var p) || p.Value is not string s || s.Length != 9 || s[0] != '#')
        {
            return fallback;
        }

        // The editor writes colours as #AARRGGBB.
        return Color.TryParseHex("#" + s[3..] + s[1..3], out var c) ? c : fallback;
    }

    /// <summary>The object id an object-typed property points at, or 0.</summary>
    public int ObjectRef(string name) => Properties.TryGetValue(name, out var p) && p.Type == "object" ? Int(name, 0) : 0;

    public override string ToString() => Label;

    private static string Show(double d) => d.ToString("G7", CultureInfo.InvariantCulture);
}
