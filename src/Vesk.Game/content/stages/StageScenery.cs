using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Maps;
using Vesk.Game.Core;
using Vesk.Game.World;

namespace Vesk.Game.Content.Stages;

/// <summary>The still parts of a stage: ground and walls, the parallax backdrops, props and lamps.</summary>
internal static class StageScenery
{
    public const int GroundOrder = 0;
    public const int DecorOrder = -5;
    public const int BackdropOrder = -40;

    /// <summary><c>Ground</c>: a rectangle of the ground layer, drawn as platform tiles (<c>art</c> = false: an invisible wall).</summary>
    public static SceneObject? Ground(StageContext ctx, MapObject o)
    {
        if (o.IsPoint || o.Size.X <= 0f || o.Size.Y <= 0f)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} is not a rectangle; ground must have a width and a height.");
            return null;
        }

        var props = ctx.Props(o);
        var g = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? $"Ground #{o.Id}" : o.Name);
        g.Layer = GameLayers.Ground;
        g.Transform.Position = o.Position;
        g.Transform.Rotation = o.Rotation;
        g.AddComponent<BoxCollider2D>().Size = o.Size;
        if (props.Bool("art", true))
        {
            if (GroundTiles.IsStretched(o.Size))
            {
                Log.Warning($"Stage '{ctx.Scene.Name}': {o.Where} is {o.Size.X} × {o.Size.Y} units; its tiles are stretched to keep their number bounded.");
            }

            StageArt.Attach(g, g.Name, GroundTiles.For(o.Size), props.Int("order", GroundOrder));
        }

        props.ReportUnused();
        return g;
    }

    /// <summary>
    /// Each picture layer of the map becomes an endless parallax backdrop: copies side by side that
    /// leap ahead as the camera passes, sized as the map editor shows them. The layer's parallax factor
    /// is the editor's (1 moves with the map, 0 stays on screen).
    /// </summary>
    public static void Backdrops(StageContext ctx)
    {
        var order = BackdropOrder;
        foreach (var layer in ctx.Map.ImageLayers)
        {
            if (string.IsNullOrEmpty(layer.Image))
            {
                Log.Warning($"Stage '{ctx.Scene.Name}': picture layer '{layer.Name}' has no image.");
                continue;
            }

            // The editor draws the picture one SVG unit per map pixel.
            if (!BackdropSizes.TryGetValue(layer.Image, out var px))
            {
                Log.Warning($"Stage '{ctx.Scene.Name}': picture layer '{layer.Name}' shows '{layer.Image}', which is not a backdrop; it is left out.");
                continue;
            }

            var size = px / StageMap.PixelsPerUnit;
            var o = ctx.Scene.CreateObject("Backdrop " + layer.Name);

            // The layer's offset is the picture's top-left corner; the backdrop's pivot is its bottom-left.
            var origin = new Vector2(layer.Offset.X, ctx.Map.Size.Y + layer.Offset.Y - size.Y);
            o.Transform.Position = origin;
            var tint = new Vector4(1f, 1f, 1f, Math.Clamp(layer.Opacity, 0f, 1f));
            // Four copies keep the view covered wherever the leaping tile stands (it stays within one width of the camera).
            var copies = layer.Repeat ? 4 : 1;
            var pieces = new List<StageArt.Piece>(copies);
            for (var i = 0; i < copies; i++)
            {
                var x = (i - (copies / 2)) * size.X;
                pieces.Add(new StageArt.Piece(layer.Image, new Vector2(x, 0f), new Vector2(StageArt.EditorScale), 0f, tint));
            }

            StageArt.Attach(o, o.Name, pieces, order++).Backdrop = true;
            var bg = o.AddComponent(new BGManager
            {
                // A picture that does not repeat never leaps.
                length = layer.Repeat ? size.X : float.MaxValue,
                cam = ctx.Rig.SceneObject,
                parallaxEfect = 1f - layer.Parallax.X,
            });
            bg.Place(origin.X);
        }
    }

    /// <summary>
    /// <c>Decor</c>: a prop picture (<c>sprite</c>) at its place; <c>order</c> draws it in front of (above 0) or
    /// behind the stage; <c>wave</c> bobs it by that many units at <c>waveSpeed</c>; <c>needEfect</c> keeps it
    /// only from that effect quality up.
    /// </summary>
    public static SceneObject? Decor(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var sprite = props.String("sprite", "");
        if (sprite.Length == 0)
        {
            Log.Error($"Stage '{ctx.Scene.Name}': {o.Label} names no sprite.");
            return null;
        }

        var d = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? sprite : o.Name);
        d.Transform.Position = o.Position;
        d.Transform.Rotation = o.Rotation;
        var scale = props.Float("scale", 1f);
        var flip = props.Bool("flipX", false);
        var tint = props.Color("tint", Color.White);
        var piece = new StageArt.Piece(sprite, Vector2.Zero, new Vector2(flip ? -scale : scale, scale), 0f, new Vector4(tint.R, tint.G, tint.B, tint.A));
        var wave = props.Float("wave", 0f);
        var waveSpeed = props.Float("waveSpeed", 0.25f);

        // A bobbing prop moves about its place, so its picture hangs on a child of the placed object.
        var art = wave != 0f ? d.CreateChild("Art") : d;
        StageArt.Attach(art, d.Name, [piece], props.Int("order", DecorOrder));
        if (wave != 0f)
        {
            art.AddComponent(new WavingScript { targetY = wave, speed = waveSpeed });
        }

        NeedEfect(d, props);
        props.ReportUnused();
        return d;
    }

    /// <summary><c>Lamp</c>: a ceiling lamp at its mount point, a cone of light below it and a pool of light (<c>radius</c>, <c>color</c>).</summary>
    public static SceneObject? Lamp(StageContext ctx, MapObject o)
    {
        var props = ctx.Props(o);
        var color = props.Color("color", new Color(0.6f, 0.92f, 1f));
        var radius = props.Float("radius", 6f);
        var lamp = ctx.Scene.CreateObject(string.IsNullOrEmpty(o.Name) ? $"Lamp #{o.Id}" : o.Name);
        lamp.Transform.Position = o.Position;
        var glow = new Vector4(color.R, color.G, color.B, 0.55f);
        StageArt.Attach(lamp, lamp.Name,
        [
            new StageArt.Piece("light_cone", new Vector2(0f, -0.3f), new Vector2(1.4f, 1.6f), 0f, glow),
            new StageArt.Piece("prop_lamp", Vector2.Zero, Vector2.One, 1f, Vector4.One),
        ], DecorOrder + 1);

        // The pool of light belongs to the stage light, so the lighting setting switches it with the rest.
        var light = ctx.Lights.CreateChild(lamp.Name + " light");
        light.Transform.Position = o.Position + new Vector2(0f, -radius * 0.45f);
        var l = light.AddComponent<Light2D>();
        l.Type = Light2DType.Point;
        l.Color = color;
        l.Radius = radius;
        l.InnerRadius = 0.25f;
        l.Intensity = props.Float("intensity", 1.1f);
        NeedEfect(lamp, props);
        props.ReportUnused();
        return lamp;
    }

    private static void NeedEfect(SceneObject o, ObjectProps props)
    {
        var need = props.Int("needEfect", 0);
        if (need > 0)
        {
            o.AddComponent(new EfectActiveScript { needEfect = need });
        }
    }

    /// <summary>The backdrops' sizes in SVG units (= map pixels in the editor).</summary>
    private static readonly Dictionary<string, Vector2> BackdropSizes = new(StringComparer.Ordinal)
    {
        ["bg_far"] = new(2048f, 1024f),
        ["bg_mid"] = new(2048f, 1024f),
        ["bg_near"] = new(2048f, 1024f),
    };
}
