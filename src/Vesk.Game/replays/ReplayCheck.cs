using Vesk.Engine.Data;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Replays;

/// <summary>
/// What a replay file must hold to be played: a stage, a count of frames within reach, the packed
/// input, whole checkpoints and the end to compare with. Those are refused as a whole (a replay cannot
/// be half played); the parts with a plain default (the window changes, the assists, the progress
/// arrays) are repaired, each change named.
/// </summary>
internal static class ReplayCheck
{
    /// <summary>Some seven and a half hours at 144 frames a second: far beyond any clear.</summary>
    public const int MaxFrames = 4_000_000;

    public static Action<ReplayData, RecordCheck> With(CatalogSizes sizes) => (d, check) => Check(d, sizes, check);

    public static void Check(ReplayData d, CatalogSizes sizes, RecordCheck check)
    {
        if (string.IsNullOrEmpty(d.scene))
        {
            check.Refuse(nameof(d.scene), "is missing");
        }

        if (d.frames is <= 0 or > MaxFrames)
        {
            check.Refuse(nameof(d.frames), $"{d.frames} is not between 1 and {MaxFrames}");
        }

        if (string.IsNullOrEmpty(d.input))
        {
            check.Refuse(nameof(d.input), "is missing");
        }

        Checkpoints(d, check);
        if (d.end == null)
        {
            check.Refuse(nameof(d.end), "is missing");
        }

        if (d.mapHash == null)
        {
            // Compared with the map's own: an empty one only makes the replay stop at once, with its line.
            check.Fixed(nameof(d.mapHash), "missing -> none");
            d.mapHash = "";
        }

        Window(d, check);
        if (!float.IsFinite(d.clearTime) || d.clearTime < 0f)
        {
            check.Fixed(nameof(d.clearTime), $"{d.clearTime} -> 0");
            d.clearTime = 0f;
        }

        if (d.assists == null)
        {
            check.Fixed(nameof(d.assists), "missing -> the defaults");
            d.assists = new AssistData();
        }

        var inner = new RecordCheck();
        AssistData.Check(d.assists, inner);
        check.Include(nameof(d.assists), inner);
        if (d.userData != null)
        {
            inner = new RecordCheck();
            SaveRecordRepair.Check(d.userData, sizes, inner);
            check.Include(nameof(d.userData), inner);
        }
    }

    private static void Checkpoints(ReplayData d, RecordCheck check)
    {
        if (d.checkpoints == null)
        {
            check.Refuse(nameof(d.checkpoints), "are missing");
            return;
        }

        if (d.checkpoints.Length % ReplayData.CheckpointValues != 0)
        {
            check.Refuse(nameof(d.checkpoints), $"hold {d.checkpoints.Length} values, not whole checkpoints of {ReplayData.CheckpointValues}");
            return;
        }

        for (var i = 0; i < d.checkpoints.Length; i++)
        {
            if (!float.IsFinite(d.checkpoints[i]))
            {
                check.Refuse($"{nameof(d.checkpoints)}[{i}]", "is not a number");
                return;
            }
        }
    }

    /// <summary>The frames of the window changes must rise from 0: each one flips whether the window is in front.</summary>
    private static void Window(ReplayData d, RecordCheck check)
    {
        if (d.window == null)
        {
            check.Fixed(nameof(d.window), "missing -> none");
            d.window = [];
            return;
        }

        for (var i = 0; i < d.window.Length; i++)
        {
            if (d.window[i] < 0 || (i > 0 && d.window[i] < d.window[i - 1]))
            {
                check.Refuse($"{nameof(d.window)}[{i}]", $"{d.window[i]} is out of order");
                return;
            }
        }
    }
}
