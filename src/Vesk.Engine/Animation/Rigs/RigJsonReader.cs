/*
 * Parses rig JSON and checks it before building the rig. Read takes bones first, then parts, then
 * clips, because parts name bones and clips name both, and those names are turned into array
 * indices on the way. At each object the code checks the JSON kind, refuses unknown properties,
 * then reads values through small helpers that carry a path such as "clips[0] 'walk'". Broken
 * rules end in Fail, which joins the source label, that path and the reason into a
 * RigFormatException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>Turns one rig file into a <see cref="RigDefinition"/>; every complaint names where it found the fault.</summary>
internal sealed class RigJsonReader
{
    /// <summary>
    /// The property names each kind of object may have. A new property must be added here as well
    /// as read below, or CheckProps refuses files that use it.
    /// </summary>
    private static readonly string[] RootProps = ["name", "bones", "parts", "clips"];
    private static readonly string[] BoneProps = ["name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length"];
    private static readonly string[] PartProps = ["name", "sprite", "bone", "x", "y", "rotation", "scaleX", "scaleY", "z", "tint", "visible"];
    private static readonly string[] ClipProps = ["name", "length", "loop", "bones", "parts", "events"];
    private static readonly string[] BoneTrackProps = ["rotation", "position", "scale"];
    private static readonly string[] PartTrackProps = ["visible", "tint", "sprite"];
    private static readonly string[] EventProps = ["time", "name"];

    /// <summary>
    /// Only a label put in front of error messages; nothing is opened through it.
    /// </summary>
    private readonly string source;

    public RigJsonReader(string source)
    {
        this.source = source;
    }

    public RigDefinition Read(string json, string fallbackName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so 1 is added to match what a text editor shows.
            throw new RigFormatException($"{source}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        // JSON elements can be read only until the document is disposed, so all reading happens in
        // this block. The finished rig holds plain strings and numbers and can outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            Expect(root, JsonValueKind.Object, "the file");
            CheckProps(root, RootProps, "the file");
            var name = OptString(root, "name", "the file") ?? fallbackName;
            var bones = ReadBones(Required(root, "bones", "the file"));
            // A missing section is passed on as a default element, whose kind is Undefined, and
            // becomes an empty array. An explicit null has the kind Null and is refused by Expect.
            var parts = ReadParts(root.TryGetProperty("parts", out var p) ? p : default, bones);
            var clips = ReadClips(root.TryGetProperty("clips", out var c) ? c : default, bones, parts);
            return new RigDefinition(name, bones, parts, clips);
        }
    }

    /// <summary>
    /// Builds bones in file order, so a bone's index is its position in the array. That order is
    /// also what the RigDefinition constructor demands.
    /// </summary>
    private RigBone[] ReadBones(JsonElement array)
    {
        Expect(array, JsonValueKind.Array, "bones");
        var list = new List<RigBone>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var i = 0;
        foreach (var e in array.EnumerateArray())
        {
            // The path uses only the index until the name has been read, then gains the name so
            // that later errors are easier to place.
            var where = $"bones[{i}]";
            Expect(e, JsonValueKind.Object, where);
            CheckProps(e, BoneProps, where);
            var name = ReqString(e, "name", where);
            where = $"bones[{i}] '{name}'";
            var parent = -1;
            var parentName = OptString(e, "parent", where);
            // Without a parent the lookup is skipped and −1 stays, marking a root. The lookup runs
            // before the bone adds its own name, so a bone cannot be its own parent, and a parent
            // listed further down is refused. This also rules out cycles.
            if (parentName != null && !index.TryGetValue(parentName, out parent))
            {
                throw Fail(where, $"parent '{parentName}' is not a bone declared before it");
            }

            if (!index.TryAdd(name, list.Count))
            {
                throw Fail(where, "another bone already has this name");
            }

            // list.Count is read before Add takes effect, so it is the new bone's own index. Scale
            // defaults to 1 because 0 would collapse the bone; the other numbers default to 0.
            list.Add(new RigBone(
                name,
                list.Count,
                parent,
                new Vector2(OptNumber(e, "x", 0f, where), OptNumber(e, "y", 0f, where)),
                OptNumber(e, "rotation", 0f, where),
                new Vector2(OptNumber(e, "scaleX", 1f, where), OptNumber(e, "scaleY", 1f, where)),
                OptNumber(e, "length", 0f, where)));
            i++;
        }

        if (list.Count == 0)
        {
            throw Fail("bones", "a rig needs at least one bone");
        }

        return [.. list];
    }

    /// <summary>
    /// Parts keep file order as their index, and RigDefinition uses that order to settle equal z
    /// values. Needs the finished bones to resolve each part's bone name.
    /// </summary>
    private RigPart[] ReadParts(JsonElement array, RigBone[] bones)
    {
        if (array.ValueKind == JsonValueKind.Undefined)
        {
            return [];
        }

        Expect(array, JsonValueKind.Array, "parts");
        var list = new List<RigPart>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var e in array.EnumerateArray())
        {
            var where = $"parts[{i}]";
            Expect(e, JsonValueKind.Object, where);
            CheckProps(e, PartProps, where);
            var sprite = ReqString(e, "sprite", where);
            // The sprite name stands in for a missing part name. Two parts sharing a sprite
            // therefore clash unless at least one is given its own name.
            var name = OptString(e, "name", where) ?? sprite;
            where = $"parts[{i}] '{name}'";
            if (!names.Add(name))
            {
                throw Fail(where, "another part already has this name (give it a \"name\")");
            }

            var boneName = ReqString(e, "bone", where);
            // Bone names are already known to be unique, so the first match is the only one.
            var bone = Array.FindIndex(bones, b => b.Name == boneName);
            if (bone < 0)
            {
                throw Fail(where, $"bone '{boneName}' does not exist");
            }

            // Without a tint all four channels are 1, which is opaque white.
            var tint = e.TryGetProperty("tint", out var t) ? Color(t, $"{where} tint") : Vector4.One;
            // A part is visible unless the file says otherwise; the value is read only when the
            // property exists.
            var visible = !e.TryGetProperty("visible", out var v) || Bool(v, $"{where} visible");
            list.Add(new RigPart(
                name,
                list.Count,
                sprite,
                bone,
                new Vector2(OptNumber(e, "x", 0f, where), OptNumber(e, "y", 0f, where)),
                OptNumber(e, "rotation", 0f, where),
                new Vector2(OptNumber(e, "scaleX", 1f, where), OptNumber(e, "scaleY", 1f, where)),
                OptNumber(e, "z", 0f, where),
                tint,
                visible));
            i++;
        }

        return [.. list];
    }

    /// <summary>
    /// Needs finished bones and parts, since tracks are keyed by their names. A clip may leave out
    /// bones, parts and events altogether, which gives a still clip without events.
    /// </summary>
    private RigClip[] ReadClips(JsonElement array, RigBone[] bones, RigPart[] parts)
    {
        if (array.ValueKind == JsonValueKind.Undefined)
        {
            return [];
        }

        Expect(array, JsonValueKind.Array, "clips");
        var list = new List<RigClip>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var e in array.EnumerateArray())
        {
            var where = $"clips[{i}]";
            Expect(e, JsonValueKind.Object, where);
            CheckProps(e, ClipProps, where);
            var name = ReqString(e, "name", where);
            where = $"clips[{i}] '{name}'";
            if (!names.Add(name))
            {
                throw Fail(where, "another clip already has this name");
            }

            var length = ReqNumber(e, "length", where);
            // Checked here so the error names the clip; the RigClip constructor would throw a
            // different exception with no place in the file. A tiny value such as 1e-60 becomes 0
            // as a float and is refused too.
            if (!(length > 0f))
            {
                throw Fail(where, $"length must be above 0, not {Fmt(length)}");
            }

            // A clip plays once unless loop is present and true.
            var loop = e.TryGetProperty("loop", out var l) && Bool(l, $"{where} loop");
            var boneTracks = new List<RigBoneTrack>();
            if (e.TryGetProperty("bones", out var bt))
            {
                Expect(bt, JsonValueKind.Object, $"{where} bones");
                foreach (var prop in bt.EnumerateObject())
                {
                    var w = $"{where} bones.{prop.Name}";
                    var bone = Array.FindIndex(bones, b => b.Name == prop.Name);
                    if (bone < 0)
                    {
                        throw Fail(w, "no bone has this name");
                    }

                    Expect(prop.Value, JsonValueKind.Object, w);
                    CheckProps(prop.Value, BoneTrackProps, w);
                    // The track stores the bone's index, so playback needs no name lookup.
                    // Rotation keys hold one number, position and scale keys two. A channel left
                    // out becomes an empty array, which keeps the rest value.
                    boneTracks.Add(new RigBoneTrack(
                        bone,
                        Keys(prop.Value, "rotation", 1, length, w),
                        Keys(prop.Value, "position", 2, length, w),
                        Keys(prop.Value, "scale", 2, length, w)));
                }
            }

            var partTracks = new List<RigPartTrack>();
            if (e.TryGetProperty("parts", out var pt))
            {
                Expect(pt, JsonValueKind.Object, $"{where} parts");
                foreach (var prop in pt.EnumerateObject())
                {
                    var w = $"{where} parts.{prop.Name}";
                    var part = Array.FindIndex(parts, p => p.Name == prop.Name);
                    if (part < 0)
                    {
                        throw Fail(w, "no part has this name");
                    }

                    Expect(prop.Value, JsonValueKind.Object, w);
                    CheckProps(prop.Value, PartTrackProps, w);
                    // Each channel is read on its own, so a track may animate only the tint, say,
                    // and leave the other two arrays empty.
                    partTracks.Add(new RigPartTrack(
                        part,
                        StepKeys(prop.Value, length, w),
                        ColorKeys(prop.Value, length, w),
                        SpriteKeys(prop.Value, length, w)));
                }
            }

            list.Add(new RigClip(name, length, loop, [.. boneTracks], [.. partTracks], Events(e, length, where)));
            i++;
        }

        return [.. list];
    }

    /// <summary>
    /// Reads a clip's events and keeps them in time order, which RigEventWindow relies on: it
    /// leaves a pass at the first event beyond the window.
    /// </summary>
    private RigEvent[] Events(JsonElement clip, float length, string where)
    {
        if (!clip.TryGetProperty("events", out var array))
        {
            return [];
        }

        Expect(array, JsonValueKind.Array, $"{where} events");
        var list = new List<RigEvent>();
        var i = 0;
        foreach (var e in array.EnumerateArray())
        {
            var w = $"{where} events[{i}]";
            Expect(e, JsonValueKind.Object, w);
            CheckProps(e, EventProps, w);
            var time = ReqNumber(e, "time", w);
            var name = ReqString(e, "name", w);
            CheckTime(time, length, w);
            // Events may share a time, unlike keys, and then stay in file order. Only a step
            // backwards is refused.
            if (list.Count > 0 && time < list[^1].Time)
            {
                throw Fail(w, $"'{name}' at {Fmt(time)} s comes before the previous event at {Fmt(list[^1].Time)} s; list events in time order");
            }

            list.Add(new RigEvent(time, name));
            i++;
        }

        return [.. list];
    }

    /// <summary>
    /// Reads keys whose time is followed by one or two numbers, as given by values, and perhaps an
    /// easing name. With values = 2, [0.5, 10, 20, "quadIn"] has 4 items: time 0.5, A = 10, B = 20,
    /// and the easing at index 3.
    /// </summary>
    private RigKey[] Keys(JsonElement track, string prop, int values, float length, string where)
    {
        var w = $"{where}.{prop}";
        return KeyList(track, prop, length, w, (k, kw) =>
        {
            var n = k.GetArrayLength();
            if (n != 1 + values && n != 2 + values)
            {
                throw Fail(kw, $"expected [time, {(values == 1 ? "value" : "x, y")}] with an optional easing name, got {n} items");
            }

            var a = Number(k[1], kw);
            // Single-number channels leave B at 0.
            var b = values == 2 ? Number(k[2], kw) : 0f;
            var easing = n == 2 + values ? Easing(k[1 + values], kw) : RigEasing.Linear;
            return new RigKey(Number(k[0], kw), a, b, easing);
        });
    }

    private RigColorKey[] ColorKeys(JsonElement track, float length, string where) =>
        KeyList(track, "tint", length, $"{where}.tint", (k, kw) =>
        {
            var n = k.GetArrayLength();
            if (n is not (2 or 3))
            {
                throw Fail(kw, $"expected [time, \"#RRGGBBAA\"] with an optional easing name, got {n} items");
            }

            return new RigColorKey(Number(k[0], kw), Color(k[1], kw), n == 3 ? Easing(k[2], kw) : RigEasing.Linear);
        });

    /// <summary>
    /// Visibility keys take no easing, because sampling switches at the key's time and never
    /// blends.
    /// </summary>
    private RigStepKey[] StepKeys(JsonElement track, float length, string where) =>
        KeyList(track, "visible", length, $"{where}.visible", (k, kw) =>
        {
            if (k.GetArrayLength() != 2)
            {
                throw Fail(kw, "expected [time, true or false]");
            }

            return new RigStepKey(Number(k[0], kw), Bool(k[1], kw));
        });

    private RigSpriteKey[] SpriteKeys(JsonElement track, float length, string where) =>
        KeyList(track, "sprite", length, $"{where}.sprite", (k, kw) =>
        {
            // The order matters: the length test guards the index, and the kind test guards
            // GetString, which throws on a number or an object.
            if (k.GetArrayLength() != 2 || k[1].ValueKind != JsonValueKind.String || string.IsNullOrEmpty(k[1].GetString()))
            {
                throw Fail(kw, "expected [time, \"sprite name\"]");
            }

            return new RigSpriteKey(Number(k[0], kw), k[1].GetString()!);
        });

    /// <summary>
    /// The shared loop for all channels: a missing property gives no keys, and read turns one inner
    /// array into a key, using the path it is handed for its own errors. Time range and order are
    /// checked here, so readers need only check the shape.
    /// </summary>
    private T[] KeyList<T>(JsonElement track, string prop, float length, string where, Func<JsonElement, string, T> read)
        where T : struct, IRigTimedKey
    {
        if (!track.TryGetProperty(prop, out var array))
        {
            return [];
        }

        Expect(array, JsonValueKind.Array, where);
        var list = new List<T>();
        var i = 0;
        foreach (var k in array.EnumerateArray())
        {
            var kw = $"{where}[{i}]";
            Expect(k, JsonValueKind.Array, kw);
            var key = read(k, kw);
            CheckTime(key.Time, length, kw);
            // Times must strictly rise, as the binary search in RigChannels needs sorted keys and
            // two keys at one time would leave no span to blend over.
            if (list.Count > 0 && key.Time <= list[^1].Time)
            {
                throw Fail(kw, $"key times must increase ({Fmt(key.Time)} s after {Fmt(list[^1].Time)} s)");
            }

            list.Add(key);
            i++;
        }

        return [.. list];
    }

    /// <summary>
    /// Both ends are allowed, so a key or event may sit exactly at 0 or at the clip's length.
    /// </summary>
    private void CheckTime(float time, float length, string where)
    {
        if (time < 0f || time > length)
        {
            throw Fail(where, $"time {Fmt(time)} s lies outside the clip (0 to {Fmt(length)} s)");
        }
    }

    private RigEasing Easing(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.String || !RigEasings.TryParse(e.GetString()!, out var easing))
        {
            // Listing the names from the table that TryParse searches keeps the message in step
            // with what is accepted.
            throw Fail(where, $"unknown easing {e.GetRawText()} (use one of {string.Join(", ", RigEasings.AllNames)})");
        }

        return easing;
    }

    private Vector4 Color(JsonElement e, string where)
    {
        var s = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        if ((s.Length == 7 || s.Length == 9) && s[0] == '#'
            && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            if (s.Length == 7)
            {
                // Six digits are moved up one byte and given full alpha, so both forms share the
                // unpacking below. "#FF8000" becomes 0xFF8000FF, which gives red 1, green about
                // 0.502, blue 0 and alpha 1.
                v = (v << 8) | 0xFF;
            }

            return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }

        throw Fail(where, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {e.GetRawText()}");
    }

    private bool Bool(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(where, $"expected true or false, got {e.GetRawText()}"),
    };

    private float Number(JsonElement e, string where)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number. The size
        // is tested before narrowing: 1e39 fits a double but would turn into infinity as a float.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            throw Fail(where, $"expected a number, got {e.GetRawText()}");
        }

        return (float)d;
    }

    private JsonElement Required(JsonElement obj, string prop, string where) =>
        obj.TryGetProperty(prop, out var v) ? v : throw Fail(where, $"\"{prop}\" is missing");

    private float ReqNumber(JsonElement obj, string prop, string where) => Number(Required(obj, prop, where), $"{where} {prop}");

    private float OptNumber(JsonElement obj, string prop, float fallback, string where) =>
        obj.TryGetProperty(prop, out var v) ? Number(v, $"{where} {prop}") : fallback;

    /// <summary>
    /// OptString returns null only for a missing property, so "is missing" is accurate here; a
    /// blank or wrongly typed value has already failed with its own message.
    /// </summary>
    private string ReqString(JsonElement obj, string prop, string where) =>
        OptString(obj, prop, where) ?? throw Fail(where, $"\"{prop}\" is missing");

    /// <summary>
    /// Null means the property is absent. One that is present must be a string with some visible
    /// text, so an explicit null or a blank string is an error and does not select the caller's
    /// fallback.
    /// </summary>
    private string? OptString(JsonElement obj, string prop, string where)
    {
        if (!obj.TryGetProperty(prop, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
        {
            throw Fail($"{where} {prop}", $"expected a non-empty text, got {v.GetRawText()}");
        }

        return v.GetString();
    }

    /// <summary>
    /// Pass only Object or Array as the kind, since the message words everything other than Object
    /// as an array.
    /// </summary>
    private void Expect(JsonElement e, JsonValueKind kind, string where)
    {
        if (e.ValueKind != kind)
        {
            throw Fail(where, $"expected {(kind == JsonValueKind.Object ? "an object" : "an array")}, got {e.ValueKind.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// Refusing unknown names, compared case-sensitively, makes a misspelling such as "rotaton"
    /// stop the load instead of silently leaving a default in place.
    /// </summary>
    private void CheckProps(JsonElement obj, string[] known, string where)
    {
        foreach (var p in obj.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw Fail(where, $"unknown property \"{p.Name}\" (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so it also fits in ?? and switch
    /// expressions. Calling it without throw reports nothing.
    /// </summary>
    private RigFormatException Fail(string where, string what) => new($"{source}: {where}: {what}");

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on every system. At most three
    /// decimals are shown, so 0.12345 prints as 0.123.
    /// </summary>
    private static string Fmt(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
