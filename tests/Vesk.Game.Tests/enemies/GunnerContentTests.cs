/*
 * Checks that the gunner template is complete and that map properties are applied over it.
 * GunnerMapConfig.Configure is run from AddGunner's tune callback, after the template is
 * instantiated but before the first frame, so the gunner starts up with the map's values. One test
 * feeds it good properties, another only bad ones, which must be logged and leave the template's
 * values in place.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class GunnerContentTests
{
    [Fact]
    public void The_template_is_a_targetable_gunner_with_the_rig_clips_two_mirrored_muzzles_a_hidden_line_and_a_bar()
    {
        using var stage = new EnemyStage();
        var gunner = stage.AddGunner(0f);
        stage.Start();
        var g = gunner();

        Assert.Equal(GameTags.Enemy, g.SceneObject.Tag);
        Assert.Contains(g.Transform, stage.Manager.enemy);
        Assert.True(g.canTPHit);

        var controller = g.anim!.Controller!;
        foreach (var (state, length) in new[] { ("Idle", 1.4f), ("Walk", 0.8f), ("Aim", 1f), ("Fire", 0.24f), ("Hit", 0.34f) })
        {
            var clip = controller.FindState(state)!.Clip;
            Assert.Equal(length, clip.Length);
            Assert.NotNull(clip.Pose);
        }

        // Muzzle 0 is on the left and muzzle 1 on the right, at equal distances from the gunner's
        // centre.
        Assert.Equal(-g.muzzle[0]!.LocalPosition.X, g.muzzle[1]!.LocalPosition.X);
        Assert.InRange(g.muzzle[1]!.LocalPosition.X, 0.5f, 1.5f);
        Assert.False(g.line!.SceneObject.ActiveSelf);
        // The line's points are relative to its own object, so they move along with the gunner.
        Assert.False(g.line.UseWorldSpace);
        Assert.Equal(2, g.line.PositionCount);

        Assert.Same(stage.Hud.dynamicUIPanel!.Transform, g.hpUI!.Transform.Parent);
        Assert.Equal("40 / 40", g.hpUI.hpText!.Value);
        Assert.False(g.hpUI.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Map_properties_override_the_template_and_the_route_becomes_fixed_way_points()
    {
        using var stage = new EnemyStage();
        var chip = new Reward { type = Reward.PassiveChipType, passiveChip = 4 };
        // The gunner refers to this object by its id, 9, through the route property.
        var route = new MapObject { Id = 9, Class = "Path", Polyline = [new Vector2(-3f, 0.9f), new Vector2(4f, 0.9f), new Vector2(9f, 0.9f)] };
        var o = new MapObject
        {
            Id = 3,
            Class = GunnerPrefab.Name,
            Name = "g1",
            Properties = Props(("hp", "int", 60L), ("speed", "float", 2.5), ("route", "object", 9L), ("reward", "string", "passive_4"),
                ("faceLeft", "bool", true), ("fireAtOnce", "int", 5L)),
        };
        var map = new StageMap { Objects = [o, route] };
        // The last argument looks a reward up by its key; here only "passive_4" is known.
        var gunner = stage.AddGunner(0f, g => GunnerMapConfig.Configure(g, o, map, key => key == "passive_4" ? chip : null));
        stage.Start();
        var g = gunner();

        // The one hp property sets both the current and the maximum HP.
        Assert.Equal((60, 60, 2.5f, 5), (g.hp, g.maxHP, g.speed, g.fireAtOnce));
        // No property names the fire cycle, so the template's value has to survive.
        Assert.Equal(GunnerPrefab.FireCycle, g.fireCycle);
        Assert.Equal([chip], g.reward);
        Assert.True(g.hpUI!.rewardPanel!.ActiveSelf);
        Assert.Equal([-3f, 4f, 9f], g.paths.Select(p => p.Position.X));

        stage.Run(0.5f);
        // The gunner has walked for half a second, yet the way point has not moved: the points do
        // not travel with it.
        Assert.Equal(-3f, g.paths[0].Position.X);
        Assert.True(g.rigid!.Velocity.X < 0f);
    }

    [Fact]
    public void Bad_map_values_are_logged_with_the_object_and_leave_the_template()
    {
        using var stage = new EnemyStage();
        // Each of the four properties is bad in its own way: HP of 0, a route id that is not in
        // the map, a reward key the lookup answers with null, and a negative speed.
        var o = new MapObject
        {
            Id = 5,
            Class = GunnerPrefab.Name,
            Name = "broken",
            Properties = Props(("hp", "int", 0L), ("route", "object", 77L), ("reward", "string", "nothing"), ("speed", "float", -1.0)),
        };
        var gunner = stage.AddGunner(0f, g => GunnerMapConfig.Configure(g, o, new StageMap { Objects = [o] }, _ => null));
        stage.Start();
        var g = gunner();

        Assert.Equal((GunnerPrefab.HP, GunnerPrefab.Speed), (g.hp, g.speed));
        Assert.Empty(g.paths);
        Assert.Empty(g.reward);
        // One message for each bad property, each naming the object's class, name and id so that
        // it can be found in the map.
        Assert.Equal(4, stage.Log.Messages.Count(m => m.Contains("Enemy_A 'broken' #5", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Whole numbers are passed as long and fractions as double. Naming a property twice makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, MapProperty> Props(params (string Name, string Type, object Value)[] props) =>
        props.ToDictionary(p => p.Name, p => new MapProperty(p.Name, p.Type, p.Value));
}
