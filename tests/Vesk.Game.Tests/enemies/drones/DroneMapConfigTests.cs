/*
 * Checks how DroneMapConfig carries a map object's properties onto a drone. The helpers build a
 * tiny map of a floor, a route and one drone; Configure runs as the drone's tuning, and the fields
 * are read after Start. Valid values must replace the template's, while bad ones are logged and
 * leave it alone.
 */
using System.Numerics;
using Vesk.Game.Content.Maps;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class DroneMapConfigTests
{
    /// <summary>
    /// Position is the middle of the rectangle: centred on y = 2 and 4 high, its top lies at 4.
    /// </summary>
    private static readonly MapObject Floor = new()
    {
        Id = 1,
        Name = "Floor",
        Class = "Ground",
        Position = new Vector2(10f, 2f),
        Size = new Vector2(20f, 4f),
    };

    private static readonly MapObject Route = new()
    {
        Id = 2,
        Name = "Route",
        Class = "Path",
        Position = new Vector2(4f, 9f),
        Polyline = [new Vector2(4f, 9f), new Vector2(12f, 9f)],
    };

    /// <summary>
    /// Each tuple becomes one property keyed by its name, so a name given twice would throw.
    /// </summary>
    private static MapObject Drone(string cls, params (string Name, string Type, object Value)[] props) => new()
    {
        Id = 3,
        Name = "Drone",
        Class = cls,
        Position = new Vector2(8f, 9f),
        IsPoint = true,
        Properties = props.ToDictionary(p => p.Name, p => new MapProperty(p.Name, p.Type, p.Value)),
    };

    private static StageMap Map(MapObject drone) => new() { Name = "Test", Size = new Vector2(40f, 20f), Objects = [Floor, Route, drone] };

    [Fact]
    public void A_laser_drone_takes_its_ground_route_and_tuning_from_the_map()
    {
        using var stage = new EnemyStage();
        // The ground and route values are object ids: 1 is Floor and 2 is Route.
        var o = Drone("Enemy_B", ("ground", "object", 1.0), ("route", "object", 2.0), ("hp", "int", 50.0), ("fireTime", "float", 4.5), ("laserDamage", "float", 800.0));
        var drone = stage.AddDrone<Enemy_B_Script>(LaserDronePrefab.Template, o.Position, d => DroneMapConfig.Configure(d, o, Map(o)));
        stage.Start();
        var d = drone();

        // The top of the floor rectangle is the reference.
        Assert.Equal(4f, d.ground!.Position.Y);
        Assert.Equal([4f, 12f], d.paths.Select(p => p.Position.X));
        // The single hp property sets both the current and the maximum value.
        Assert.Equal((50, 50), (d.hp, d.maxHP));
        Assert.Equal((4.5f, 800f), (d.fireTime, d.laserDamage));
        // The map does not mention fireCycle, so the template's value stays.
        Assert.Equal(LaserDronePrefab.FireCycle, d.fireCycle);
    }

    /// <summary>
    /// One case for each kind of bad value: a negative time, an id that no object in the map has,
    /// and zero hp.
    /// </summary>
    [Theory]
    [InlineData("bombTime", -1.0, "bombTime -1")]
    [InlineData("ground", 99.0, "ground 99")]
    [InlineData("hp", 0.0, "hp 0")]
    public void A_bad_bomber_value_is_logged_and_the_template_kept(string name, double value, string logged)
    {
        using var stage = new EnemyStage();
        var o = Drone("Enemy_D", (name, name == "ground" ? "object" : name == "hp" ? "int" : "float", value));
        var bomber = stage.AddDrone<Enemy_D_Script>(BomberPrefab.Template, o.Position, b => DroneMapConfig.Configure(b, o, Map(o)));
        stage.Start();
        var b = bomber();

        Assert.True(stage.Log.Contains(logged), string.Join("\n", stage.Log.Messages));
        Assert.Equal((BomberPrefab.BombTime, BomberPrefab.HP), (b.bombTime, b.hp));
        Assert.Null(b.ground);
    }
}
