using Vesk.Engine;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.World;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The stage's proximity triggers. Each is a point; <c>distance</c> (or <c>dis</c>) is its reach in
/// units. Texts are keys into the stage texts.
/// </summary>
internal static class StageTriggers
{
    public const float DefaultReach = 3f;

    /// <summary><c>BGMChanger</c>: <c>bgmName</c>, <c>distance</c>, <c>destroyEvent</c>.</summary>
    public static SceneObject? Music(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Make<BGMChanger>(ctx, o, props);
        props.String("bgmName", ref t.bgmName);
        t.bgmManager = ctx.Music?.GetComponent<Vesk.Game.Presentation.BGMManager>();
        if (t.bgmName.Length == 0)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} names no music (bgmName).");
        }

        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary><c>MapNameEvent</c>: <c>mapName</c> (a key into the stage texts' place names), <c>distance</c>.</summary>
    public static SceneObject? PlaceName(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Make<MapNameEvent>(ctx, o, props);
        props.Name("mapName", ref t.mapNames);
        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary><c>BubbleEvent</c>: <c>text</c> (a key), <c>bubbleNum</c> (0: the hero), <c>time</c>, <c>distance</c>.</summary>
    public static SceneObject? Bubble(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Make<BubbleEvent>(ctx, o, props);
        props.Int("bubbleNum", ref t.bubbleNum, 0, BubbleSlots.MaxSlots - 1);
        t.time = props.Float("time", 3f);
        if (!o.Has("text"))
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} has no text.");
        }

        props.Line("text", ref t.texts);
        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary><c>ChatEvent</c>: a marker that only a destruction with <c>destroyEvent</c> fires.</summary>
    public static SceneObject? Chat(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Make<ChatEvent>(ctx, o, props);
        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary><c>TipObj</c>: opens explanation page <c>tip</c> within <c>dis</c>.</summary>
    public static SceneObject? Tip(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Object<TipObjScript>(ctx, o);
        t.player = ctx.Hero;
        t.dis = props.Float("dis", DefaultReach);
        props.Int("tip", ref t.tip);
        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary>
    /// <c>ClearObj</c>, the stage exit: clears within <c>clearDis</c>; within <c>maxDis</c> the camera widens
    /// (<c>zoom</c> = false keeps it). It is also the goal the progress bar measures.
    /// </summary>
    public static SceneObject? Exit(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        if (props.Bool(StageEnding.Property, false))
        {
            var goal = StageEnding.Goal(ctx, o, props);
            ctx.Manager.clearObj ??= goal.Transform;
            props.ReportUnused();
            return goal;
        }

        var t = Object<ClearObjScript>(ctx, o);
        t.player = ctx.Hero;
        t.clearDis = props.Float("clearDis", 1.5f);
        t.maxDis = props.Float("maxDis", 10f);
        props.Bool("isClear", ref t.isClear);
        if (props.Bool("zoom", true))
        {
            t.zoomCam = ctx.Rig;
        }

        if (ctx.Manager.clearObj != null)
        {
            Log.Warning($"Stage '{ctx.Scene.Name}': {o.Label} is a second exit; the progress bar measures the first.");
        }
        else
        {
            ctx.Manager.clearObj = t.Transform;
        }

        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary>
    /// <c>ActiveObj</c>: within <c>dis</c> (or when destroyed, with <c>destroyEvent</c>) switches on the
    /// objects listed in <c>objs</c> (map ids, comma-separated) and switches <c>spare</c> off.
    /// Built last, so everything it names exists.
    /// </summary>
    public static SceneObject? Activator(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var t = Object<ActiveObjScript>(ctx, o);
        t.player = ctx.Hero;
        t.dis = props.Float("dis", DefaultReach);
        props.Bool("destroyEvent", ref t.destroyEvent);
        var list = new List<SceneObject?>();
        foreach (var part in props.String("objs", "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, out var id) && ctx.Made.TryGetValue(id, out var target))
            {
                list.Add(target);
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} lists '{part}', which is no object of this stage.");
            }
        }

        t.objs = [.. list];
        var spare = props.ObjectRef("spare");
        if (spare != 0)
        {
            if (ctx.Made.TryGetValue(spare, out var s))
            {
                t.spare = s;
            }
            else
            {
                Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} spares object {spare}, which is no object of this stage.");
            }
        }

        props.ReportUnused();
        return t.SceneObject;
    }

    /// <summary>A proximity event with its reach and its hero.</summary>
    private static T Make<T>(StageContext ctx, MapObject o, ObjectProps props)
        where T : EventObjScript, new()
    {
        var t = Object<T>(ctx, o);
        t.player = ctx.Hero;
        t.distance = props.Float("distance", DefaultReach);
        props.Bool("destroyEvent", ref t.destroyEvent);
        return t;
    }

    private static T Object<T>(StageContext ctx, MapObject o)
        where T : Behaviour, new()
    {
        var obj = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? o.Label : o.Name);
        obj.Transform.Position = o.Position;
        return obj.AddComponent(new T());
    }
}
