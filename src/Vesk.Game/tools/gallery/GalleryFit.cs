using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Game.Tools.Gallery;

/// <summary>
/// How big a rig gets while it plays a clip: the box around its visible parts over a few samples of
/// the clip, so effects of any size can be shrunk into one cell.
/// </summary>
public static class GalleryFit
{
    private const int Samples = 8;

    /// <summary>The box (rig space, metres) around the clip's visible parts, or null when none is known.</summary>
    public static (Vector2 Min, Vector2 Max)? Bounds(RigDefinition rig, RigClip clip, IReadOnlyDictionary<string, GallerySprite> sprites)
    {
        var pose = new RigPose(rig);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < Samples; i++)
        {
            pose.Sample(clip, clip.Length * i / Samples);
            foreach (var part in pose.Parts)
            {
                if (!part.Visible || part.Tint.W <= 0.05f || !sprites.TryGetValue(part.Sprite, out var s))
                {
                    continue;
                }

                var lo = -s.Pivot * s.Size;
                var hi = (Vector2.One - s.Pivot) * s.Size;
                corners[0] = lo;
                corners[1] = hi;
                corners[2] = new Vector2(lo.X, hi.Y);
                corners[3] = new Vector2(hi.X, lo.Y);
                foreach (var c in corners)
                {
                    var p = Vector2.Transform(c, part.Transform);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        return min.X <= max.X ? (min, max) : null;
    }

    /// <summary>Scale (at most 1) and offset that put <paramref name="bounds"/> centred in a cell of <paramref name="cell"/> size.</summary>
    public static (float Scale, Vector2 Offset) IntoCell((Vector2 Min, Vector2 Max) bounds, Vector2 cell)
    {
        var size = bounds.Max - bounds.Min;
        var scale = MathF.Min(1f, MathF.Min(cell.X / MathF.Max(size.X, 1e-3f), cell.Y / MathF.Max(size.Y, 1e-3f)));
        var center = (bounds.Min + bounds.Max) * 0.5f;
        return (scale, -center * scale);
    }
}
