using System.Numerics;

namespace Vesk.Game.Replays;

/// <summary>
/// Where the hero was in a saved clear, frame by frame, read from the replay's checks (his position each
/// second) and drawn between them in straight lines; and the time he reached a place.
/// </summary>
public sealed class GhostTrail
{
    private readonly float[] points;
    private readonly int count;
    private readonly float secondsPerFrame;
    private readonly int frames;

    public GhostTrail(ReplayData data)
    {
        points = data.checkpoints ?? [];
        count = points.Length / ReplayData.CheckpointValues;
        frames = data.frames;
        secondsPerFrame = data.frames > 0 && data.clearTime > 0f ? data.clearTime / data.frames : 1f / 60f;
    }

    /// <summary>The hero's place at <paramref name="frame"/>; false before the first check, after the last or where there was no hero.</summary>
    public bool TryPosition(int frame, out Vector2 at)
    {
        at = default;
        // The first second waits at the first check; the last stretch holds the last until the clear.
        var t = MathF.Max(0f, (frame / (float)Replays.CheckpointFrames) - 1f);
        var k = (int)MathF.Floor(t);
        if (frame < 0 || frame > frames || k >= count || !TryPoint(k, out var a))
        {
            return k >= count && frame <= frames && count > 0 && TryPoint(count - 1, out at);
        }

        if (k + 1 >= count || !TryPoint(k + 1, out var b))
        {
            at = a;
            return true;
        }

        at = Vector2.Lerp(a, b, t - k);
        return true;
    }

    /// <summary>Seconds of the recorded clear at which the hero first came within <paramref name="reach"/> of <paramref name="place"/>; −1 if never.</summary>
    public float ReachedAt(Vector2 place, float reach)
    {
        // Each second's stretch is walked in tenths, so a place passed between two checks is found too.
        const int Steps = 10;
        var last = (count * Replays.CheckpointFrames) + 1;
        for (var frame = Replays.CheckpointFrames; frame < last; frame += Replays.CheckpointFrames / Steps)
        {
            if (TryPosition(frame, out var at) && Vector2.Distance(at, place) <= reach)
            {
                return frame * secondsPerFrame;
            }
        }

        return -1f;
    }

    private bool TryPoint(int k, out Vector2 at)
    {
        var x = points[k * ReplayData.CheckpointValues];
        var y = points[(k * ReplayData.CheckpointValues) + 1];
        at = new Vector2(x, y);
        return x != ReplayData.NoHero && y != ReplayData.NoHero && float.IsFinite(x) && float.IsFinite(y);
    }
}
