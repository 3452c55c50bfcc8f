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

    public bool Has(string name) => Properties.ContainsKey(name);

    public float Float(string name, float fallback)
    {
        if (!Properties.TryGetValue(name, out var p) || p.Value == null)
        {
            return fallback;
        }

        return p.Value switch
        {
            double d => (float)d,
            float f => f,
            int i => i,
            long l => l,
            string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) => v,
            _ => fallback,
        };
    }

    public int Int(string name, int fallback) => Properties.ContainsKey(name) ? (int)MathF.Round(Float(name, fallback)) : fallback;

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
}
