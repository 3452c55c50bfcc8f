using CsCheck;
using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Hack;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Content.Stages;

/// <summary>
/// Map properties that say how many objects to make (an elevator's travel makes its rails, a hack
/// level its units, a volley its bullets, a speaker number the bubble slots), drawn from hostile and
/// ordinary numbers: the stage builds within bounds, and a value out of range keeps the template's
/// with a line naming the property.
/// </summary>
public class MapCountTests
{
    private const string Scene = "Stage_T";

    private static readonly double[] Numbers =
    [
        1e9, -1e9, 2147483, 65536, 1000, 257, 256, 255, 65, 64, 63, 51, 50, 21, 20, 19, 12, 3, 1, 0, -1, -256,
    ];

    private sealed record Counts(double Travel, double HackLevel, double FireAtOnce, double EventSpeaker, double Speaker)
    {
        public override string ToString() => $"travel {Travel}, hackLevel {HackLevel}, fireAtOnce {FireAtOnce}, bubbleNum {EventSpeaker} / {Speaker}";
    }

    /// <summary>The timeout only catches a hang.</summary>
    [Fact(Timeout = 180_000)]
    public async Task Counts_that_make_objects_stay_in_their_ranges_whatever_the_map_says()
    {
        var n = Gen.Int[0, Numbers.Length - 1].Select(i => Numbers[i]);
        await Task.Run(() => Gen.Select(n, n, n, n, n, (a, b, c, d, e) => new Counts(a, b, c, d, e)).Array[24].Sample(
            cases =>
            {
                foreach (var c in cases)
                {
                    Check(c);
                }
            },
            seed: new PCG(31, 2027).ToString(),
            iter: 1,
            threads: 1));
    }

    private static void Check(Counts c)
    {
        using var h = new StageHost(withTestMaps: true);
        var map = new TestMap();
        map.Rect("Ground", 0f, 0f, 60f, 2f, "Floor");
        map.Point("Player", 2f, 2f, "Vesk");
        map.Rect("Elevator", 10f, 1f, 14f, 2f, "Lift", ("travel", "float", c.Travel));
        map.Point("SignPanel", 20f, 3f, "Sign", ("canHack", "bool", true), ("hackLevel", "int", c.HackLevel));
        map.Point("Enemy_A", 40f, 2f, "Guard", ("fireAtOnce", "int", c.FireAtOnce));
        map.Point("BubbleEvent", 30f, 2.5f, "Say", ("text", "string", "stage2.g1.find"), ("bubbleNum", "int", c.EventSpeaker));
        map.Point("Speaker", 4f, 3f, "Probe", ("bubbleNum", "int", c.Speaker));
        h.WriteMap(Scene, map.ToJson());
        h.Host.Scenes.Register(GameScenes.StageScene(Scene, 1, h.Options));

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Load(Scene);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 256L << 20, $"{c}: the build took {allocated} bytes");

        var stage = h.Host.Scenes.ActiveScene!;
        var lift = Assert.Single(Find<ElevatorScript>(h));
        Assert.InRange(lift.upY - lift.downY, 0f, StageInteractives.MaxTravel);
        Expect(h, c.Travel, -StageInteractives.MaxTravel, StageInteractives.MaxTravel, "travel", c);

        var sign = Assert.Single(Find<SignPanelScript>(h));
        Assert.InRange(sign.hackLevel, 0, HackManager.MaxLevel);
        Expect(h, c.HackLevel, 0, HackManager.MaxLevel, "hackLevel", c);

        var guard = Assert.Single(Find<Enemy_A_Script>(h));
        Assert.InRange(guard.fireAtOnce, 0, GunnerMapConfig.MaxFireAtOnce);
        Expect(h, c.FireAtOnce, 0, GunnerMapConfig.MaxFireAtOnce, "fireAtOnce", c);

        Assert.InRange(GameManager.gameManager!.bubble.Length, 1, BubbleSlots.MaxSlots);
        Assert.InRange(Assert.Single(Find<BubbleEvent>(h)).bubbleNum, 0, BubbleSlots.MaxSlots - 1);
        Assert.NotNull(stage);
    }

    /// <summary>A value outside the range is named in a line; one inside is taken without a word.</summary>
    private static void Expect(StageHost h, double value, double min, double max, string property, Counts c)
    {
        var named = h.Log.Lines.Any(l => l.Message.Contains($"property '{property}'", StringComparison.Ordinal));
        Assert.True(named == (value < min || value > max), $"{c}: {property} {value} {(named ? "was" : "was not")} named");
    }

    private static List<T> Find<T>(StageHost h)
        where T : Behaviour
    {
        var all = new List<T>();
        h.Host.FindObjectsOfType(all, includeInactive: true);
        return all;
    }
}
