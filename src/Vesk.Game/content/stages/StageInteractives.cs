using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.Dialogue;
using Vesk.Game.Hack;
using Vesk.Game.Presentation;
using Vesk.Game.World;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The things the hero inspects, uses or hacks. Every one takes <c>objNames</c> (a name key),
/// <c>showTextss</c> (a lines key: the pages), <c>playerBubbleTexts</c> (a lines key: the hero's remark
/// after them), <c>playerBubbleTime</c>, <c>uiShowDis</c>, <c>canHack</c>, <c>hackLevel</c>. Points mark
/// the prop's foot; an <c>Elevator</c> is the rectangle of its deck at its first stop.
/// </summary>
internal static class StageInteractives
{
    /// <summary>
    /// Between StageScenery.DecorOrder (-5) and GroundOrder (0): props stand in front of the decor
    /// and behind the ground tiles.
    /// </summary>
    public const int PropOrder = -2;
    public const float DefaultShowDis = 2.5f;

    private static readonly string[] Sounds = ["Int", "HS", "HE", "Get", "Start", "Load", "TP"];

    /// <summary><c>SignPanel</c>: <c>hackTexts</c>, <c>hackBubbleTexts</c> (lines keys), <c>heckBubbleTime</c>.</summary>
    public static SceneObject? Sign(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var s = Make<SignPanelScript>(ctx, o, props, "prop_sign", 2.6f);
        props.Lines("hackTexts", ref s.hackTexts);
        props.Line("hackBubbleTexts", ref s.hackBubbleTexts);
        props.Float("heckBubbleTime", ref s.heckBubbleTime);
        s.hackEfect = InterEffects.HackBurst;
        props.ReportUnused();
        return s.SceneObject;
    }

    /// <summary><c>Item</c>: a document, <c>item</c> (its number in the collection), <c>destroyOnGet</c>.</summary>
    public static SceneObject? Document(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var d = Make<ItemScript>(ctx, o, props, "prop_document", 1.3f);
        // Set before the map is read, so that destroyOnGet = false in the map can still override
        // it.
        d.destroyOnGet = true;
        props.Int("item", ref d.item);
        props.Bool("destroyOnGet", ref d.destroyOnGet);
        // The stage's own catalogs come first, then those of the running system. With neither,
        // count is 0 and the range check below is skipped. With 12 documents, items 0 to 11 pass,
        // while -1 and 12 are logged but still built.
        var count = ctx.Catalogs?.contentData.Length ?? Core.SystemScript.system?.contentData.Length ?? 0;
        if (count > 0 && (d.item < 0 || d.item >= count))
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} is document {d.item}, which the collection does not have (0–{count - 1}).");
        }

        props.ReportUnused();
        return d.SceneObject;
    }

    /// <summary>Farthest an elevator rides, in units: its rails are one piece per unit, so the map may not ask for millions.</summary>
    public const float MaxTravel = 256f;

    /// <summary>
    /// <c>Elevator</c>: a rectangle, the deck at its first stop. <c>startPos</c> 0 starts at the upper stop,
    /// otherwise at the lower; <c>travel</c> (units) to the other stop; <c>speed</c> (units per physics step);
    /// <c>canUseE</c> (false: locked until its dashboard is hacked); <c>noBubbleTexts</c>, <c>noBubbleTime</c>.
    /// </summary>
    public static SceneObject? Elevator(StageContext ctx, MapObject o)
    {
        if (o.IsPoint || o.Size.X <= 0f || o.Size.Y <= 0f)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} is not a rectangle; an elevator is the rectangle of its deck.");
            return null;
        }

        var props = ctx.Props(o);
        var deckTop = o.Position + new Vector2(0f, o.Size.Y / 2f);
        var e = Make<ElevatorScript>(ctx, o, props, null, 1.6f, deckTop);
        e.SceneObject.Layer = GameLayers.Ground;
        props.Int("startPos", ref e.startPos);
        props.Float("speed", ref e.speed);
        props.Bool("canUseE", ref e.canUseE);
        props.Line("noBubbleTexts", ref e.noBubbleTexts);
        props.Float("noBubbleTime", ref e.noBubbleTime);
        var travel = Math.Abs(props.Float("travel", 4f, -MaxTravel, MaxTravel));
        if (e.startPos == 0)
        {
            e.upY = deckTop.Y;
            e.downY = deckTop.Y - travel;
        }
        else
        {
            e.downY = deckTop.Y;
            e.upY = deckTop.Y + travel;
        }

        var body = e.SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = e.SceneObject.AddComponent<BoxCollider2D>();
        box.Size = o.Size;
        box.Offset = new Vector2(0f, -o.Size.Y / 2f);
        StageArt.Attach(e.SceneObject, e.Name, [new StageArt.Piece("prop_elevator", Vector2.Zero, new Vector2(o.Size.X / 4f, 1f), 0f, Vector4.One)], StageScenery.GroundOrder + 1);

        var speaker = e.SceneObject.CreateChild("BubblePos");
        speaker.Transform.LocalPosition = new Vector2(0f, 2.2f);
        e.bubble = speaker.AddComponent(new BubbleCreator { bubblePrefab = BubbleTemplate.Prefab, bubbleColor = BubbleColors.Device });
        Rails(ctx, e, o.Size.X);
        props.ReportUnused();
        return e.SceneObject;
    }

    /// <summary><c>ElevatorDashboard</c>: <c>elevator</c> (the one it unlocks), <c>hackBubbleTexts</c>, <c>heckBubbleTime</c>. Hackable.</summary>
    public static SceneObject? Dashboard(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var d = Make<ElevatorDashboardScript>(ctx, o, props, "prop_terminal", 1.9f);
        // Make has already read canHack; this second read replaces that value with one that falls
        // back to true, so a dashboard is hackable unless the map says otherwise.
        d.canHack = props.Bool("canHack", true);
        props.Line("hackBubbleTexts", ref d.hackBubbleTexts);
        props.Float("heckBubbleTime", ref d.heckBubbleTime);
        d.hackEfect = InterEffects.HackBurst;
        var id = props.ObjectRef("elevator");
        // An id of 0 means the map gives no reference. The object must also be built already and
        // carry an ElevatorScript; if any of this fails, the dashboard is kept without an
        // elevator.
        if (id != 0 && ctx.Made.TryGetValue(id, out var made) && made.GetComponent<ElevatorScript>() is { } elevator)
        {
            d.elevator = elevator;
        }
        else
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} names no {StageClasses.Elevator} of this stage (elevator).");
        }

        props.ReportUnused();
        return d.SceneObject;
    }

    /// <summary><c>SuperTPObj</c>: the transport device, <c>gaugeSpeed</c> (charge per second). Its use ends in its departure action.</summary>
    public static SceneObject? Transport(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Make<SuperTPObjScript>(ctx, o, props, "prop_transport", 2.8f);
        // Comes after Make has read canUse, so the map's value for it has no effect on a
        // transport.
        t.canUse = true;
        props.Float("gaugeSpeed", ref t.gaugeSpeed);
        t.superTPUIPrefab = SuperTPPanelPrefab.Template;
        t.smoke = InterEffects.Smoke;
        t.playerSpark = InterEffects.PlayerSpark;
        t.objSpark = InterEffects.DeviceSpark;
        props.ReportUnused();
        return t.SceneObject;
    }

    private static T Make<T>(StageContext ctx, MapObject o, ObjectProps props, string? sprite, float panelHeight, Vector2? at = null)
        where T : InterObjScript, new()
    {
        var obj = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? o.Label : o.Name);
        obj.Transform.Position = at ?? o.Position;
        var t = new T
        {
            UIPrefab = InterUIPrefab.Template,
            uiShowDis = DefaultShowDis,
            playerBubbleTime = 2.5f,
            hackLevel = 1,
        };
        var nameKey = props.String("objNames", "");
        if (nameKey.Length > 0)
        {
            if (ctx.Texts.TryName(nameKey, out var names))
            {
                t.objNames = names;
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label}: no name \"{nameKey}\" in the stage texts.");
            }
        }

        props.Lines("showTextss", ref t.showTextss);
        props.Line("playerBubbleTexts", ref t.playerBubbleTexts);
        props.Float("playerBubbleTime", ref t.playerBubbleTime);
        props.Float("uiShowDis", ref t.uiShowDis);
        props.Bool("canHack", ref t.canHack);
        props.Bool("canUse", ref t.canUse);
        props.Int("hackLevel", ref t.hackLevel, 0, HackManager.MaxLevel);
        if (t is ElevatorScript)
        {
            t.canUse = true;
        }

        var anchor = obj.CreateChild("UIPos");
        anchor.Transform.LocalPosition = new Vector2(0f, panelHeight);
        t.uiPos = anchor;
        obj.AddComponent(new AudioManager { sounds = AudioManager.SameNamed(Sounds) });
        obj.AddComponent(t);
        if (sprite != null)
        {
            StageArt.Attach(obj, obj.Name, [new StageArt.Piece(sprite, Vector2.Zero, Vector2.One, 0f, Vector4.One)], PropOrder);
        }

        return t;
    }

    /// <summary>Guide rails either side of the shaft, from below the lower stop to above the upper.</summary>
    private static void Rails(StageContext ctx, ElevatorScript e, float width)
    {
        // A separate object rather than a child of the elevator, so the rails stay still while the
        // deck rides between them.
        var rails = ctx.Scene.CreateObject(e.Name + " rails");
        var top = e.upY + 3f;
        rails.Transform.Position = new Vector2(e.Transform.Position.X, top);
        var pieces = new List<StageArt.Piece>();
        // Number of pieces per side, one per unit downwards from top. With upY 2.5 and downY -1.5,
        // top is 5.5 and 7.5 rounds up to 8 pieces, placed from y = 5.5 down to -1.5.
        var length = (int)MathF.Ceiling(top - e.downY + 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < length; i++)
            {
                // Each rail stands 0.12 units outside the deck's edge: for a width of 6, at x =
                // -3.12 and 3.12 from the centre.
                pieces.Add(new StageArt.Piece("prop_elevator_rail", new Vector2(side * ((width / 2f) + 0.12f), -i), Vector2.One, 0f, Vector4.One));
            }
        }

        StageArt.Attach(rails, rails.Name, pieces, StageScenery.DecorOrder);
    }
}
