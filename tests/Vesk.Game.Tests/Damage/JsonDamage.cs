/*
 * Turns one good JSON text into many damaged ones. Of draws a kind of damage and three numbers,
 * and Apply uses those numbers to choose the place and the content, so equal draws give equal
 * damage. Truncation and bit flips work on the raw bytes; the other kinds parse the text, let
 * Collect list the values in the tree, change one and serialise it again. Damaged carries the
 * result with a description for failure messages.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace Vesk.Game.Tests.Damage;

/// <summary>One way a JSON file was damaged, and the path of the value it hit (empty for damage to the raw bytes).</summary>
public sealed record Damaged(string Kind, byte[] Bytes, object[] Path)
{
    /// <summary>
    /// Bytes that are not valid UTF-8 come out as replacement characters, so this is for reading,
    /// and Bytes remains the exact content.
    /// </summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    public override string ToString() => $"{Kind} at {string.Join("/", Path)} ({Bytes.Length} bytes)";
}

/// <summary>
/// Generates damaged copies of a good JSON file: truncations, flipped bytes, values of the wrong
/// type, numbers that are not finite or absurdly large, missing and extra keys, deep nesting.
/// </summary>
public static class JsonDamage
{
    /// <summary>
    /// A JsonNode cannot carry broken or oversized literals such as an unquoted 1e400 directly, so
    /// this string is put in the tree and swapped for the raw literal after serialising. It must
    /// not occur in the input, and it uses only characters that the serialiser does not escape.
    /// </summary>
    private const string Marker = "@@damage@@";

    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Numbers dropped in where another number belongs: not finite, out of range, or merely absurd.</summary>
    private static readonly string[] HostileNumbers =
    [
        "1e39", "-1e39", "1e400", "1e308", "64000000", "-64000000", "2147483647", "-2147483648", "2147483648", "1", "-1", "1.5", "7",
    ];

    /// <summary>Values dropped in where something else belongs.</summary>
    private static readonly string[] Hostile =
    [
        "1e39", "-1e39", "1e400", "-1e400", "1e308", "64000000", "-64000000", "2147483648", "-2147483649",
        "2147483647", "-2147483648", "-1", "0", "1", "1.5", "1e-320", "\"x\"", "\"NaN\"", "\"1e39\"", "\"\"", "true", "false", "null", "[]", "{}",
        "[1, 2]", "{\"a\": 1}", "\"\\u0000\\u0007\"",
    ];

    private static readonly string[] ExtraKeys = ["extra", "width", "x", "id", "type", "name", "value", "properties", "layers", "chipCapacity"];

    private enum Kind
    {
        Truncate,
        FlipBytes,
        Replace,
        ReplaceNumber,
        Nest,
        RemoveKey,
        AddKey,
    }

    /// <summary>
    /// The first two numbers span all non-negative ints and are reduced by a remainder where they
    /// are used; c, from 1 to 300, also serves as the nesting depth.
    /// </summary>
    public static Gen<Damaged> Of(string json) =>
        Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.Int[1, 300],
            (kind, a, b, c) => Apply(json, kind, a, b, c));

    private static Damaged Apply(string json, Kind kind, int a, int b, int c)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        switch (kind)
        {
            case Kind.Truncate:
                // The remainder is below the length, so at least one byte is cut and the result
                // may be empty. The input itself must not be empty.
                return new("truncated", bytes[..(a % bytes.Length)], []);
            case Kind.FlipBytes:
                var flipped = (byte[])bytes.Clone();
                for (var i = 0; i < 1 + (c % 8); i++)
                {
                    // Flips one bit in each of 1 to 8 rounds, starting at a and moving on by b.
                    // For 100 bytes, a = 250 and b = 9, the first two hits are bytes 50 and 59,
                    // bit 1 in both. The long keeps b * i from overflowing into a negative index.
                    flipped[(int)((a + ((long)b * i)) % flipped.Length)] ^= (byte)(1 << ((b >> (i * 3)) & 7));
                }

                return new("flipped bytes", flipped, []);
        }

        var root = JsonNode.Parse(json)!;
        var nodes = new List<(JsonNode? Node, JsonNode Parent, object Key, object[] Path)>();
        // Lists every value below the root but not the root itself, so the input needs at least
        // one entry or the remainder below divides by zero.
        Collect(root, [], nodes);
        var (_, parent, key, path) = nodes[a % nodes.Count];
        string literal;
        switch (kind)
        {
            case Kind.Replace:
                literal = Hostile[b % Hostile.Length];
                break;
            case Kind.ReplaceNumber:
                var numbers = nodes.Where(n => n.Node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList();
                // Without numbers there is nothing to swap, so the bytes are returned as they came
                // and labelled "unchanged".
                if (numbers.Count == 0)
                {
                    return new("unchanged", bytes, []);
                }

                (_, parent, key, path) = numbers[a % numbers.Count];
                literal = HostileNumbers[b % HostileNumbers.Length];
                break;
            case Kind.Nest:
                // The depth runs from 1 to 300, on both sides of the 64 levels that
                // System.Text.Json reads by default.
                literal = new string('[', c) + Hostile[b % Hostile.Length] + new string(']', c);
                break;
            case Kind.RemoveKey:
                if (parent is JsonObject o)
                {
                    o.Remove((string)key);
                    return new("removed key", Encoding.UTF8.GetBytes(root.ToJsonString(Indented)), path);
                }

                ((JsonArray)parent).RemoveAt((int)key);
                return new("removed entry", Encoding.UTF8.GetBytes(root.ToJsonString(Indented)), path);
            default:
                // Uses the chosen value if it is an object, otherwise the object that contains it.
                // An entry of an array that is not itself an object offers neither, and the file
                // stays unchanged.
                var target = nodes[a % nodes.Count].Node as JsonObject ?? parent as JsonObject;
                if (target == null)
                {
                    return new("unchanged", bytes, []);
                }

                var extra = ExtraKeys[b % ExtraKeys.Length];
                // If the object already has this key, its value is overwritten instead;
                // chipCapacity is in the list and can meet an existing one.
                target[extra] = Marker;
                literal = Hostile[c % Hostile.Length];
                var text = root.ToJsonString(Indented).Replace($"\"{Marker}\"", literal, StringComparison.Ordinal);
                // The path must name the object that received the key. If that was the parent, the
                // last step is dropped: choosing chipCapacity in the root gives an empty path, to
                // which the new key is added.
                object[] at = target == nodes[a % nodes.Count].Node ? path : path[..^1];
                return new($"extra key {extra} = {literal}", Encoding.UTF8.GetBytes(text), [.. at, extra]);
        }

        Set(parent, key, Marker);
        var damaged = root.ToJsonString(Indented).Replace($"\"{Marker}\"", literal, StringComparison.Ordinal);
        return new(kind == Kind.Nest ? "nested" : $"replaced by {literal}", Encoding.UTF8.GetBytes(damaged), path);
    }

    /// <summary>
    /// Walks depth first and lists a value before its children: {"tip": [true]} gives tip and then
    /// tip/0. The key is a string under an object and an int under an array, which the casts in
    /// Apply and Set depend on.
    /// </summary>
    private static void Collect(JsonNode node, object[] path, List<(JsonNode?, JsonNode, object, object[])> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o)
                {
                    object[] p = [.. path, k];
                    // Null values are listed as well, so they can be replaced or removed, but
                    // there is nothing to descend into.
                    into.Add((v, o, k, p));
                    if (v != null)
                    {
                        Collect(v, p, into);
                    }
                }

                break;
            case JsonArray arr:
                for (var i = 0; i < arr.Count; i++)
                {
                    object[] p = [.. path, i];
                    into.Add((arr[i], arr, i, p));
                    if (arr[i] is { } v)
                    {
                        Collect(v, p, into);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Replaces the value in place, so the order of keys and the length of arrays stay the same and
    /// the damage is limited to one value.
    /// </summary>
    private static void Set(JsonNode parent, object key, string value)
    {
        if (parent is JsonObject o)
        {
            o[(string)key] = value;
        }
        else
        {
            ((JsonArray)parent)[(int)key] = value;
        }
    }
}
