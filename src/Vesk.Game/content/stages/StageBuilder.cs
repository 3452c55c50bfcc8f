using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// Builds a stage scene from its prepared map, in the order the stage's objects must wake: the system
/// object when the stage was started on its own, the stage manager (which makes the HUD), the camera
/// rig, music and screen effects, ground and walls, backdrops and decoration, the hero, enemies,
/// teleport points, triggers. A map that could not be read leaves an empty stage (or goes back to the
/// title) with the reason in the log; an object that cannot be built is logged by its label and skipped.
/// </summary>
public static class StageBuilder
{
    public const string ManagerName = "GameManager";
    public const string RigName = "CameraRig";

    public const string GlitchName = "ScreenGlitch";
    public const string CameraName = "Main Camera";

    /// <summary>Map properties of the stage itself.</summary>
    public const string StageNumProperty = "stageNum";
    public const string MapNameProperty = "mapName";
    public const string RewardsProperty = "rewards";
    public const string BossProperty = "isBoss";
    public const string MusicProperty = "music";

    /// <summary>Camera rig tuning: a close, quick follow and a slower, smooth zoom.</summary>
    public const float FollowSpeed = 6f;
    public const float ZoomSpeed = 3f;
    public const float CameraSize = 5f;

    private static readonly Lazy<Prefab> Hud = new(CanvasPrefab.Create);

    public static void Build(Scene scene, PreparedStage prepared, int stageNum, GameOptions options) =>
        Build(scene, prepared, stageNum, options, null);

    /// <param name="arrange">Sets the built stage up for a challenge (hero, clock, goal) before recording starts.</param>
    internal static void Build(Scene scene, PreparedStage prepared, int stageNum, GameOptions options, Action<StageContext>? arrange)
    {
        var system = SystemBootstrap.Ensure(scene, options);
        if (system.catalogs == null && prepared.Catalogs != null)
        {
            system.catalogs = prepared.Catalogs;
        }

        var map = prepared.Map;
        if (map == null)
        {
            var reason = $"Stage '{scene.Name}' cannot be built: {prepared.Error}";
            Log.Error(reason);
            LoadFailures.Of(scene.Host).Report(reason);
            if (options.GoBackOnBrokenStage && scene.Host.Scenes.IsRegistered(GameManager.MainSceneName))
            {
                scene.Host.Scenes.LoadScene(GameManager.MainSceneName);
            }

            map = new StageMap { Name = scene.Name };
        }

        var ctx = new StageContext(scene, map, prepared.Texts, prepared.Catalogs, options);
        ctx.Manager = CreateManager(ctx, stageNum);
        StagePlay.StageAssists.Attach(scene);
        ctx.Rig = CreateRig(ctx);
        CreateEffects(ctx);
        ctx.Music = CreateMusic(ctx);
        ctx.Manager.bgmManager ??= ctx.Music?.GetComponent<BGMManager>();

        EachOf(ctx, StageClasses.Ground, StageScenery.Ground);
        StageScenery.Backdrops(ctx);
        EachOf(ctx, StageClasses.Decor, StageScenery.Decor);
        EachOf(ctx, StageClasses.Lamp, StageScenery.Lamp);

        StageActors.Hero(ctx);
        EachOf(ctx, StageClasses.EnemyA, StageActors.Gunner);
        EachOf(ctx, StageClasses.EnemyB, StageDrones.LaserDrone);
        EachOf(ctx, StageClasses.EnemyD, StageDrones.Bomber);
        EachOf(ctx, StageClasses.TPObj, StageActors.TeleportPoint);
        EachOf(ctx, StageClasses.Speaker, StageTutorial.Speaker);

        EachOf(ctx, StageClasses.SignPanel, StageInteractives.Sign);
        EachOf(ctx, StageClasses.Item, StageInteractives.Document);
        EachOf(ctx, StageClasses.Elevator, StageInteractives.Elevator);
        EachOf(ctx, StageClasses.ElevatorDashboard, StageInteractives.Dashboard);
        EachOf(ctx, StageClasses.SuperTPObj, StageInteractives.Transport);

        EachOf(ctx, StageClasses.BGMChanger, StageTriggers.Music);
        EachOf(ctx, StageClasses.MapNameEvent, StageTriggers.PlaceName);
        EachOf(ctx, StageClasses.BubbleEvent, StageTriggers.Bubble);
        EachOf(ctx, StageClasses.ChatEvent, StageTriggers.Chat);
        EachOf(ctx, StageClasses.TipObj, StageTriggers.Tip);
        EachOf(ctx, StageClasses.ClearObj, StageTriggers.Exit);
        EachOf(ctx, StageClasses.ActiveObj, StageTriggers.Activator);
        StageBoss.Build(ctx, (cls, build) => EachOf(ctx, cls, build));
        StageTutorial.Build(ctx);

        ApplyStartActive(ctx);
        if (prepared.Map != null)
        {
            Check(ctx);
        }

        if (arrange != null)
        {
            arrange(ctx);
        }
        else
        {
            Challenges.BossReach.Attach(ctx);
        }

        Replays.GhostRace.Attach(scene, [.. ctx.Map.OfClass(StageClasses.MapNameEvent).Select(o => (o.Position, o.Float("distance", StageTriggers.DefaultReach)))]);
        var replays = Replays.Replays.For(scene.Host);
        replays.StageBuilt(scene, map.Digest, options.AssetsDirectory, options.RecordReplays);
        if (options.Autoplay && !replays.Watching && !replays.CatchingUp)
        {
            AutoplayDriver.Attach(scene, options.BotSeed);
        }
    }

    /// <summary>Builds every object of <paramref name="cls"/>; one that fails is logged by its label and skipped.</summary>
    private static void EachOf(StageContext ctx, string cls, Func<StageContext, MapObject, SceneObject?> build)
    {
        foreach (var o in ctx.Map.OfClass(cls))
        {
            try
            {
                var made = build(ctx, o);
                if (made != null)
                {
                    ctx.Register(o, made);
                }
            }
            catch (Exception e)
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} could not be built ({e.Message}); it is left out.");
            }
        }
    }

    private static GameManager CreateManager(StageContext ctx, int stageNum)
    {
        var map = ctx.Map;
        var gm = new GameManager
        {
            canvasPrefab = Hud.Value,
            soundPlayerPrefab = Presentation.SoundPlayerPrefab.Template,
            stageNum = StageNumber(ctx, stageNum),
            isBoss = map.Properties.TryGetValue(BossProperty, out var boss) && boss.Value is true,
        };

        if (map.Properties.TryGetValue(MapNameProperty, out var nameProp) && nameProp.Value is string nameKey && nameKey.Length > 0)
        {
            if (ctx.Texts.TryName(nameKey, out var names))
            {
                gm.mapName = nameKey;
                gm.mapNames = names;
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': no place name \"{nameKey}\" in the stage texts.");
            }
        }

        if (map.Properties.TryGetValue(RewardsProperty, out var rewardsProp) && rewardsProp.Value is string keys)
        {
            foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (ctx.FindReward(key) is { } reward)
                {
                    gm.rewards.Add(reward);
                }
            }
        }

        ctx.Scene.CreateObject(ManagerName).AddComponent(gm);
        return gm;
    }

    private static CameraController CreateRig(StageContext ctx)
    {
        var rigObj = ctx.Scene.CreateObject(RigName);
        var start = ctx.Map.OfClass(StageClasses.Player).FirstOrDefault()?.Position ?? Vector2.Zero;
        rigObj.Transform.Position = start;
        var rig = rigObj.AddComponent(new CameraController { speed = FollowSpeed, sizeSpeed = ZoomSpeed });
        var camObj = rigObj.CreateChild(CameraName);
        camObj.Tag = Camera.MainCameraTag;
        var camera = camObj.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camObj.AddComponent<CameraShaker>();
        rig.cam = camera;
        return rig;
    }

    /// <summary>The post-processing volume and the stage light, which the settings switch on and off.</summary>
    private static void CreateEffects(StageContext ctx)
    {
        var volumeObj = ctx.Scene.CreateObject("PostProcess");
        var volume = volumeObj.AddComponent<PostProcessVolume>();
        volume.BloomIntensity = 1.1f;
        volume.BloomThreshold = 0.65f;
        volume.VignetteIntensity = 0.32f;
        ctx.Manager.volume = volumeObj;

        // Its own object, so switching the post-processing off in the settings leaves the glitch to
        // its own setting; the hero feeds it his photon level and his death.
        ctx.Scene.CreateObject(GlitchName).AddComponent<GlitchManager>();

        ctx.Lights = ctx.Scene.CreateObject("StageLight");
        var ambient = ctx.Lights.AddComponent<Light2D>();
        ambient.Type = Light2DType.Global;
        ambient.Color = new Color(0.55f, 0.62f, 0.85f);
        ambient.Intensity = 0.55f;
        ctx.Manager.lightObj = ctx.Lights;
    }

    private static SceneObject? CreateMusic(StageContext ctx)
    {
        var o = ctx.Scene.CreateObject("BGM");
        var music = StageMusic.Attach(o);
        var start = ctx.Map.Properties.TryGetValue(MusicProperty, out var p) && p.Value is string s ? s : "";
        if (start.Length > 0)
        {
            StageMusic.PlayAtStart(music, start);
        }

        return o;
    }

    /// <summary>Objects whose map says <c>active</c> = false start switched off (an <c>ActiveObj</c> brings them in).</summary>
    private static void ApplyStartActive(StageContext ctx)
    {
        foreach (var o in ctx.Map.Objects)
        {
            if (o.Properties.TryGetValue(ObjectProps.ActiveProperty, out var p) && p.Value is false && ctx.Made.TryGetValue(o.Id, out var made))
            {
                made.SetActive(false);
            }
        }
    }

    /// <summary>Problems that do not stop the stage but make it unplayable, said up front.</summary>
    private static void Check(StageContext ctx)
    {
        if (ctx.Hero == null)
        {
            Log.Error($"Stage '{ctx.Scene.Name}' has no {StageClasses.Player} point; it runs without a hero.");
        }

        // The tutorial ends by its own script (the transport device), not at an exit.
        if (ctx.Manager.clearObj == null && !ctx.Map.OfClass(StageClasses.TutorialManager).Any())
        {
            Log.Warning($"Stage '{ctx.Scene.Name}' has no {StageClasses.ClearObj}; it cannot be cleared.");
        }
    }

    /// <summary>
    /// The stage's number is its place in the stage catalog. A map that says otherwise (a copy of
    /// another stage's map keeps that stage's <c>stageNum</c>) is an error naming both; the catalog wins,
    /// so the clear is saved as this stage's.
    /// </summary>
    private static int StageNumber(StageContext ctx, int catalogIndex)
    {
        if (ctx.Map.Properties.TryGetValue(StageNumProperty, out var p) && p.Value is double d && (int)Math.Round(d) != catalogIndex)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': its map says {StageNumProperty} {(int)Math.Round(d)}, but it is stage {catalogIndex} of the stage catalog (data/stages.json); {catalogIndex} is used. Set the map's {StageNumProperty} to {catalogIndex} or remove it.");
        }

        return catalogIndex;
    }
}
