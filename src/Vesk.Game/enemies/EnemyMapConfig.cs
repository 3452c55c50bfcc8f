using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Enemies;

/// <summary>
/// The map properties every enemy reads the same way: hit points, the shared tuning, the patrol route and the
/// reward. Bad values are logged with the object's label and leave the template's value.
/// </summary>
internal static class EnemyMapConfig
{
    /// <param name="withoutRoute">What the enemy does when its route is not a polyline, for the log line.</param>
    public static void ConfigureShared(EnemyScript e, MapObject o, StageMap? map, Func<string, Reward?>? findReward, string withoutRoute)
    {
        if (o.Has("hp"))
        {
            var hp = o.Int("hp", e.hp);
            if (hp >= 1)
            {
                e.hp = hp;
                e.maxHP = hp;
            }
            else
            {
                Log.Warning($"{o.Label}: hp {hp} is below 1; the template's {e.hp} is kept.");
            }
        }

        if (o.Has("maxHP"))
        {
            e.maxHP = Math.Max(1, o.Int("maxHP", e.maxHP));
        }

        e.speed = NonNegative(o, "speed", e.speed);
        e.targetFindDistance = NonNegative(o, "targetFindDistance", e.targetFindDistance);
        e.hitKnockTime = NonNegative(o, "hitKnockTime", e.hitKnockTime);
        e.canTPHit = o.Bool("canTPHit", e.canTPHit);

        if (o.Has("route") && Route(e, o, map, withoutRoute) is { } points)
        {
            e.paths = points;
            e.currentPath = 0;
        }

        var key = o.String("reward", "");
        if (key != "")
        {
            var r = findReward != null ? findReward(key) : SystemScript.system?.catalogs?.GetReward(key);
            if (r != null)
            {
                e.reward = [r];
            }
            else
            {
                Log.Warning($"{o.Label}: reward \"{key}\" is unknown; it carries nothing.");
            }
        }
    }

    public static float NonNegative(MapObject o, string name, float fallback)
    {
        var v = o.Float(name, fallback);
        if (v >= 0f && float.IsFinite(v))
        {
            return v;
        }

        Log.Warning($"{o.Label}: {name} {v} is not a usable value; {fallback} is kept.");
        return fallback;
    }

    /// <summary>The route's points as way-point objects of their own, so they stay put while the enemy moves.</summary>
    private static Transform[]? Route(EnemyScript e, MapObject o, StageMap? map, string withoutRoute)
    {
        var id = o.ObjectRef("route");
        var route = id != 0 ? map?.ById(id) : null;
        if (route == null || route.Polyline.Count == 0)
        {
            Log.Warning($"{o.Label}: route {id} is not a polyline of this map; {withoutRoute}.");
            return null;
        }

        var holder = e.Host.CreateObject($"{o.Label} route", e.SceneObject.Scene);
        var points = new Transform[route.Polyline.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var p = holder.CreateChild($"Path_{i}");
            p.Transform.Position = route.Polyline[i];
            points[i] = p.Transform;
        }

        return points;
    }
}
