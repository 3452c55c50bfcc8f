/*
 * Builds a static showcase scene of the game's art under a fixed orthographic camera, laid out in
 * bands from top to bottom: rig rows, a grid of sprites, then a row of shader, bloom, light and
 * glitch exhibits. Register hands Build to the host, and Build loads rigs and sprites from the
 * assets folder and passes them to one builder method per band. Animated figures all go through
 * AddRig, whether they stand in a rig row, a shader cell or under the lamp. Positions are world
 * units around a view centred on the origin, so the bands' constants depend on each other and on
 * the camera size. Missing assets thin the gallery out instead of stopping it.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;
using Vesk.Game.Core;

namespace Vesk.Game.Content.Gallery;

/// <summary>
/// A still camera over everything the art pipeline makes: every rig playing every clip, every
/// sprite, the sprite-effect properties on the hero, bloom, 2D lights and the screen glitch, each
/// captioned. For judging the art, not for play.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>Half the view's height: 18 m tall, 32 m wide at 16:9, 60 pixels per metre at 1080p.</summary>
    public const float OrthographicSize = 9f;

    /// <summary>
    /// 9 × 16 / 9 = 16 units at a 16:9 view; left-hand headings start 0.4 inside that edge, at x =
    /// -15.6.
    /// </summary>
    private const float ViewHalfWidth = OrthographicSize * 16f / 9f;

    private static readonly Color Caption = new(0.72f, 0.8f, 0.92f);
    private static readonly Color Heading = new(0.22f, 0.91f, 1f);
    /// <summary>
    /// Strengths shown for each shader property, one hero per value. BuildEffects counts on there
    /// being three: its heading offset and the width it skips without a hero are both worked out
    /// from that.
    /// </summary>
    private static readonly float[] EffectValues = [0.3f, 0.6f, 1f];

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    /// <summary>
    /// Fills the scene from top to bottom. Without an assets folder the rig and sprite collections
    /// stay empty rather than null, so the band builders run unchanged and simply place fewer
    /// things.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = new Color(0.016f, 0.024f, 0.047f);

        var labels = new GalleryLabels(scene, Vector2.Zero, OrthographicSize);
        labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 8.45f), "GALLERY  <color=#9AA6BC>rigs · sprites · sprite shader · bloom · lights · screen glitch</color>", 22f, Heading);

        var assets = AssetLocator.FindAssetsDirectory();
        if (assets == null)
        {
            Log.Warning("Gallery: no assets folder found; only the effects are shown.");
        }

        var rigs = assets == null
            ? new Dictionary<string, RigDefinition>(StringComparer.Ordinal)
            : RigLoader.LoadDirectory(Path.Combine(assets, "art", "rigs"));
        var sprites = assets == null ? [] : GallerySprite.LoadAll(Path.Combine(assets, "art"));

        var byName = new Dictionary<string, GallerySprite>(StringComparer.Ordinal);
        foreach (var sp in sprites)
        {
            // The first sprite of a name wins; a later one with the same name is ignored here
            // instead of throwing, though the grid still shows both.
            byName.TryAdd(sp.Name, sp);
        }

        BuildRigRows(scene, labels, rigs, byName);
        BuildSpriteGrid(scene, labels, sprites);
        // Leaves hero null when there is no such rig, which BuildEffects and BuildLights both
        // accept.
        rigs.TryGetValue("hero", out var hero);
        BuildEffects(scene, labels, hero);
    }

    /// <summary>
    /// Places the two rig rows. The sprites looked up by name are needed only to measure the
    /// effects, whose drawn extent decides their scale.
    /// </summary>
    private static void BuildRigRows(Scene scene, GalleryLabels labels, Dictionary<string, RigDefinition> rigs, Dictionary<string, GallerySprite> sprites)
    {
        // The hero gets a row of his own; every other rig shares the second.
        labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 7.7f), "rigs × clips  <color=#9AA6BC>(effects fx_*: shrunk to fit their cell, the shortest slowed)</color>", 15f, Heading);
        if (rigs.TryGetValue("hero", out var hero))
        {
            Row(scene, labels, [hero], sprites, 5.0f, 4.55f, 3.0f);
        }

        // False sorts before true, so characters come first and the fx_ rigs last, each group in
        // ordinal name order; the layout therefore does not depend on the dictionary's order.
        var others = rigs.Values.Where(r => r.Name != "hero").OrderBy(r => r.Name.StartsWith("fx_", StringComparison.Ordinal)).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        Row(scene, labels, others, sprites, 1.75f, 1.3f, 2.05f);
    }

    /// <summary>
    /// Lays out one cell per clip, not per rig, centred on x = 0. Nothing wraps or shrinks the row:
    /// at a spacing of 3.0, 11 cells reach ±15 and a twelfth pushes the outer centres to ±16.5,
    /// past the 16-unit half view.
    /// </summary>
    private static void Row(Scene scene, GalleryLabels labels, List<RigDefinition> rigs, Dictionary<string, GallerySprite> sprites, float groundY, float labelY, float spacing)
    {
        var cells = rigs.Sum(r => r.Clips.Length);
        // Centre of the first cell: 5 cells at spacing 3 start at x = -6 and end at 6.
        var x = -((cells - 1) * spacing * 0.5f);
        var effectCell = new Vector2(spacing * 0.9f, 2.1f);
        foreach (var rig in rigs)
        {
            var clips = RigAnimations.ToAnimationClips(rig);
            var isEffect = rig.Name.StartsWith("fx_", StringComparison.Ordinal);
            foreach (var rc in rig.Clips)
            {
                var pos = new Vector2(x, groundY);
                var scale = 1f;
                if (isEffect)
                {
                    // Effects are centred in their cell and shrunk to fit; characters stand on the line.
                    var bounds = GalleryFit.Bounds(rig, rc, sprites);
                    // An effect with no measurable bounds keeps its natural size and gets no
                    // offset.
                    var fit = bounds.HasValue ? GalleryFit.IntoCell(bounds.Value, effectCell) : (1f, Vector2.Zero);
                    scale = fit.Item1;
                    // Lifts the effect to the middle of its cell, 2.1 / 2 + 0.05 = 1.1 above the
                    // ground line, then adds the offset that centres its drawn area.
                    pos += new Vector2(0f, (effectCell.Y * 0.5f) + 0.05f) + fit.Item2;
                }

                var clip = clips[rc.Name];
                var r = AddRig(scene, rig, clip, rc.Name, pos, sortingOrder: 10, material: null);
                // Set here because AddRig leaves the scale alone.
                r.Transform.LocalScale = new Vector2(scale);
                var slow = SlowFactor(isEffect, clip);
                if (slow < 1f)
                {
                    // A factor below 1 occurs only for clips that do not loop, and those are the
                    // ones AddRig gives a GalleryReplay, so both lookups succeed. The period has
                    // to stretch with the playback: a 0.3 s clip runs at half speed, lasts 0.6 s
                    // and repeats every 0.9 s.
                    r.GetComponent<Animator>()!.Speed = slow;
                    r.GetComponent<GalleryReplay>()!.period = (clip.Length / slow) + 0.3f;
                }

                // Drops the three characters of the fx_ prefix, which the section heading already
                // explains.
                var caption = isEffect ? $"{rig.Name[3..]} · {rc.Name}" : $"{rig.Name} · {rc.Name}";
                labels.At(new Vector2(x, labelY), caption, 13f, Caption);
                x += spacing;
            }
        }
    }

    /// <summary>Very short one-shot effects play slower so the eye (and a screenshot) can catch them.</summary>
    private static float SlowFactor(bool isEffect, AnimationClip clip) =>
        isEffect && !clip.Loop && clip.Length < 0.6f ? MathF.Max(0.15f, clip.Length / 0.6f) : 1f;

    /// <summary>An object posed by an animator playing <paramref name="clip"/>; one-shot clips replay.</summary>
    private static SpriteRenderer AddRig(Scene scene, RigDefinition rig, AnimationClip clip, string clipName, Vector2 position, int sortingOrder, Material? material)
    {
        var o = scene.CreateObject($"{rig.Name}.{clipName}");
        o.Transform.Position = position;
        // Each object gets its own controller with a single state named after the clip; the replay
        // below refers to that same name.
        var controller = new AnimatorController($"{rig.Name}.{clipName}");
        controller.AddState(clipName, clip);
        controller.DefaultState = clipName;
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.AddComponent<GalleryEventSink>();
        var pose = new RigPose(rig);
        // The animator and the renderer must share this one pose: the animator writes it and the
        // renderer draws it.
        animator.PoseTarget = pose;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Rig = pose;
        renderer.SortingOrder = sortingOrder;
        if (material != null)
        {
            renderer.SharedMaterial = material;
        }

        if (!clip.Loop)
        {
            var replay = o.AddComponent<GalleryReplay>();
            replay.animator = animator;
            replay.state = clipName;
            // Leaves a rest of 0.5 after the clip before it repeats. Row overwrites this for
            // slowed effects.
            replay.period = clip.Length + 0.5f;
        }

        return renderer;
    }

    /// <summary>
    /// Sizes a grid to the sprite count and draws each sprite scaled into its cell, with its name
    /// beneath. The empty case returns after the heading, before the column count would be used as
    /// a divisor.
    /// </summary>
    private static void BuildSpriteGrid(Scene scene, GalleryLabels labels, List<GallerySprite> sprites)
    {
        // The grid fills the band between the rig rows and the effects row, however many sprites the art has.
        const float bandWidth = 31f;
        const float bandTop = 0.55f;
        const float bandHeight = 5.45f;
        labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 0.75f), $"sprites ({sprites.Count})", 15f, Heading);
        if (sprites.Count == 0)
        {
            return;
        }

        // Picks rows so that cells come out somewhat taller than wide in proportion to the band.
        // For 100 sprites: √(100 × 5.45 / 31 × 0.8) ≈ 3.75, so 4 rows of 25, each cell 1.24 wide
        // and 1.36 high.
        var rows = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(sprites.Count * bandHeight / bandWidth * 0.8f)));
        var perRow = (int)MathF.Ceiling(sprites.Count / (float)rows);
        var cellW = bandWidth / perRow;
        var rowStep = MathF.Min(1.75f, bandHeight / rows);
        // The sprite gets 62% of the row's height; the rest is left for its caption, which may sit
        // at either of two heights.
        var cellH = rowStep * 0.62f;
        var fontSize = Math.Clamp(cellW * 60f / 9f, 8f, 11f);
        // Worked out for a full row, so a shorter last row lines up on the left instead of being
        // centred.
        var x0 = -((perRow - 1) * cellW * 0.5f);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var col = i % perRow;
            var row = i / perRow;
            var center = new Vector2(x0 + (col * cellW), bandTop - (row * rowStep) - (cellH * 0.5f) - 0.05f);
            // The tighter of the width and height fits wins, and the cap of 2.5 keeps tiny sprites
            // from being blown up to fill a cell.
            var scale = MathF.Min(MathF.Min((cellW * 0.86f) / s.Size.X, cellH / s.Size.Y), 2.5f);
            var o = scene.CreateObject($"sprite.{s.Name}");
            // The transform places the pivot, not the picture's middle, so the scaled distance
            // between them is taken off. With the middle 0.5 above the pivot and a scale of 2, the
            // object goes 1 unit below the cell's centre.
            o.Transform.Position = center - (s.CenterFromPivot * scale);
            o.Transform.LocalScale = new Vector2(scale);
            var r = o.AddComponent<SpriteRenderer>();
            r.SpriteName = s.Name;
            r.SortingOrder = 5;

            // Neighbouring names alternate height so long ones do not run into each other.
            var labelY = center.Y - (cellH * 0.5f) - (col % 2 == 0 ? 0.12f : 0.12f + (fontSize * 1.3f / 60f));
            labels.At(new Vector2(center.X, labelY), s.Name, fontSize, Caption, cellW * 60f * 1.9f);
        }
    }

    /// <summary>
    /// Fills the bottom band from left to right, with x as a running cursor: nine hero cells of
    /// 1.85 take it from -14.6 to 2.05, and bloom and lights are placed relative to where it ends.
    /// The glitch exhibit has a fixed place.
    /// </summary>
    private static void BuildEffects(Scene scene, GalleryLabels labels, RigDefinition? hero)
    {
        const float groundY = -8.1f;
        const float labelY = -8.5f;
        labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, -5.3f), "sprite shader on the hero · bloom · 2D lights · screen glitch", 15f, Heading);

        var x = -14.6f;
        if (hero != null && hero.TryGetClip("Idle", out var idle))
        {
            var clip = RigAnimations.ToAnimationClip(hero, idle);
            foreach (var property in new[] { ShaderProperty.GlitchAmount, ShaderProperty.InnerOutlineAlpha, ShaderProperty.GhostBlend })
            {
                // One cell to the right of the cursor, which is the middle of the three cells this
                // property is about to fill.
                labels.At(new Vector2(x + 1.85f, groundY + 2.45f), property, 13f, Caption);
                foreach (var value in EffectValues)
                {
                    // A material for each cell, since the value is set on the material itself; a
                    // shared one would show the last value everywhere.
                    var material = Material.CreateSpriteFx();
                    material.SetFloat(property, value);
                    var fx = AddRig(scene, hero, clip, "Idle", new Vector2(x, groundY), 10, material);
                    // AddRig would name all these objects hero.Idle; the new name tells property
                    // and value apart, written with a decimal point in any culture.
                    fx.SceneObject.Name = $"hero{property}.{value.ToString("0.0", CultureInfo.InvariantCulture)}";
                    labels.At(new Vector2(x, labelY), value.ToString("0.0", CultureInfo.InvariantCulture), 12f, Caption);
                    x += 1.85f;
                }
            }
        }
        else
        {
            labels.At(new Vector2(x + 7f, groundY + 1f), "(no hero rig: the sprite-shader cells are left out)", 13f, Caption, 600f);
            // The width of the nine missing cells, 9 × 1.85, so bloom and lights stay where they
            // are with a hero.
            x += 16.65f;
        }

        BuildBloom(scene, labels, new Vector2(x + 0.9f, groundY), labelY);
        BuildLights(scene, labels, new Vector2(x + 4.1f, groundY), labelY, hero);
        BuildGlitch(scene, labels, new Vector2(12.9f, groundY + 1.2f));
    }

    private static void BuildBloom(Scene scene, GalleryLabels labels, Vector2 at, float labelY)
    {
        var volume = scene.CreateObject("Post").AddComponent<PostProcessVolume>();
        volume.BloomIntensity = 1f;
        volume.BloomThreshold = 0.6f;
        volume.VignetteIntensity = 0.25f;

        Glow(scene, at + new Vector2(-0.55f, 1.3f), 0.9f, new Color(0.22f, 0.91f, 1f));
        Glow(scene, at + new Vector2(0.55f, 1.3f), 0.9f, new Color(1f, 0.69f, 0.13f));
        Glow(scene, at + new Vector2(0f, 0.45f), 0.7f, new Color(1f, 0.16f, 0.23f));
        Glow(scene, at + new Vector2(0f, 2.1f), 0.5f, Color.White);
        // The numbers are typed in, so they must be changed together with the intensity and
        // threshold set above.
        labels.At(new Vector2(at.X, labelY), "bloom 1.0 · threshold 0.6", 12f, Caption);
    }

    private static void Glow(Scene scene, Vector2 at, float size, Color color)
    {
        var o = scene.CreateObject("glow");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector2(size);
        var r = o.AddComponent<SpriteRenderer>();
        r.SpriteName = "glow";
        r.Color = color;
        r.SortingOrder = 12;
    }

    /// <summary>
    /// Sets up the ambient light, a lamp over a lit hero, and a glowing photon 3.1 units to the
    /// right. Sorting orders stack them: floor 4, lamp 6, hero 10, photon 12. Without a hero the
    /// lights are still shown.
    /// </summary>
    private static void BuildLights(Scene scene, GalleryLabels labels, Vector2 at, float labelY, RigDefinition? hero)
    {
        // A dim ambient keeps the rest of the gallery readable while the pools show.
        var ambient = scene.CreateObject("Ambient").AddComponent<Light2D>();
        ambient.Type = Light2DType.Global;
        ambient.Intensity = 0.8f;

        var floor = scene.CreateObject("floor");
        floor.Transform.Position = at + new Vector2(-1.4f, 0f);
        var floorSprite = floor.AddComponent<SpriteRenderer>();
        floorSprite.SpriteName = "tile_floor";
        floorSprite.SortingOrder = 4;

        var lamp = scene.CreateObject("lamp");
        lamp.Transform.Position = at + new Vector2(0f, 2.75f);
        var lampSprite = lamp.AddComponent<SpriteRenderer>();
        lampSprite.SpriteName = "prop_lamp";
        lampSprite.SortingOrder = 6;
        var warm = lamp.AddComponent<Light2D>();
        warm.Color = new Color(1f, 0.8f, 0.5f);
        warm.Radius = 3.2f;
        warm.Intensity = 1.8f;
        warm.Falloff = 1.3f;
        if (hero != null && hero.TryGetClip("Idle", out var idle))
        {
            AddRig(scene, hero, RigAnimations.ToAnimationClip(hero, idle), "Idle", at, 10, null).SceneObject.Name = "hero.lit";
        }

        // Sits 0.25 lower than the photon's caption so the two neighbours do not run together.
        labels.At(new Vector2(at.X, labelY - 0.25f), "lamp: warm point light", 12f, Caption);

        var core = scene.CreateObject("photon light");
        core.Transform.Position = at + new Vector2(3.1f, 1.1f);
        var orb = core.AddComponent<SpriteRenderer>();
        orb.SpriteName = "photon_ball";
        orb.SortingOrder = 12;
        var cyan = core.AddComponent<Light2D>();
        cyan.Color = new Color(0.22f, 0.91f, 1f);
        cyan.Radius = 2.4f;
        cyan.Intensity = 1.5f;
        labels.At(new Vector2(at.X + 3.1f, labelY), "photon: cyan point light", 12f, Caption);
    }

    private static void BuildGlitch(Scene scene, GalleryLabels labels, Vector2 at)
    {
        var o = scene.CreateObject("Glitch");
        var glitch = o.AddComponent<GlitchManager>();
        var cycle = o.AddComponent<GalleryGlitchCycle>();
        // The cycle is given the manager on its own object and the caption made for it, so both
        // must exist before this wiring.
        cycle.glitch = glitch;
        cycle.label = labels.At(at, "screen glitch", 14f, new Color(1f, 0.82f, 0.25f), 380f);
    }
}
