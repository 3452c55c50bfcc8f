/*
 * Checks how decoration points of a map turn into scene objects. A map with two props is written
 * into the test assets, registered as a stage scene and loaded, then its root objects are
 * inspected after one second of frames.
 */
using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Content.Stages;

public class StageSceneryTests
{
    private const string TestScene = "Stage_T";

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_props_map_values_make_it_bob_about_its_place_and_keep_to_its_effect_quality(int quality, bool moteKept)
    {
        using var h = new StageHost(withTestMaps: true);
        var map = new TestMap();
        map.Rect("Ground", 0f, 0f, 40f, 2f, "Floor");
        map.Point("Decor", 8f, 6f, "Probe", ("sprite", "string", "prop_probe"), ("wave", "float", 0.2f), ("waveSpeed", "float", 0.5f));
        // The mote asks for quality 2, so the case with 2 keeps it and the case with 1 must lose
        // it.
        map.Point("Decor", 12f, 6f, "Mote", ("sprite", "string", "glow"), ("needEfect", "int", 2));
        h.WriteMap(TestScene, map.ToJson());
        h.Host.Scenes.Register(GameScenes.StageScene(TestScene, 3, h.Options));
        h.Load(TestScene);
        SystemScript.system!.settingData.efectQuality = quality;

        // The quality is read when the prop first runs: reload with the setting in place.
        h.Load(TestScene);
        h.Step(60);

        var roots = h.Host.Scenes.ActiveScene!.Roots;
        var probe = roots.Single(r => r.Name == "Probe");
        var art = probe.GetComponentInChildren<WavingScript>()!.Transform;
        Assert.Equal(6f, probe.Transform.Position.Y, 3);
        Assert.NotEqual(0f, art.LocalPosition.Y);
        // The root stays at y 6 while only the child art moves: a wave of 0.2 plus 0.01 for
        // rounding.
        Assert.InRange(art.LocalPosition.Y, -0.21f, 0.21f);
        Assert.Equal(moteKept, roots.Any(r => r.Name == "Mote" && !r.IsDestroyed));
    }
}
