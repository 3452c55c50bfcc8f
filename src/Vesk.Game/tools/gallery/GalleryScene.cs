/*
 * Builds three pages of art in one scene and opens it on the page its registered name asks for.
 * Build sets up a fixed camera, a header canvas and a pager, loads rigs and sprites from the
 * assets folder, then passes a builder for each page to Page. Page runs the builder and gathers
 * the root objects created meanwhile, which lets GalleryPager switch a page on or off as a group.
 * Header and pager come before the first page, so they belong to none and stay visible. Show comes
 * last, once the pages are in the pager's list.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// A still camera over everything the art pipeline makes, page by page: every character rig playing
/// every clip; the effect rigs with the sprite-effect properties on the hero, bloom, 2D lights and
/// the screen glitch; every sprite. Each captioned. For judging the art, not for play.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>The gallery opened on its effects page, and on its sprites page (screenshots of each).</summary>
    public const string EffectsName = "Gallery_Effects";
    public const string SpritesName = "Gallery_Sprites";

    public const string CharactersTitle = "characters";
    public const string EffectsTitle = "effects · sprite shader · bloom · lights · screen glitch";
    public const string SpritesTitle = "sprites";

    /// <summary>Half the view's height: 18 m tall, 32 m wide at 16:9, 60 pixels per metre at 1080p.</summary>
    public const float OrthographicSize = 9f;

    /// <summary>
    /// 9 × 16 / 9 = 16 m, so headings placed at -ViewHalfWidth + 0.4 begin at x = -15.6.
    /// </summary>
    private const float ViewHalfWidth = OrthographicSize * 16f / 9f;

    /// <summary>Metres wide the pages' content may use (the view less a margin each side).</summary>
    private const float BandWidth = 31f;

    /// <summary>Top of a page's content, under the title line and the page's heading.</summary>
    private const float PageTop = 7.3f;

    /// <summary>
    /// The view ends at -9, which leaves 0.3 m of margin; with PageTop the content band is 7.3 +
    /// 8.7 = 16 m tall.
    /// </summary>
    private const float PageBottom = -8.7f;

    private static readonly Color Caption = new(0.72f, 0.8f, 0.92f);
    private static readonly Color Heading = new(0.22f, 0.91f, 1f);
    /// <summary>
    /// Three values for three shader properties make nine hero cells. BuildEffects skips the width
    /// of exactly nine cells when there is no hero, so a change in this count must be matched
    /// there.
    /// </summary>
    private static readonly float[] EffectValues = [0.3f, 0.6f, 1f];

    /// <summary>
    /// The number handed to Build is an index into the pager's list, so it must follow the order of
    /// the Page calls in Build: 0 characters, 1 effects, 2 sprites.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, scene => Build(scene, 0));
        host.Scenes.Register(EffectsName, scene => Build(scene, 1));
        host.Scenes.Register(SpritesName, scene => Build(scene, 2));
    }

    public static void Build(Scene scene) => Build(scene, 0);

    private static void Build(Scene scene, int firstPage)
    {
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = new Color(0.016f, 0.024f, 0.047f);

        var header = new GalleryLabels(scene, Vector2.Zero, OrthographicSize, "Header");
        var pager = scene.CreateObject("Pager").AddComponent<GalleryPager>();
        // The text starts empty because the pager writes it in Show; the hint therefore has to be
        // assigned before Show is called.
        pager.hint = header.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 8.45f), "", 22f, Heading, 1600f);

        var assets = AssetLocator.FindAssetsDirectory();
        if (assets == null)
        {
            Log.Warning("Gallery: no assets folder found; only the effects are shown.");
        }

        // Without an assets folder both collections stay empty and the build goes on: the grids
        // return early and BuildEffects puts a note where the hero cells would be.
        var rigs = assets == null
            ? new Dictionary<string, RigDefinition>(StringComparer.Ordinal)
            : RigLoader.LoadDirectory(Path.Combine(assets, "art", "rigs"));
        var sprites = assets == null ? [] : GallerySprite.LoadAll(Path.Combine(assets, "art"));

        var byName = new Dictionary<string, GallerySprite>(StringComparer.Ordinal);
        foreach (var sp in sprites)
        {
            // The first sprite of a name wins here, while the sprites list keeps duplicates, so
            // the sprite page still makes a cell for each entry.
            byName.TryAdd(sp.Name, sp);
        }

        rigs.TryGetValue("hero", out var hero);
        // False sorts before true, so the hero leads and the other rigs follow by ordinal name,
        // giving the same order on any machine.
        var ordered = rigs.Values.OrderBy(r => r.Name != "hero").ThenBy(r => r.Name, StringComparer.Ordinal).ToList();

        Page(scene, pager, "GALLERY  " + CharactersTitle, labels =>
        {
            labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 7.75f), "every rig × every clip", 18f, Heading);
            GalleryRigGrid.Build(scene, labels, [.. ordered.Where(r => !GalleryRigGrid.IsEffect(r))], byName, PageTop, PageBottom, BandWidth, perRow: 11);
        });
        Page(scene, pager, "GALLERY  " + EffectsTitle, labels =>
        {
            labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 7.75f), "effect rigs × clips  <color=#9AA6BC>(shrunk to fit their cell, the shortest slowed)</color>", 18f, Heading);
            // The grid stops at -4.9 instead of PageBottom to leave the strip below for
            // BuildEffects, whose heading sits at -5.3.
            GalleryRigGrid.Build(scene, labels, [.. ordered.Where(GalleryRigGrid.IsEffect)], byName, PageTop, -4.9f, BandWidth, perRow: 9);
            BuildEffects(scene, labels, hero);
        });
        Page(scene, pager, "GALLERY  " + SpritesTitle, labels =>
        {
            labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, 7.75f), $"every sprite ({sprites.Count})", 18f, Heading);
            BuildSpriteGrid(scene, labels, sprites);
        });
        pager.Show(firstPage);
    }

    /// <summary>A page: what <paramref name="build"/> makes, with a caption canvas of its own.</summary>
    private static void Page(Scene scene, GalleryPager pager, string title, Action<GalleryLabels> build)
    {
        // Roots from this index on belong to the page. This relies on new roots being appended to
        // scene.Roots and on the builder removing none. The count is taken before the caption
        // canvas is made, so the captions are hidden along with their page.
        var first = scene.Roots.Count;
        build(new GalleryLabels(scene, Vector2.Zero, OrthographicSize));
        var page = new GalleryPage(title);
        for (var i = first; i < scene.Roots.Count; i++)
        {
            page.Objects.Add(scene.Roots[i]);
        }

        pager.pages.Add(page);
    }

    private static void BuildSpriteGrid(Scene scene, GalleryLabels labels, List<GallerySprite> sprites)
    {
        // The grid fills the page, however many sprites the art has.
        const float bandHeight = PageTop - PageBottom;
        // With no sprites perRow would be 0, and the cell width below would divide by it.
        if (sprites.Count == 0)
        {
            return;
        }

        // The factor 0.8 aims at cells a little narrower than tall, leaving room for captions. For
        // 100 sprites: sqrt(100 × 16 / 31 × 0.8) = 6.4, so 7 rows of up to 15, with cells 2.07 m
        // wide and rows 2.29 m apart.
        var rows = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(sprites.Count * bandHeight / BandWidth * 0.8f)));
        var perRow = (int)MathF.Ceiling(sprites.Count / (float)rows);
        var cellW = BandWidth / perRow;
        // With six rows or fewer the 2.4 m cap applies, so a small set stays near the top instead
        // of spreading down the page.
        var rowStep = MathF.Min(2.4f, bandHeight / rows);
        var fontSize = Math.Clamp(cellW * 60f / 9f, 10f, 14f);
        // Room for two caption lines, since odd columns put theirs one line lower; 60 is the
        // view's canvas pixels per metre.
        var captionBand = (fontSize * 1.3f / 60f) * 2f + 0.15f;
        var cellH = rowStep - captionBand - 0.1f;
        var x0 = -((perRow - 1) * cellW * 0.5f);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var col = i % perRow;
            var row = i / perRow;
            var center = new Vector2(x0 + (col * cellW), PageTop - (row * rowStep) - (cellH * 0.5f) - 0.1f);
            // Fits both width and height, and enlarges small sprites by at most 2.5.
            var scale = MathF.Min(MathF.Min((cellW * 0.86f) / s.Size.X, cellH / s.Size.Y), 2.5f);
            var o = scene.CreateObject($"sprite.{s.Name}");
            // The object's position is the sprite's pivot, so the scaled distance from pivot to
            // centre is taken off to land the image's middle on the cell's.
            o.Transform.Position = center - (s.CenterFromPivot * scale);
            o.Transform.LocalScale = new Vector2(scale);
            var r = o.AddComponent<SpriteRenderer>();
            r.SpriteName = s.Name;
            r.SortingOrder = 5;

            // Neighbouring names alternate height so long ones do not run into each other.
            var labelY = center.Y - (cellH * 0.5f) - (col % 2 == 0 ? 0.14f : 0.14f + (fontSize * 1.3f / 60f));
            // The width is 1.9 cells, so a caption may reach over its neighbours' columns; the
            // alternating heights make that possible.
            labels.At(new Vector2(center.X, labelY), s.Name, fontSize, Caption, cellW * 60f * 1.9f);
        }
    }

    private static void BuildEffects(Scene scene, GalleryLabels labels, RigDefinition? hero)
    {
        const float groundY = -8.1f;
        const float labelY = -8.5f;
        labels.LeftAt(new Vector2(-ViewHalfWidth + 0.4f, -5.3f), "sprite shader on the hero · bloom · 2D lights · screen glitch", 18f, Heading);

        // Nine cells of 1.85 m carry x from -14.6 to 2.05, and the bloom and light blocks are
        // placed from there.
        var x = -14.6f;
        if (hero != null && hero.TryGetClip("Idle", out var idle))
        {
            var clip = RigAnimations.ToAnimationClip(hero, idle);
            foreach (var property in new[] { ShaderProperty.GlitchAmount, ShaderProperty.InnerOutlineAlpha, ShaderProperty.GhostBlend })
            {
                // One step right of the first cell is the middle of the property's three.
                labels.At(new Vector2(x + 1.85f, groundY + 2.45f), property, 13f, Caption);
                foreach (var value in EffectValues)
                {
                    // A material holds one value for the property, so sharing one would make the
                    // cells look alike.
                    var material = Material.CreateSpriteFx();
                    material.SetFloat(property, value);
                    var fx = GalleryRigGrid.AddRig(scene, hero, clip, "Idle", new Vector2(x, groundY), 10, material);
                    // AddRig names all of these "hero.Idle"; the new name tells the cells apart,
                    // with a decimal point in any culture.
                    fx.SceneObject.Name = $"hero{property}.{value.ToString("0.0", CultureInfo.InvariantCulture)}";
                    labels.At(new Vector2(x, labelY), value.ToString("0.0", CultureInfo.InvariantCulture), 12f, Caption);
                    x += 1.85f;
                }
            }
        }
        else
        {
            labels.At(new Vector2(x + 7f, groundY + 1f), "(no hero rig: the sprite-shader cells are left out)", 13f, Caption, 600f);
            // 9 × 1.85, the width of the missing cells, so the blocks to the right keep their
            // places.
            x += 16.65f;
        }

        BuildBloom(scene, labels, new Vector2(x + 0.9f, groundY), labelY);
        BuildLights(scene, labels, new Vector2(x + 4.1f, groundY), labelY, hero);
        BuildGlitch(scene, labels, new Vector2(12.9f, groundY + 1.2f));
    }

    private static void BuildBloom(Scene scene, GalleryLabels labels, Vector2 at, float labelY)
    {
        // As a root made during the page's build, the volume is switched off with the effects
        // page, and so is the ambient light in BuildLights.
        var volume = scene.CreateObject("Post").AddComponent<PostProcessVolume>();
        volume.BloomIntensity = 1f;
        volume.BloomThreshold = 0.6f;
        volume.VignetteIntensity = 0.25f;

        Glow(scene, at + new Vector2(-0.55f, 1.3f), 0.9f, new Color(0.22f, 0.91f, 1f));
        Glow(scene, at + new Vector2(0.55f, 1.3f), 0.9f, new Color(1f, 0.69f, 0.13f));
        Glow(scene, at + new Vector2(0f, 0.45f), 0.7f, new Color(1f, 0.16f, 0.23f));
        Glow(scene, at + new Vector2(0f, 2.1f), 0.5f, Color.White);
        labels.At(new Vector2(at.X, labelY), "bloom 1.0 · threshold 0.6", 12f, Caption);
    }

    /// <summary>
    /// The size is a scale on the sprite, not metres. Order 12 draws the glow over rigs, which use
    /// 10.
    /// </summary>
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
            // A null material leaves the renderer with its own, unlike the shader cells.
            GalleryRigGrid.AddRig(scene, hero, RigAnimations.ToAnimationClip(hero, idle), "Idle", at, 10, null).SceneObject.Name = "hero.lit";
        }

        // Dropped 0.25 m because captions are 260 pixels (4.3 m) wide by default and the
        // neighbouring ones are only about 3 m away.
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
        cycle.glitch = glitch;
        // The starting text is a placeholder: the cycle keeps this label and rewrites it whenever
        // the strength changes.
        cycle.label = labels.At(at, "screen glitch", 14f, new Color(1f, 0.82f, 0.25f), 380f);
    }
}
