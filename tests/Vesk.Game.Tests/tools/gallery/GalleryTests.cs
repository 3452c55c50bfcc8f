/*
 * Builds the gallery scene from the art folder and compares it with what is on disk, so art added
 * later is checked without editing the tests. One test matches rigs, clips and sprites to scene
 * objects and samples the effects page; another turns through the pages, checking positions and
 * that the pages together show every sprite object. Turn supplies the key presses and Texts reads
 * the captions currently found. The remaining tests feed SVG headers straight to
 * GallerySprite.TryParse and need no host.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Presentation;
using Vesk.Game.Tools.Gallery;

namespace Vesk.Game.Tests.Presentation.Glitch;

/// <summary>The gallery scene built from the repository's art, and the SVG header it reads sizes from.</summary>
public sealed class GalleryTests
{
    [Fact]
    public void Every_rig_plays_every_clip_and_every_sprite_is_in_the_grid_with_captions()
    {
        // Capture starts before the scene is registered, so a warning raised while building or
        // running the gallery fails the check at the end.
        using var cap = Log.Capture();
        var host = new GameHost(1);
        GalleryScene.Register(host);
        host.Scenes.LoadScene(GalleryScene.Name);
        host.Step(1f / 60f);

        var roots = host.Scenes.ActiveScene!.Roots;
        var rigObjects = roots.Where(r => r.GetComponent<Animator>() != null).ToList();
        var assets = Path.Combine(FindAssets(), "art");
        var rigs = Vesk.Engine.Animation.Rigs.RigLoader.LoadDirectory(Path.Combine(assets, "rigs"));
        foreach (var rig in rigs.Values)
        {
            foreach (var clip in rig.Clips)
            {
                // Objects are named rig, dot, clip, and Single demands exactly one for each pair,
                // so both a missing and a doubled clip fail.
                var o = Assert.Single(rigObjects, r => r.Name == $"{rig.Name}.{clip.Name}");
                var animator = o.GetComponent<Animator>()!;
                Assert.Equal(clip.Name, animator.Controller!.DefaultState);
                // It must be the same instance: the renderer draws the pose object that the
                // animator writes, and a copy would stay still.
                Assert.Same(animator.PoseTarget, o.GetComponent<SpriteRenderer>()!.Rig);
            }
        }

        var svgCount = Directory.EnumerateFiles(assets, "*.svg", SearchOption.AllDirectories).Count();
        // A sprite object counts only if its renderer has a sprite name, so an entry whose art
        // failed to resolve makes the totals differ.
        Assert.Equal(svgCount, roots.Count(r => r.Name.StartsWith("sprite.", StringComparison.Ordinal) && r.GetComponent<SpriteRenderer>()!.SpriteName != null));

        var fx = roots.Where(r => r.GetComponent<SpriteRenderer>()?.SharedMaterial?.Shader == MaterialShader.SpriteFx).ToList();
        Assert.Equal(9, fx.Count);
        Assert.Equal(9f, Camera.FindMain(host)!.OrthographicSize);
        Assert.NotNull(roots.Single(r => r.GetComponent<PostProcessVolume>() != null));
        Assert.True(roots.Count(r => r.GetComponent<Light2D>() != null) >= 2);

        // The effects page, 2.5 s in: the first glitched spell, amounts 0.1, and the caption says so.
        Turn(host, Key.Right);
        for (var i = 0; i < 150; i++)
        {
            host.Step(1f / 60f);
        }

        var glitch = host.FindObjectOfType<GlitchManager>()!;
        Assert.Equal(0.1f, glitch.PixelGlitch, 5);
        Assert.Equal(0.1f, FastGlitchFeature.For(host)!.pass!.chromaticGlitch, 5);
        Assert.Contains(Texts(host), t => t.Value.StartsWith("screen glitch 0.10", StringComparison.Ordinal));

        Assert.DoesNotContain(cap.Lines, l => l.Level >= LogLevel.Warning);
        host.Shutdown();
    }

    [Fact]
    public void The_pages_turn_both_ways_and_everything_on_a_page_lies_inside_the_view()
    {
        var host = new GameHost(1);
        GalleryScene.Register(host);
        host.Scenes.LoadScene(GalleryScene.Name);
        host.Step(1f / 60f);
        var pager = host.FindObjectOfType<GalleryPager>()!;
        Assert.Equal(3, pager.pages.Count);

        // Half the view's width at 16:9; an OrthographicSize of 9 gives 16.
        var halfWidth = GalleryScene.OrthographicSize * 16f / 9f;
        var canvas = Canvas.DefaultReferenceResolution;
        var seen = new HashSet<string>();
        // Left from the first page comes round to the last; every page once each way.
        foreach (var (key, page) in new[] { (Key.Left, 2), (Key.Left, 1), (Key.Right, 2), (Key.Right, 0), (Key.Right, 1) })
        {
            Turn(host, key);
            Assert.Equal(page, pager.Current);
            Assert.Contains(pager.pages[page].Title, pager.hint!.Value);
            var shown = host.Scenes.ActiveScene!.Roots.Where(r => r.ActiveInHierarchy).ToList();
            foreach (var o in shown.Where(r => r.GetComponent<SpriteRenderer>() != null))
            {
                var p = o.Transform.Position;
                // Only the object's position is tested, not its extent, so a large sprite may
                // still reach past the edge.
                Assert.True(MathF.Abs(p.X) < halfWidth && MathF.Abs(p.Y) < GalleryScene.OrthographicSize, $"page {page}: {o.Name} at {p}");
                seen.Add(o.Name);
            }

            foreach (var t in Texts(host))
            {
                var c = t.GetComponent<UIRect>()!.CanvasRect.Center;
                Assert.True(c.X > 0f && c.X < canvas.X && c.Y > 0f && c.Y < canvas.Y, $"page {page}: '{t.Value}' at {c}");
            }
        }

        // The pages between them show everything drawn, and a hidden page shows nothing.
        var all = host.Scenes.ActiveScene!.Roots.Where(r => r.GetComponent<SpriteRenderer>() != null).Select(r => r.Name).ToHashSet();
        // Comparing the sets shows that no sprite object is left without a page.
        Assert.Equal(all, seen);
        Assert.Contains(Texts(host), t => t.Value.Contains("boss2_sword · Sword", StringComparison.Ordinal));
        // The walk ended on page 1, so one turn left leads to page 0, where the sword caption must
        // no longer be found.
        Turn(host, Key.Left);
        Assert.Contains(Texts(host), t => t.Value == "hero · TP_A");
        Assert.DoesNotContain(Texts(host), t => t.Value.Contains("boss2_sword", StringComparison.Ordinal));
        host.Shutdown();
    }

    /// <summary>
    /// The second step, with the key released, is needed so that the next Turn with the same key is
    /// seen as a fresh press.
    /// </summary>
    private static void Turn(GameHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step(1f / 60f);
        host.Input.SetKey(key, false);
        host.Step(1f / 60f);
    }

    /// <summary>
    /// Returns the texts the host finds at this moment. Those on hidden pages are left out, which
    /// the caption checks rely on, so call it again after each turn.
    /// </summary>
    private static List<Text> Texts(GameHost host)
    {
        var texts = new List<Text>();
        host.FindObjectsOfType(texts);
        return texts;
    }

    /// <summary>
    /// Row one: the viewBox wins over the height attribute, so 90 units at 100 per metre give 0.9,
    /// and the pivot defaults to the centre. Row two: pivot y 1024 of 1024, measured downwards,
    /// becomes 0 measured upwards. Row three: with no viewBox the width and height are used, the px
    /// suffix is accepted, and 96 at 240 units per metre gives 0.4.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="180" height="180" viewBox="0 0 180 90">""", 1.8f, 0.9f, 0.5f, 0.5f)]
    [InlineData("""<svg viewBox="0 0 2048 1024" data-pivot="0 1024">""", 20.48f, 10.24f, 0f, 0f)]
    [InlineData("""<svg width="240px" height="96" data-units="240" data-pivot="120 0">""", 1f, 0.4f, 0.5f, 1f)]
    public void The_svg_header_gives_size_in_metres_and_the_pivot_y_up(string header, float w, float h, float px, float py)
    {
        Assert.True(GallerySprite.TryParse("s", header + "<g/></svg>", out var s));
        Assert.Equal(w, s.Size.X, 4);
        Assert.Equal(h, s.Size.Y, 4);
        Assert.Equal(new Vector2(px, py), s.Pivot);
    }

    /// <summary>
    /// The three refusals are no svg element, a width of zero, and a viewBox that is not numeric.
    /// </summary>
    [Theory]
    [InlineData("<g/>")]
    [InlineData("""<svg viewBox="0 0 0 10">""")]
    [InlineData("""<svg viewBox="a b c d">""")]
    public void A_header_without_a_size_is_refused(string svg) => Assert.False(GallerySprite.TryParse("s", svg, out _));

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor holding an assets folder, so the
    /// tests do not depend on the working directory. It throws if the root is reached without
    /// finding one.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets");
    }
}
