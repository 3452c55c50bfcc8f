using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Dialogue;
using Vesk.Game.Enemies;
using Vesk.Game.Presentation;
using Vesk.Game.World;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// A boss stage's pieces: the arena walls, the boss, its encounter manager and triggers, and the stage's
/// scripted chat. Built after every other object, in that order, so each finds what it points at.
/// </summary>
internal static class StageBoss
{
    /// <summary>Map property of the stage: the key of its chat in the stage texts.</summary>
    public const string ChatProperty = "chat";

    public const int WallOrder = 12;

    /// <summary>How far inside its walls the boss keeps its centre.</summary>
    public const float ArenaMargin = 1f;

    public static void Build(StageContext ctx, Action<string, Func<StageContext, MapObject, SceneObject?>> eachOf)
    {
        if (ctx.Manager.bgmManager == null && ctx.Music != null)
        {
            ctx.Manager.bgmManager = ctx.Music.GetComponent<BGMManager>();
        }

        Chat(ctx);
        eachOf(StageClasses.BossWall, Wall);
        eachOf(StageClasses.Boss1, Boss1);
        eachOf(StageClasses.Boss2, Boss2);
        eachOf(StageClasses.BossManager, Manager);
        eachOf(StageClasses.BossEvent, Event);
        eachOf(StageClasses.LastBossEvent, LastEvent);
    }

    /// <summary><c>BossWall</c>: a rectangle of red energy that closes the arena while the fight runs.</summary>
    public static SceneObject? Wall(StageContext ctx, MapObject o)
    {
        if (o.IsPoint || o.Size.X <= 0f || o.Size.Y <= 0f)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} is not a rectangle; a boss wall needs a width and a height.");
            return null;
        }

        var w = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? $"BossWall #{o.Id}" : o.Name);
        w.Layer = GameLayers.Ground;
        w.Transform.Position = o.Position;
        w.AddComponent<BoxCollider2D>().Size = o.Size;
        var tint = new Vector4(1f, 1f, 1f, 1f);
        StageArt.Attach(w, w.Name, [new StageArt.Piece("boss_wall", Vector2.Zero, new Vector2(Math.Max(o.Size.X, 0.8f), o.Size.Y), 0f, tint)], WallOrder);
        ctx.Props(o).ReportUnused();
        w.SetActive(false);
        return w;
    }

    /// <summary>
    /// <c>Boss_1</c>: the first boss standing at its point (its feet); home is where it stands.
    /// <c>walls</c>: the arena's <c>BossWall</c> ids, comma-separated; <c>activeObj</c>: an object the
    /// surprise start switches off; <c>hp</c>, <c>actionLimit</c>, <c>faceLeft</c>.
    /// </summary>
    public static SceneObject? Boss1(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var go = ctx.Scene.Instantiate(Boss1Prefab.Template, o.Position + new Vector2(0f, Boss1Prefab.PivotHeight));
        if (!string.IsNullOrEmpty(o.Name))
        {
            go.Name = o.Name;
        }

        var boss = go.GetComponent<Boss_1_Script>()!;
        boss.originPos = go.Transform.Position;
        boss.hp = props.Int("hp", boss.hp);
        boss.maxHP = boss.hp;
        props.Int("actionLimit", ref boss.actionLimit);
        if (boss.sprite != null)
        {
            boss.sprite.FlipX = props.Bool("faceLeft", boss.sprite.FlipX);
        }

        var walls = Objects(ctx, o, props.String("walls", ""));
        boss.bossWall = [.. walls];
        (boss.arenaLeft, boss.arenaRight) = Arena(walls);
        var active = props.ObjectRef("activeObj");
        if (active != 0)
        {
            boss.activeObj = Find(ctx, o, active);
        }

        var fx = ctx.Scene.Instantiate(Boss1Prefab.Effect, boss.originPos);
        fx.Name = go.Name + " Efect";
        boss.efectAnim = fx.GetComponent<Animator>();
        props.ReportUnused();
        return go;
    }

    /// <summary>
    /// <c>Boss_2</c>: the second boss standing at its point (its feet), with its effects beside it.
    /// <c>walls</c>: the arena's <c>BossWall</c> ids; <c>hp</c>, <c>faceLeft</c>.
    /// </summary>
    public static SceneObject? Boss2(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var go = ctx.Scene.Instantiate(Boss2Prefab.Template, o.Position + new Vector2(0f, Boss2Prefab.PivotHeight));
        if (!string.IsNullOrEmpty(o.Name))
        {
            go.Name = o.Name;
        }

        var boss = go.GetComponent<Boss_2_Script>()!;
        boss.hp = props.Int("hp", boss.hp);
        boss.maxHP = boss.hp;
        if (boss.sprite != null)
        {
            boss.sprite.FlipX = props.Bool("faceLeft", boss.sprite.FlipX);
        }

        var walls = Objects(ctx, o, props.String("walls", ""));
        boss.bossWall = [.. walls];
        (boss.arenaLeft, boss.arenaRight) = Arena(walls);
        Boss2Prefab.BuildEffects(ctx.Scene, boss);
        props.ReportUnused();
        return go;
    }

    /// <summary>
    /// <c>BossManager</c>: <c>boss</c> (object), <c>bossName</c> (a place-name key; the boss's own name when
    /// absent), <c>bossChatStart</c> (the first line of the pre-fight chat), <c>elevator</c>, <c>wall</c> and
    /// <c>tower</c> (objects the way out shows; the tower is a picture drawn in front once it opens).
    /// </summary>
    public static SceneObject? Manager(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var m = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? "BossManager" : o.Name);
        m.Transform.Position = o.Position;
        var bm = m.AddComponent(new BossManager
        {
            gm = ctx.Manager,
            bossAppearSpark = BossEffects.Spark,
            bossAppearSmoke = BossEffects.Smoke,
        });
        var bossId = props.ObjectRef("boss");
        bm.boss = bossId != 0 ? Find(ctx, o, bossId)?.GetComponent<BossScript>() : null;
        if (bm.boss == null)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} names no boss; its encounter cannot start.");
        }

        bm.bossNames = bm.boss is Boss_2_Script ? Boss2Lines.Name : Boss1Lines.Name;

        var nameKey = props.String("bossName", "");
        if (nameKey.Length > 0)
        {
            if (ctx.Texts.TryName(nameKey, out var names))
            {
                bm.bossNames = names;
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': no name \"{nameKey}\" in the stage texts.");
            }
        }

        props.Int("bossChatStart", ref bm.bossChatStart);
        bm.elevator = Ref(ctx, o, props, "elevator");
        bm.wall = Ref(ctx, o, props, "wall");
        bm.tower = Ref(ctx, o, props, "tower")?.GetComponent<SpriteRenderer>();
        props.ReportUnused();
        return m;
    }

    /// <summary><c>BossEvent</c>: <c>bm</c> (the manager), <c>efect</c> (the boss materialises), <c>distance</c>.</summary>
    public static SceneObject? Event(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var e = Trigger<BossEvent>(ctx, o, props);
        e.bm = Ref(ctx, o, props, "bm")?.GetComponent<BossManager>();
        props.Bool("efect", ref e.efect);
        props.ReportUnused();
        return e.SceneObject;
    }

    /// <summary><c>LastBossEvent</c>: <c>bm</c>, <c>distance</c>.</summary>
    public static SceneObject? LastEvent(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var e = Trigger<LastBossEvent>(ctx, o, props);
        e.bm = Ref(ctx, o, props, "bm")?.GetComponent<BossManager>();
        props.ReportUnused();
        return e.SceneObject;
    }

    /// <summary>The stage's chat runner with the lines its map names (property <c>chat</c>).</summary>
    private static void Chat(StageContext ctx)
    {
        if (!ctx.Map.Properties.TryGetValue(ChatProperty, out var p) || p.Value is not string key || key.Length == 0)
        {
            return;
        }

        if (!ctx.Texts.TryChat(key, out var lines))
        {
            Log.Error($"Stage '{ctx.Scene.Name}': no chat \"{key}\" in the stage texts.");
            return;
        }

        var chat = ctx.Scene.CreateObject("ChatController").AddComponent(new ChatController { gm = ctx.Manager, chat = lines });
        ctx.Manager.chat = chat;
    }

    /// <summary>The floor a boss keeps to: inside the two outermost walls, a margin from each; unbounded without two walls.</summary>
    private static (float Left, float Right) Arena(List<SceneObject> walls)
    {
        if (walls.Count < 2)
        {
            return (float.NegativeInfinity, float.PositiveInfinity);
        }

        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var w in walls)
        {
            var half = (w.GetComponent<BoxCollider2D>()?.Size.X ?? 0f) / 2f;
            var x = w.Transform.Position.X;
            left = Math.Min(left, x + half);
            right = Math.Max(right, x - half);
        }

        return (left + ArenaMargin, right - ArenaMargin);
    }

    private static T Trigger<T>(StageContext ctx, MapObject o, ObjectProps props)
        where T : EventObjScript, new()
    {
        var obj = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? o.Label : o.Name);
        obj.Transform.Position = o.Position;
        var t = obj.AddComponent(new T());
        t.player = ctx.Hero;
        t.distance = props.Float("distance", StageTriggers.DefaultReach);
        return t;
    }

    private static SceneObject? Ref(StageContext ctx, MapObject o, ObjectProps props, string name)
    {
        var id = props.ObjectRef(name);
        return id == 0 ? null : Find(ctx, o, id);
    }

    private static SceneObject? Find(StageContext ctx, MapObject o, int id)
    {
        if (ctx.Made.TryGetValue(id, out var made))
        {
            return made;
        }

        Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} points at object {id}, which is no object of this stage.");
        return null;
    }

    private static List<SceneObject> Objects(StageContext ctx, MapObject o, string ids)
    {
        var list = new List<SceneObject>();
        foreach (var part in ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, out var id) && Find(ctx, o, id) is { } found)
            {
                list.Add(found);
            }
            else if (!int.TryParse(part, out _))
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} lists '{part}', which is no object id.");
            }
        }

        return list;
    }
}
