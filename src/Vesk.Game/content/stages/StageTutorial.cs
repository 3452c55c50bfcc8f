using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;
using Vesk.Game.World;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The tutorial's own objects: its script (<c>TutorialManager</c>), its numbered triggers
/// (<c>TutorialEvent</c>), the guide's companion probe (<c>Speaker</c>) and the tutorial canvas with the
/// objective banner, the alarm overlay and the closing scene.
/// </summary>
internal static class StageTutorial
{
    public const int CanvasOrder = 20;

    /// <summary>Just under the stage HUD's canvas.</summary>
    public const int ObjectiveOrder = Vesk.Game.Hud.CanvasPrefab.SortOrder - 1;

    /// <summary>The place-name banner's width: it fits between the photon panel and the combat-state badge.</summary>
    public const float ObjectiveWidth = 720f;

    /// <summary>
    /// <c>TutorialManager</c>: <c>skillWall</c>, <c>sign</c> and <c>transport</c> (objects), <c>eventEnemy</c> and
    /// <c>readPanelObj</c> (object ids, comma-separated). One per stage; built after every other object so its
    /// references exist.
    /// </summary>
    public static void Build(StageContext ctx)
    {
        // Only the first such object counts; further ones in the map are not built here.
        var o = ctx.Map.OfClass(StageClasses.TutorialManager).FirstOrDefault();
        if (o == null)
        {
            return;
        }

        var props = ctx.Props(o);
        var tutorial = ctx.Scene.CreateObject("TutorialManager").AddComponent(new TutorialManager
        {
            gm = ctx.Manager,
            bgm = ctx.Music?.GetComponent<Vesk.Game.Presentation.BGMManager>(),
            skillWall = Ref(ctx, o, props, "skillWall"),
            eventEnemy = [.. Objects(ctx, o, props.String("eventEnemy", ""))],
            readPanelObj = [.. Objects(ctx, o, props.String("readPanelObj", ""))],
        });

        // The sign read to its end and the transport device's departure move the script on.
        if (Ref(ctx, o, props, "sign")?.GetComponent<SignPanelScript>() is { } sign)
        {
            // Hands over the tutorial's method as a callback. If the named object exists but has
            // no SignPanelScript, the link is skipped without a log entry; Ref reports only ids it
            // cannot find.
            sign.tuto = tutorial.ReadPanel;
        }

        if (Ref(ctx, o, props, "transport")?.GetComponent<SuperTPObjScript>() is { } transport)
        {
            transport.tuto = tutorial.Clear;
        }

        // Must stay below the sign and transport lookups, which read properties too; placed
        // earlier, it would count those two as unused.
        props.ReportUnused();
        ctx.Register(o, tutorial.SceneObject);
        // Fills the tutorial's overlay, banner, closing text and logo fields, which the
        // initializer above leaves unset.
        Canvas(ctx, tutorial);

        foreach (var t in ctx.Map.OfClass(StageClasses.TutorialEvent))
        {
            var tp = ctx.Props(t);
            var trigger = ctx.Scene.CreateObject(string.IsNullOrEmpty(t.Name) ? t.Label : t.Name);
            trigger.Transform.Position = t.Position;
            // Each trigger holds the tutorial script, which is why this loop follows its creation.
            // A trigger without a number in the map gets -1, and one without a distance gets the
            // reach shared with the other stage triggers.
            trigger.AddComponent(new TutorialEvent
            {
                tuto = tutorial,
                tutoEvent = tp.Int("tutoEvent", -1),
                distance = tp.Float("distance", StageTriggers.DefaultReach),
                player = ctx.Hero,
            });
            tp.ReportUnused();
            ctx.Register(t, trigger);
        }
    }

    /// <summary><c>Speaker</c>: someone who talks in the stage's chats from beside the hero (<c>bubbleNum</c>, <c>sprite</c>).</summary>
    public static SceneObject? Speaker(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var s = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? "Speaker" : o.Name);
        s.Transform.Position = o.Position;
        var sprite = props.String("sprite", "prop_probe");
        var art = s.CreateChild("Art");
        StageArt.Attach(art, s.Name, [new StageArt.Piece(sprite, Vector2.Zero, new Vector2(props.Float("scale", 0.8f)), 0f, Vector4.One)], StageScenery.DecorOrder + 10);
        art.AddComponent(new WavingScript { targetY = 0.08f, speed = 0.12f });
        s.AddComponent(new CompanionFollow { hero = ctx.Hero });
        var creator = s.CreateChild("BubblePos", new Vector2(0f, 0.6f)).AddComponent<BubbleCreator>();
        creator.bubblePrefab = BubbleTemplate.Prefab;
        creator.bubbleColor = BubbleColors.Ally;
        var num = 6;
        props.Int("bubbleNum", ref num, 0, BubbleSlots.MaxSlots - 1);
        creator.num = num;
        props.ReportUnused();
        return s;
    }

    /// <summary>The tutorial canvas over the HUD: banner on top, the alarm's red wash, the closing black, its lines and the logo.</summary>
    private static void Canvas(StageContext ctx, TutorialManager tutorial)
    {
        var root = ctx.Scene.CreateObject("TutorialCanvas");
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        ctx.Manager.tutoCanvas = root;

        var warn = Stretch(root, "WarnBlound");
        Fill(warn, HudPalette.Red.WithAlpha(0.1f));
        Edges(warn.SceneObject, HudPalette.Red.WithAlpha(0.6f));
        warn.SceneObject.SetActive(false);
        tutorial.warnBlound = warn.SceneObject;

        // The objective sits under the HUD's canvas, so its settings, pause and death panels cover it, and
        // between the top panels (photon, the combat state), the width of the place banner under it.
        var under = ctx.Scene.CreateObject("TutorialObjectiveCanvas");
        under.AddComponent<Canvas>().SortOrder = ObjectiveOrder;
        root.AddComponent(new ShownWith { other = under });
        var banner = PivotRect(under, "Objective", Top, new Vector2(0.5f, 1f), new Vector2(ObjectiveWidth, 0f), new Vector2(0f, -24f));
        var bg = Fill(banner, HudPalette.Glass);
        Edges(banner.SceneObject, HudPalette.Yellow);
        var head = Label(banner.SceneObject, "Head", TopLeft, new Vector2(300f, 26f), new Vector2(18f, -4f), 18f, TextAnchor.MiddleLeft, HudPalette.Yellow, true, "tutorial.objective");
        var text = Label(banner.SceneObject, "Text", Center, new Vector2(ObjectiveWidth - 40f, 44f), new Vector2(0f, -10f), 28f, TextAnchor.MiddleCenter, HudPalette.Text, true);
        tutorial.objUI = banner.SceneObject.AddComponent(new TutorialObjectUIScript
        {
            rect = banner,
            BG = bg,
            text = text,
            head = head.SceneObject,
            BGNormal = HudPalette.Glass,
            BGClear = new Color(0.1f, 0.32f, 0.18f, 0.9f),
            TextNormal = HudPalette.Text,
            TextClear = new Color(0.6f, 1f, 0.7f),
        });

        var black = Stretch(root, "ClearBlound");
        var blackImg = Fill(black, Color.Black.WithAlpha(0f), takesPointer: true);
        tutorial.clearBlound = black.SceneObject.AddComponent(new BloundScript { img = blackImg, alphaSpeed = 0.8f });
        black.SceneObject.SetActive(false);

        var lines = Label(root, "ClearText", Center, new Vector2(1600f, 120f), Vector2.Zero, 44f, TextAnchor.MiddleCenter, HudPalette.Text);
        lines.Wrap = true;
        var typing = lines.SceneObject.AddComponent<TextTypingEfect>();
        typing.txt = lines;
        typing.typeSpeed = 0.05f;
        tutorial.clearText = typing;

        var logo = Stretch(root, "Logo");
        var group = logo.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Img(logo.SceneObject, "Rule", Center, new Vector2(900f, 2f), new Vector2(0f, -70f), HudPalette.CyanDim);
        Label(logo.SceneObject, "Title", Center, new Vector2(1600f, 160f), new Vector2(0f, 20f), 130f, TextAnchor.MiddleCenter, HudPalette.Cyan, true).Value = Texts.Get("start.title_latin");
        Label(logo.SceneObject, "Sub", Center, new Vector2(1600f, 50f), new Vector2(0f, -110f), 30f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, "tutorial.logo_sub");
        tutorial.logo = logo.SceneObject.AddComponent(new BloundScript { group = group, alphaSpeed = 0.8f });
        logo.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Resolves a property holding a single object id. An id of 0 means the property is not set and
    /// returns null silently; an id that matches no built object returns null too, but is logged.
    /// </summary>
    private static SceneObject? Ref(StageContext ctx, MapObject o, ObjectProps props, string name)
    {
        var id = props.ObjectRef(name);
        if (id == 0)
        {
            return null;
        }

        if (ctx.Made.TryGetValue(id, out var made))
        {
            return made;
        }

        Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} points at object {id}, which is no object of this stage.");
        return null;
    }

    /// <summary>
    /// Resolves a comma-separated id list, keeping its order. For "12, x,,40" it yields objects 12
    /// and 40 if they are built, logs 'x' and ignores the empty entry. As an iterator it does its
    /// work, logging included, only while being enumerated; Build spreads the result straight into
    /// a collection, so that happens once.
    /// </summary>
    private static IEnumerable<SceneObject> Objects(StageContext ctx, MapObject o, string ids)
    {
        foreach (var part in ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, out var id) && ctx.Made.TryGetValue(id, out var made))
            {
                yield return made;
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} lists '{part}', which is no object of this stage.");
            }
        }
    }
}
