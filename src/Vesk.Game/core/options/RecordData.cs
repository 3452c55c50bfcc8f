namespace Vesk.Game.Core.Options;

/// <summary>The player's own records, kept in "records.json": the clear times of each stage by scene name.</summary>
public sealed class RecordData
{
    public List<StageTime> stages = [];

    public StageTime? Find(string scene)
    {
        foreach (var s in stages)
        {
            if (s.scene == scene)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Best clear time of <paramref name="scene"/> in seconds, or 0 when never cleared.</summary>
    public float BestTime(string scene) => Find(scene)?.best ?? 0f;

    /// <summary>
    /// Adds a clear of <paramref name="seconds"/>; true when it is the new best (the first clear, or faster
    /// than the best so far). A time that is not a positive number is ignored.
    /// </summary>
    public bool AddClear(string scene, float seconds, bool assisted)
    {
        if (string.IsNullOrEmpty(scene) || !float.IsFinite(seconds) || seconds <= 0f)
        {
            return false;
        }

        var entry = Find(scene);
        if (entry == null)
        {
            entry = new StageTime { scene = scene };
            stages.Add(entry);
        }

        entry.last = seconds;
        entry.clears++;
        entry.assisted |= assisted;
        if (entry.best > 0f && entry.best <= seconds)
        {
            return false;
        }

        entry.best = seconds;
        return true;
    }

    /// <summary>Drops entries without a scene and negative or broken times; returns this record.</summary>
    public RecordData Repair()
    {
        stages ??= [];
        stages.RemoveAll(s => s == null || string.IsNullOrEmpty(s.scene));
        foreach (var s in stages)
        {
            s.best = float.IsFinite(s.best) && s.best > 0f ? s.best : 0f;
            s.last = float.IsFinite(s.last) && s.last > 0f ? s.last : 0f;
            s.clears = Math.Max(0, s.clears);
        }

        return this;
    }

    /// <summary>"m:ss.cc", the way the stage list and the HUD clock show a time.</summary>
    public static string Format(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            seconds = 0f;
        }

        var hundredths = (long)(seconds * 100f);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return $"{minutes}:{rest / 100:00}.{rest % 100:00}";
    }
}
