using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>
/// Applies a stage map's <c>Enemy_B</c> or <c>Enemy_D</c> object to a drone made from its template.
/// Call it after instantiating, before the first frame (the drone reads its reward when it first runs).
/// </summary>
/// <remarks>
/// Custom properties (each optional; the template's value stays when one is missing):
/// <list type="table">
/// <item><term><c>hp</c>, <c>maxHP</c> (int)</term><description>hit points (also the maximum unless <c>maxHP</c> is given)</description></item>
/// <item><term><c>ground</c> (object)</term><description>the height reference: a <c>Ground</c> rectangle (its top) or a point; the drone stays 4 units above it</description></item>
/// <item><term><c>route</c> (object)</term><description>a polyline whose points are the patrol way-points</description></item>
/// <item><term><c>reward</c> (string)</term><description>key of the chip it carries in rewards.json</description></item>
/// <item><term><c>faceRight</c> (bool)</term><description>points right at the start (drones point left by default)</description></item>
/// <item><term><c>canTPHit</c> (bool)</term><description>the teleport strike may pick it</description></item>
/// <item><term><c>speed</c>, <c>targetFindDistance</c>, <c>hitKnockTime</c>, <c>rotateSpeed</c> (float)</term><description>shared tuning</description></item>
/// <item><term><c>Enemy_B</c>: <c>fireRotSpeed</c>, <c>fireCycle</c>, <c>fireTime</c>, <c>laserDamage</c> (float)</term><description>the beam</description></item>
/// <item><term><c>Enemy_D</c>: <c>bombTime</c>, <c>bombDis</c>, <c>bombDamage</c> (float)</term><description>the fuse and blast</description></item>
/// </list>
/// Bad values are logged with the object's label and leave the template's value.
/// </remarks>
public static class DroneMapConfig
{
    public static readonly string[] SharedProperties =
    [
        "hp", "maxHP", "speed", "targetFindDistance", "hitKnockTime", "rotateSpeed", "canTPHit", "faceRight",
        "route", "reward", "ground",
    ];

    public static readonly string[] LaserProperties = ["fireRotSpeed", "fireCycle", "fireTime", "laserDamage"];

    public static readonly string[] BomberProperties = ["bombTime", "bombDis", "bombDamage"];

    public static void Configure(Enemy_B_Script d, MapObject o, StageMap? map = null, Func<string, Reward?>? findReward = null)
    {
        ConfigureShared(d, o, map, findReward);
        d.fireRotSpeed = NonNegative(o, "fireRotSpeed", d.fireRotSpeed);
        d.fireCycle = NonNegative(o, "fireCycle", d.fireCycle);
        d.fireTime = NonNegative(o, "fireTime", d.fireTime);
        d.laserDamage = NonNegative(o, "laserDamage", d.laserDamage);
    }

    public static void Configure(Enemy_D_Script b, MapObject o, StageMap? map = null, Func<string, Reward?>? findReward = null)
    {
        ConfigureShared(b, o, map, findReward);
        b.bombTime = NonNegative(o, "bombTime", b.bombTime);
        b.bombDis = NonNegative(o, "bombDis", b.bombDis);
        b.bombDamage = NonNegative(o, "bombDamage", b.bombDamage);
    }

    private static void ConfigureShared(DroneScript d, MapObject o, StageMap? map, Func<string, Reward?>? findReward)
    {
        EnemyMapConfig.ConfigureShared(d, o, map, findReward, "the drone hovers in place");
        d.rotateSpeed = NonNegative(o, "rotateSpeed", d.rotateSpeed);
        if (o.Bool("faceRight", false))
        {
            d.SetDir(true);
        }

        if (o.Has("ground"))
        {
            d.ground = Ground(d, o, map);
        }
    }

    private static float NonNegative(MapObject o, string name, float fallback) => EnemyMapConfig.NonNegative(o, name, fallback);

    /// <summary>A marker at the reference's height: the top of a rectangle, or a point itself.</summary>
    private static Transform? Ground(DroneScript d, MapObject o, StageMap? map)
    {
        var id = o.ObjectRef("ground");
        var g = id != 0 ? map?.ById(id) : null;
        if (g == null)
        {
            Log.Warning($"{o.Label}: ground {id} is not an object of this map; the drone has no height floor.");
            return null;
        }

        var y = g.Size.Y > 0f ? g.Position.Y + (g.Size.Y / 2f) : g.Position.Y;
        var marker = d.Host.CreateObject($"{o.Label} ground", d.SceneObject.Scene);
        marker.Transform.Position = new System.Numerics.Vector2(g.Position.X, y);
        return marker.Transform;
    }
}
