using Vesk.Engine;
using Vesk.Game.Content.Enemies;
using Vesk.Game.Content.Maps;
using Vesk.Game.Enemies;

namespace Vesk.Game.Content.Stages;

/// <summary>The stage's hovering drones. Their points mark the drone's centre; custom properties override the templates.</summary>
internal static class StageDrones
{
    /// <summary><c>Enemy_B</c>: a laser drone.</summary>
    public static SceneObject? LaserDrone(StageContext ctx, MapObject o)
    {
        var drone = Make(ctx, o, LaserDronePrefab.Template);
        var d = drone.GetComponent<Enemy_B_Script>()!;
        var props = ctx.Props(o);
        props.Accept(DroneMapConfig.SharedProperties);
        props.Accept(DroneMapConfig.LaserProperties);
        DroneMapConfig.Configure(d, o, ctx.Map, ctx.FindReward);
        props.Lines("findTexts", ref d.findTexts);
        props.Lines("deathTexts", ref d.deathTexts);
        props.ReportUnused();
        return drone;
    }

    /// <summary><c>Enemy_D</c>: a bomber.</summary>
    public static SceneObject? Bomber(StageContext ctx, MapObject o)
    {
        var drone = Make(ctx, o, BomberPrefab.Template);
        var b = drone.GetComponent<Enemy_D_Script>()!;
        var props = ctx.Props(o);
        props.Accept(DroneMapConfig.SharedProperties);
        props.Accept(DroneMapConfig.BomberProperties);
        DroneMapConfig.Configure(b, o, ctx.Map, ctx.FindReward);
        props.Lines("findTexts", ref b.findTexts);
        props.Lines("deathTexts", ref b.deathTexts);
        props.ReportUnused();
        return drone;
    }

    private static SceneObject Make(StageContext ctx, MapObject o, Prefab template)
    {
        var drone = ctx.Scene.Instantiate(template, o.Position);
        if (!string.IsNullOrEmpty(o.Name))
        {
            drone.Name = o.Name;
        }

        return drone;
    }
}
