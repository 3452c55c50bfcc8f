/*
 * Damages the shipped Stage_2 map in many small ways and puts each copy through the map reader.
 * Every copy goes to Check, which measures the memory used and then takes one of two paths: Sane
 * tests the values of a map that loaded, and NamesWhere tests the message of one that was refused.
 * Locate turns the path of the damage into the layer, object and key that the message has to point
 * at, reading ids from the undamaged map.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Damage;

/// <summary>
/// Damaged copies of the shipped map go through the real reader: each loads, or fails with the map's
/// own error naming where the fault is; nothing else is thrown and reading costs memory in
/// proportion to the file.
/// </summary>
public class DamagedMapTests
{
    private const int Count = 300;

    private static readonly string Shipped = File.ReadAllText(Path.Combine(StageFiles.LevelsDirectory()!, "Stage_2.tmj"));

    /// <summary>The timeout only catches a hang; the cases take about a second.</summary>
    [Fact(Timeout = 120_000)]
    public async Task A_damaged_map_loads_sanely_or_is_refused_naming_where()
    {
        // Kept undamaged, so that a damaged path can be looked up to find the id its object had
        // before.
        var original = JsonNode.Parse(Shipped)!;
        // The cases run on a pool thread so that the test hands xUnit a pending task; a body that
        // blocked here would keep the timeout from firing.
        await Task.Run(() =>
        {
            using var quiet = Log.Capture();
            // One iteration draws a single array of Count cases, and the fixed seed makes each run
            // draw the same ones, so a failure can be repeated.
            JsonDamage.Of(Shipped).Array[Count].Sample(
                cases =>
                {
                    foreach (var d in cases)
                    {
                        Check(d, original);
                    }
                },
                seed: new PCG(17, 2026).ToString(),
                iter: 1,
                threads: 1);
        });
    }

    private static void Check(Damaged d, JsonNode original)
    {
        var text = d.Text;
        // The counter covers the current thread only, so the bound below holds for work the reader
        // does on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StageMap? map = null;
        string? error = null;
        try
        {
            map = TiledMapReader.Read(text, "Stage_2", StageClasses.ForReader());
        }
        catch (MapFormatException e)
        {
            error = e.Message;
        }
        catch (Exception e)
        {
            Assert.Fail($"{d}: the reader let {e.GetType().Name} escape: {e.Message}");
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Allows 64 bytes per character plus 8 MiB: a text of 100,000 characters may cost up to
        // 14,788,608 bytes. The fixed part leaves room for small files, and the rest stops a
        // damaged number from sizing a huge buffer.
        Assert.True(allocated < (64L * text.Length) + (8 << 20), $"{d}: reading took {allocated} bytes");
        if (map != null)
        {
            Sane(map, d);
        }
        else
        {
            NamesWhere(error!, d, original);
        }
    }

    private static void Sane(StageMap map, Damaged d)
    {
        const float Far = 1e6f;
        // Upper bound on the pieces one ground object may be cut into, built from the tile limits,
        // so an oversized rectangle cannot flood the stage with sprites.
        const int MaxPieces = (GroundTiles.MaxColumns * (GroundTiles.MaxRows + 1)) + (2 * GroundTiles.MaxRows);
        foreach (var o in map.Objects)
        {
            // NaN fails these comparisons as well, since every comparison with NaN is false.
            Assert.True(Math.Abs(o.Position.X) < Far && Math.Abs(o.Position.Y) < Far, $"{d}: {o.Label} at {o.Position}");
            Assert.True(o.Size.X is >= 0f and < Far && o.Size.Y is >= 0f and < Far, $"{d}: {o.Label} sized {o.Size}");
            Assert.True(float.IsFinite(o.Rotation), $"{d}: {o.Label} turned {o.Rotation}");
            Assert.All(o.Polyline, p => Assert.True(Math.Abs(p.X) < Far && Math.Abs(p.Y) < Far, $"{d}: {o.Label} point {p}"));
            // Written as a negated "at most" so that NaN is caught too; a plain "greater than"
            // would let it through.
            Assert.All(o.Properties.Values, p => Assert.False(p.Value is double v && !(Math.Abs(v) <= MapLimits.MaxPropertyValue), $"{d}: {o.Label} {p}"));
            if (o.Class == StageClasses.Ground)
            {
                Assert.InRange(GroundTiles.For(o.Size).Count, 0, MaxPieces);
            }
        }
    }

    private static void NamesWhere(string message, Damaged d, JsonNode original)
    {
        Assert.StartsWith("Map 'Stage_2'", message);
        Assert.True(message.Length < 600, $"{d}: {message.Length} characters");
        Assert.DoesNotContain(message, char.IsControl);
        // Damage to the syntax leaves no objects to name, so a line number is all such a message
        // has to give.
        if (message.Contains("not valid JSON", StringComparison.Ordinal))
        {
            Assert.Contains(" at line ", message);
            return;
        }

        var (inLayer, objectIndex, objectId, key) = Locate(original, d.Path);
        if (inLayer)
        {
            Assert.True(message.Contains("layer", StringComparison.Ordinal), $"{d}: {message}");
        }

        if (objectIndex is not { } n)
        {
            return;
        }

        // Damage to the whole object or to its id leaves no id to rely on, so the message may give
        // the object's place counted from one (index 2 is "object 3") or report an id used twice.
        // Damage under another key must name the original id.
        var named = key is null or "id"
            ? message.Contains($"object {n + 1}", StringComparison.Ordinal) || message.Contains("used twice", StringComparison.Ordinal)
            : message.Contains($"#{objectId}", StringComparison.Ordinal);
        Assert.True(named, $"{d}: {message}");
    }

    /// <summary>Whether a path runs through a layer and an object (its place in the layer, id and the key under it).</summary>
    private static (bool InLayer, int? ObjectIndex, int? ObjectId, string? Key) Locate(JsonNode root, object[] path)
    {
        // Walks the path and the undamaged tree together. For layers, 1, objects, 2, properties,
        // 0, value it returns true, 2, that object's id and "properties". A segment whose node is
        // missing is still recorded before the loop stops.
        var inLayer = false;
        int? index = null;
        int? id = null;
        string? key = null;
        JsonNode? node = root;
        for (var i = 0; i < path.Length && node != null; i++)
        {
            var segment = path[i];
            var parentKey = i > 0 ? path[i - 1] as string : null;
            node = segment is int k ? (node as JsonArray)?.ElementAtOrDefault(k) : (node as JsonObject)?[(string)segment];
            if (segment is int layer && parentKey == "layers")
            {
                // A nested layer starts afresh, so that an object found further out is not blamed
                // for damage inside it.
                inLayer = true;
                index = null;
                id = null;
                key = null;
                _ = layer;
            }
            else if (segment is int obj && parentKey == "objects")
            {
                index = obj;
                id = (node as JsonObject)?["id"]?.GetValue<int>();
            }
            else if (index != null && key == null && segment is string s && i > 0 && path[i - 1] is int && (i < 2 || path[i - 2] as string == "objects"))
            {
                key = s;
            }
        }

        return (inLayer, index, id, key);
    }
}
