/*
 * Turns a drone point of the map into a scene object by instantiating a template at the point and
 * then applying the point's properties to its drone component. Both entry points share one generic
 * routine and differ in component type, template, property list and configure callback.
 * StageBuilder registers the returned object under the map object's id.
 */
using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Enemies;

namespace Vesk.Game.Content.Stages;

/// <summary>The stage's hovering drones. Their points mark the drone's centre; custom properties override the templates.</summary>
internal static class StageDrones
{
    /// <summary><c>Enemy_B</c>: a laser drone.</summary>
    public static SceneObject? LaserDrone(StageContext ctx, MapObject o) =>
        Drone<Enemy_B_Script>(ctx, o, LaserDronePrefab.Template, DroneMapConfig.LaserProperties,
            d => DroneMapConfig.Configure(d, o, ctx.Map, ctx.FindReward));

    /// <summary><c>Enemy_D</c>: a bomber.</summary>
    public static SceneObject? Bomber(StageContext ctx, MapObject o) =>
        Drone<Enemy_D_Script>(ctx, o, BomberPrefab.Template, DroneMapConfig.BomberProperties,
            b => DroneMapConfig.Configure(b, o, ctx.Map, ctx.FindReward));

    private static SceneObject Drone<T>(StageContext ctx, MapObject o, Prefab template, string[] ownProperties, Action<T> configure)
        where T : DroneScript
    {
        var drone = Make(ctx, o, template);
        var d = drone.GetComponent<T>()!;
        var props = ctx.Props(o);
        // The configure callback reads the map object itself, not this props instance, so the
        // names it handles are declared here; otherwise ReportUnused could not know about them.
        props.Accept(DroneMapConfig.SharedProperties);
        props.Accept(ownProperties);
        configure(d);
        props.Lines("findTexts", ref d.findTexts);
        props.Lines("deathTexts", ref d.deathTexts);
        // Must stay last: a property read after this call would not yet count as used.
        props.ReportUnused();
        return drone;
    }

    private static SceneObject Make(StageContext ctx, MapObject o, Prefab template)
    {
        var drone = ctx.Scene.Instantiate(template, o.Position);
        // An unnamed point keeps the name that instantiation gave the drone.
        if (!string.IsNullOrEmpty(o.Name))
        {
            drone.Name = o.Name;
        }

        return drone;
    }
}
