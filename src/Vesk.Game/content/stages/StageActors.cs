using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The stage's characters and targets. Points of the hero and the gunners mark their feet; the
/// templates stand them up by their own pivot heights. Custom properties override the templates.
/// </summary>
internal static class StageActors
{
    public const string TeleportPointRig = "fx_tp_point";
    public const int TeleportPointOrder = 5;

    private static readonly Lazy<Prefab> HeroTemplate = new(HeroPrefab.Create);

    /// <summary>The one <c>Player</c> point; a second one is an error and is left out.</summary>
    public static void Hero(StageContext ctx)
    {
        var points = ctx.Map.OfClass(StageClasses.Player).ToList();
        if (points.Count == 0)
        {
            return;
        }

        for (var i = 1; i < points.Count; i++)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {points[i].Label} is a second hero; only {points[0].Label} is used.");
        }

        var o = points[0];
        try
        {
            var hero = ctx.Scene.Instantiate(HeroTemplate.Value, o.Position + new Vector2(0f, HeroPrefab.PivotHeight));
            var player = hero.GetComponent<PlayerScript>()!;
            HeroConfig.Configure(player, ctx.Props(o));
            if (ctx.Options.HeroPhoton is { } photon)
            {
                player.photon = Math.Min(photon, player.maxPhoton);
            }

            hero.AddComponent(new FallGuard { player = player, mapSize = ctx.Map.Size });
            ctx.Hero = hero;
            ctx.Player = player;
            Glow(ctx, hero);
            ctx.Manager.player = player;
            ctx.Rig.target = hero.Transform;
            ctx.Register(o, hero);
        }
        catch (Exception e)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': the hero at {o.Label} could not be made ({e.Message}).");
        }
    }

    /// <summary>
    /// The hero's own photon light: in a dark room the stage light leaves his navy body and rim near
    /// black, so a faint cyan pool goes with him. It belongs to the stage light, so the lighting
    /// setting switches it with the rest.
    /// </summary>
    private static void Glow(StageContext ctx, SceneObject hero)
    {
        if (ctx.Lights == null)
        {
            return;
        }

        var o = ctx.Lights.CreateChild("HeroGlow");
        o.Transform.Position = hero.Transform.Position + HeroGlowOffset;
        var l = o.AddComponent<Light2D>();
        l.Type = Light2DType.Point;
        l.Color = new Color(0.45f, 0.8f, 1f);
        l.Radius = 2.6f;
        l.InnerRadius = 0.3f;
        l.Falloff = 1.6f;
        l.Intensity = 0.55f;
        o.AddComponent(new Vesk.Game.World.CompanionFollow { hero = hero, offset = HeroGlowOffset, rate = 20f });
    }

    private static readonly Vector2 HeroGlowOffset = new(0f, 0.4f);

    /// <summary><c>Enemy_A</c>: a gunner, its properties and patrol route (<c>route</c>: a <c>Path</c> polyline).</summary>
    public static SceneObject? Gunner(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var gunner = ctx.Scene.Instantiate(GunnerPrefab.Template, o.Position + new Vector2(0f, GunnerPrefab.PivotHeight));
        if (!string.IsNullOrEmpty(o.Name))
        {
            gunner.Name = o.Name;
        }

        var g = gunner.GetComponent<Enemy_A_Script>()!;
        props.Accept(GunnerProperties);
        if (o.Has("route") && ctx.Map.ById(o.ObjectRef("route")) is { } route && route.Class != StageClasses.Path)
        {
            Log.Warning($"Stage '{ctx.Scene.Name}': {o.Label} patrols {route.Label}, which is not a {StageClasses.Path}.");
        }

        GunnerMapConfig.Configure(g, o, ctx.Map, ctx.FindReward);
        props.Lines("findTexts", ref g.findTexts);
        props.Lines("deathTexts", ref g.deathTexts);
        props.ReportUnused();
        return gunner;
    }

    /// <summary><c>TPObj</c>: a glowing teleport point the hero can aim at and land on (1 unit above it).</summary>
    public static SceneObject? TeleportPoint(StageContext ctx, MapObject o)
    {
        var point = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? $"TPObj #{o.Id}" : o.Name);
        point.Tag = GameTags.TPObj;
        point.Transform.Position = o.Position;
        point.AddComponent<TPObjScript>();

        var rig = RigLibrary.Get(TeleportPointRig);
        var clip = RigLibrary.PoseClip(rig, "Idle", 1.2f, true);
        var controller = new AnimatorController(TeleportPointRig);
        controller.AddState("Idle", clip);
        controller.DefaultState = "Idle";
        var animator = point.AddComponent<Animator>();
        animator.Controller = controller;
        if (rig != null)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        point.AddComponent<SpriteRenderer>().SortingOrder = TeleportPointOrder;
        ctx.Props(o).ReportUnused();
        return point;
    }

    /// <summary>The gunner's properties, read by its own map configuration.</summary>
    private static readonly string[] GunnerProperties =
    [
        "hp", "maxHP", "speed", "targetFindDistance", "hitKnockTime", "fireCycle", "fireSpeed", "fireWarnTime",
        "lineLength", "fireAtOnce", "canTPHit", "faceLeft", "route", "reward",
    ];
}
