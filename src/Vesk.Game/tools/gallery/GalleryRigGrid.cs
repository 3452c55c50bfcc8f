using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// Every clip of a list of rigs, one cell each, in rows that fill a band of the view: a rig starts a
/// new row when its clips do not fit in what is left of the current one. Characters keep one size per
/// rig and stand on the row's line; effects (fx_*) are shrunk into their cell one clip at a time.
/// </summary>
internal static class GalleryRigGrid
{
    public const float CaptionSize = 15f;

    /// <summary>Metres under a row's line kept for its captions.</summary>
    private const float CaptionBand = 0.6f;

    private const float MaxSpacing = 3.2f;

    /// <summary>Metres kept clear above a row's tallest stance.</summary>
    private const float RowGap = 0.3f;

    private const float EffectCellHeight = 2.1f;

    private static readonly Color Caption = new(0.72f, 0.8f, 0.92f);

    public static void Build(Scene scene, GalleryLabels labels, IReadOnlyList<RigDefinition> rigs, IReadOnlyDictionary<string, GallerySprite> sprites,
        float top, float bottom, float width, int perRow)
    {
        var rows = new List<List<(RigDefinition Rig, RigClip Clip)>>();
        foreach (var rig in rigs)
        {
            if (rows.Count == 0 || (rows[^1].Count > 0 && rows[^1].Count + rig.Clips.Length > perRow))
            {
                rows.Add([]);
            }

            foreach (var clip in rig.Clips)
            {
                if (rows[^1].Count == perRow)
                {
                    rows.Add([]);
                }

                rows[^1].Add((rig, clip));
            }
        }

        if (rows.Count == 0 || rows[0].Count == 0)
        {
            return;
        }

        var spacing = MathF.Min(MaxSpacing, width / rows.Max(r => r.Count));
        var stances = Stances(rigs, sprites);
        var heights = RowHeights(rows, stances, top - bottom);
        var captionWidth = spacing * GalleryLabels.PixelsPerUnit * 0.98f;
        var rowTop = top;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var line = rowTop - heights[r] + CaptionBand;
            var cell = new Vector2(spacing * 0.9f, heights[r] - CaptionBand - RowGap);
            rowTop -= heights[r];
            var x = -((row.Count - 1) * spacing * 0.5f);
            foreach (var (rig, rc) in row)
            {
                var isEffect = IsEffect(rig);
                var scale = 1f;
                var pos = new Vector2(x, line);
                if (isEffect)
                {
                    var bounds = GalleryFit.Bounds(rig, rc, sprites);
                    var fit = bounds.HasValue ? GalleryFit.IntoCell(bounds.Value, cell) : (1f, Vector2.Zero);
                    scale = fit.Item1;
                    pos += new Vector2(0f, cell.Y * 0.5f) + fit.Item2;
                }
                else if (stances.TryGetValue(rig.Name, out var stance))
                {
                    // Every clip of a character at one size and place, so its moves read against its stance.
                    scale = GalleryFit.IntoCell(stance, cell).Scale;
                    pos -= new Vector2((stance.Min.X + stance.Max.X) * 0.5f, stance.Min.Y) * scale;
                }

                var clips = RigAnimations.ToAnimationClips(rig);
                var clip = clips[rc.Name];
                var renderer = AddRig(scene, rig, clip, rc.Name, pos, sortingOrder: 10, material: null);
                renderer.Transform.LocalScale = new Vector2(scale);
                var slow = SlowFactor(isEffect, clip);
                if (slow < 1f)
                {
                    renderer.GetComponent<Animator>()!.Speed = slow;
                    renderer.GetComponent<GalleryReplay>()!.period = (clip.Length / slow) + 0.3f;
                }

                var caption = isEffect ? $"{rig.Name[3..]} · {rc.Name}" : $"{rig.Name} · {rc.Name}";
                labels.At(new Vector2(x, line - (CaptionBand * 0.5f)), caption, CaptionSize, Caption, captionWidth);
                x += spacing;
            }
        }
    }

    public static bool IsEffect(RigDefinition rig) => rig.Name.StartsWith("fx_", StringComparison.Ordinal);

    /// <summary>An object posed by an animator playing <paramref name="clip"/>; one-shot clips replay.</summary>
    public static SpriteRenderer AddRig(Scene scene, RigDefinition rig, AnimationClip clip, string clipName, Vector2 position, int sortingOrder, Material? material)
    {
        var o = scene.CreateObject($"{rig.Name}.{clipName}");
        o.Transform.Position = position;
        var controller = new AnimatorController($"{rig.Name}.{clipName}");
        controller.AddState(clipName, clip);
        controller.DefaultState = clipName;
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        o.AddComponent<GalleryEventSink>();
        var pose = new RigPose(rig);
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
            replay.period = clip.Length + 0.5f;
        }

        return renderer;
    }

    /// <summary>
    /// Each character's box in its first clip (its stance): it sets the rig's size and place in every
    /// cell, so a wide strike or a tall beam may reach past its cell rather than shrink the rig.
    /// </summary>
    private static Dictionary<string, (Vector2 Min, Vector2 Max)> Stances(IReadOnlyList<RigDefinition> rigs, IReadOnlyDictionary<string, GallerySprite> sprites)
    {
        var stances = new Dictionary<string, (Vector2, Vector2)>(StringComparer.Ordinal);
        foreach (var rig in rigs)
        {
            if (!IsEffect(rig) && rig.Clips.Length > 0 && GalleryFit.Bounds(rig, rig.Clips[0], sprites) is { } b)
            {
                stances[rig.Name] = b;
            }
        }

        return stances;
    }

    /// <summary>
    /// The band shared out among the rows: each row needs its tallest stance (an effect row a standard
    /// cell) and its captions; what is left is spread evenly, and a band too short shrinks every row alike.
    /// </summary>
    private static float[] RowHeights(List<List<(RigDefinition Rig, RigClip Clip)>> rows, Dictionary<string, (Vector2 Min, Vector2 Max)> stances, float band)
    {
        var need = new float[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            foreach (var (rig, _) in rows[r])
            {
                var h = stances.TryGetValue(rig.Name, out var s) ? s.Max.Y - s.Min.Y : EffectCellHeight;
                need[r] = MathF.Max(need[r], h);
            }
        }

        var fixedPart = rows.Count * (CaptionBand + RowGap);
        var content = need.Sum();
        var k = MathF.Min(1f, MathF.Max(0.1f, band - fixedPart) / MathF.Max(content, 1e-3f));
        var extra = MathF.Max(0f, band - fixedPart - content) / rows.Count;
        var heights = new float[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            heights[r] = (need[r] * k) + extra + CaptionBand + RowGap;
        }

        return heights;
    }

    /// <summary>Very short one-shot effects play slower so the eye (and a screenshot) can catch them.</summary>
    private static float SlowFactor(bool isEffect, AnimationClip clip) =>
        isEffect && !clip.Loop && clip.Length < 0.6f ? MathF.Max(0.15f, clip.Length / 0.6f) : 1f;
}
