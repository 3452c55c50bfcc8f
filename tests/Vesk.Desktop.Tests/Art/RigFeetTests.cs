/*
 * Measures, in world units, the gap between the lowest visible foot pixel and the bottom of the
 * body's solid colliders. The test builds the prefab for its colliders and rig position, samples
 * each clip at 13 evenly spaced times from start to end, and lets Lowest search the rasterized
 * sprites of the pose. A negative gap means sunk, a positive one floating. Faults are collected
 * over the clips and reported together.
 */
using System.Numerics;
using Vesk.Desktop.Art;
using Vesk.Engine;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Enemies;
using Vesk.Game.Player.Content;
using Xunit.Abstractions;

namespace Vesk.Desktop.Tests.Art;

/// <summary>
/// Characters' drawn soles against the bottom of their colliders, as the art comes out at each
/// window size: feet planted in the standing clips, touching the floor somewhere in each stride,
/// never sunk into it.
/// </summary>
public class RigFeetTests(ITestOutputHelper output)
{
    /// <summary>About 4 pixels at 720 lines.</summary>
    private const float Tolerance = 0.06f;

    /// <summary>
    /// Shared by the test cases, because the art depends on the scale and not on the character:
    /// hero and gunner at one window height use the same entry.
    /// </summary>
    private static readonly Dictionary<float, RasterizedArt> ArtByScale = [];

    public static TheoryData<string, int> Cases()
    {
        var d = new TheoryData<string, int>();
        foreach (var who in new[] { "hero", "gunner" })
        {
            foreach (var h in new[] { 360, 720, 1080, 2160 })
            {
                d.Add(who, h);
            }
        }

        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drawn_soles_meet_the_ground_the_body_stands_on(string who, int windowHeight)
    {
        var art = Art(ArtRasterOptions.ScaleForWindow(windowHeight));
        var host = new GameHost(1);
        var root = host.CreateObject(who, host.Scenes.Persistent);
        root.SetActive(false);
        (who == "hero" ? (Action<SceneObject>)HeroPrefab.Build : GunnerPrefab.Build)(root);
        // Standing clips must stay on the floor in each sample, striding clips must touch it at
        // least once, and the others are only checked for sinking.
        var (standing, striding, others) = who == "hero"
            ? (new[] { "Idle", "Stop", "Attack_1", "Attack_2", "Attack_3", "Hit" }, new[] { "Run" }, new[] { "TP", "TP_A" })
            : (new[] { "Idle", "Aim", "Fire", "Hit" }, new[] { "Walk" }, Array.Empty<string>());

        var colliders = new List<Collider2D>();
        root.GetComponents(colliders);
        // Triggers do not hold a body up, so they are left out of the floor height.
        var ground = colliders.Where(c => !c.IsTrigger).Min(c => c.Bounds.Min.Y);
        var renderers = new List<SpriteRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var drawn = renderers.Single(r => r.Rig?.Rig.Name == who);
        // Only a height is taken from the transform, and Gap simply adds it, so this holds while
        // the rig root is neither scaled nor rotated.
        var rigRoot = drawn.Transform.TransformPoint(drawn.Offset).Y;
        var pose = new RigPose(drawn.Rig!.Rig);

        float Gap(RigClip clip, float t)
        {
            pose.Sample(clip, t);
            // With a lowest pixel at -0.9, a root at 1 and ground at 0, the gap is 0.1. A hidden
            // body gives a huge value, which the 100 limit below filters out.
            return Lowest(pose, art) + rigRoot - ground;
        }

        var faults = new List<string>();
        foreach (var name in standing.Concat(striding).Concat(others))
        {
            Assert.True(pose.Rig.TryGetClip(name, out var clip), name);
            // A teleport hides the body for a moment: those samples have no feet to measure.
            var gaps = Enumerable.Range(0, 13).Select(i => Gap(clip, clip.Length * i / 12f)).Where(g => g < 100f).ToArray();
            output.WriteLine($"{name}: {string.Join(" ", gaps.Select(g => g.ToString("0.000")))}");
            // The teleport's streak stretches the legs for a few hundredths of a second.
            var sink = others.Contains(name) ? 2f * Tolerance : Tolerance;
            // Min throws on an empty array, so a clip needs at least one sample with a visible
            // foot.
            if (gaps.Min() < -sink)
            {
                faults.Add($"{name} sinks {-gaps.Min():0.00} into the floor");
            }

            if (standing.Contains(name) && gaps.Max() > Tolerance)
            {
                faults.Add($"{name} floats {gaps.Max():0.00} above the floor");
            }

            if (striding.Contains(name) && gaps.Min() > Tolerance)
            {
                faults.Add($"{name} never touches the floor ({gaps.Min():0.00})");
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>The lowest visible pixel of the posed rig's feet, in rig space (max when hidden).</summary>
    private static float Lowest(RigPose pose, RasterizedArt art)
    {
        var lowest = float.MaxValue;
        foreach (var part in pose.Parts)
        {
            // Feet are found by "foot" in the sprite name, in lower case; a foot sprite named
            // otherwise would not be measured.
            if (!part.Visible || part.Tint.W <= 0f || !part.Sprite.Contains("foot", StringComparison.Ordinal) || !art.Entries.TryGetValue(part.Sprite, out var e))
            {
                continue;
            }

            var page = art.Pages[e.Page];
            var size = new Vector2(e.Rect.Width, e.Rect.Height) / e.PixelsPerUnit;
            // The pivot is a fraction counted from the left and the bottom, while image rows run
            // downwards. A sprite 0.5 high with pivot 0.2 has its top at 0.4 and its bottom at
            // -0.1.
            var top = (1f - e.Pivot.Y) * size.Y;
            var left = -e.Pivot.X * size.X;
            for (var y = 0; y < e.Rect.Height; y++)
            {
                for (var x = 0; x < e.Rect.Width; x++)
                {
                    // Pixels take four bytes with alpha last. Those less than about half opaque
                    // are skipped, so a soft edge does not count as sole.
                    if (page.Rgba[((e.Rect.Y + y) * page.Width + e.Rect.X + x) * 4 + 3] < 128)
                    {
                        continue;
                    }

                    // The added 0.5 measures from the pixel's centre.
                    var local = new Vector2(left + (x + 0.5f) / e.PixelsPerUnit, top - (y + 0.5f) / e.PixelsPerUnit);
                    lowest = MathF.Min(lowest, Vector2.Transform(local, part.Transform).Y);
                }
            }
        }

        return lowest;
    }

    private static RasterizedArt Art(float scale)
    {
        // The lock also covers the rasterizing, so a second caller waits for the art instead of
        // making it again.
        lock (ArtByScale)
        {
            if (!ArtByScale.TryGetValue(scale, out var art))
            {
                var folder = ArtLocator.FindArtDirectory() ?? throw new DirectoryNotFoundException("assets/art not found");
                var svgs = new[] { "hero", "gunner" }
                    .SelectMany(d => Directory.EnumerateFiles(Path.Combine(folder, d), "*.svg"))
                    .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
                art = ArtRasterizer.RasterizeTexts(svgs, new ArtRasterOptions { Scale = scale });
                ArtByScale[scale] = art;
            }

            return art;
        }
    }
}
