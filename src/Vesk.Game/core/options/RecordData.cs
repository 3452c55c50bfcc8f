using Vesk.Engine.Data;

namespace Vesk.Game.Core.Options;

/// <summary>The player's own records, kept in "records.json": the clear times of each stage by scene name.</summary>
public sealed class RecordData
{
    public List<StageTime> stages = [];

    /// <summary>The stages whose boss the player has stood before (their fights open for practice).</summary>
    public List<string> bossesReached = [];

    public bool Reached(string scene) => bossesReached.Contains(scene);

    /// <summary>Notes that the boss of <paramref name="scene"/> was reached; true when that is new.</summary>
    public bool NoteReached(string scene)
    {
        if (string.IsNullOrEmpty(scene) || Reached(scene))
        {
            return false;
        }

        bossesReached.Add(scene);
        return true;
    }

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
        entry.plainClears += assisted ? 0 : 1;
        if (entry.best > 0f && entry.best <= seconds)
        {
            return false;
        }

        entry.best = seconds;
        return true;
    }

    /// <summary>
    /// Takes the time of the stage's saved replay as its best when the records fall behind it: the replay
    /// of a best clear is written before the records, so a stop between the two leaves the replay ahead.
    /// </summary>
    public void KeepReplayed(string scene, float replayTime)
    {
        if (string.IsNullOrEmpty(scene) || !float.IsFinite(replayTime) || replayTime <= 0f)
        {
            return;
        }

        var entry = Find(scene);
        if (entry != null && entry.best > 0f && entry.best <= replayTime)
        {
            return;
        }

        if (entry == null)
        {
            entry = new StageTime { scene = scene, last = replayTime, clears = 1 };
            stages.Add(entry);
        }

        Vesk.Engine.Log.Warning($"The best time of {scene} was not saved with its replay; it is taken from the replay ({Format(replayTime)}).");
        entry.best = replayTime;
    }

    /// <summary>Drops entries without a scene and negative or broken times; returns this record.</summary>
    public RecordData Repair()
    {
        Check(this, new RecordCheck());
        return this;
    }

    /// <summary>
    /// A file's record made safe: entries without a scene and second entries of a scene are dropped,
    /// times that are not positive numbers become "none yet", counts below 0 become 0.
    /// </summary>
    public static void Check(RecordData r, RecordCheck check)
    {
        if (r.stages == null)
        {
            check.Fixed(nameof(stages), "missing -> none");
            r.stages = [];
        }

        if (r.bossesReached == null)
        {
            r.bossesReached = [];
        }

        var reached = new HashSet<string>(StringComparer.Ordinal);
        var droppedReached = r.bossesReached.RemoveAll(s => string.IsNullOrEmpty(s) || !reached.Add(s));
        if (droppedReached > 0)
        {
            check.Fixed(nameof(bossesReached), $"{droppedReached} empty or repeated -> dropped");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var dropped = r.stages.RemoveAll(s => s == null || string.IsNullOrEmpty(s.scene) || !seen.Add(s.scene));
        if (dropped > 0)
        {
            check.Fixed(nameof(stages), $"{dropped} entries without a scene or repeated -> dropped");
        }

        foreach (var s in r.stages)
        {
            s.best = Time(check, s.scene, nameof(s.best), s.best);
            s.last = Time(check, s.scene, nameof(s.last), s.last);
            s.clears = check.Clamp($"{s.scene} {nameof(s.clears)}", s.clears, 0, int.MaxValue);
            s.plainClears = check.Clamp($"{s.scene} {nameof(s.plainClears)}", s.plainClears, 0, s.clears);
        }
    }

    private static float Time(RecordCheck check, string scene, string field, float value)
    {
        if (value == 0f || (float.IsFinite(value) && value > 0f))
        {
            return value;
        }

        check.Fixed($"{scene} {field}", $"{value} -> none");
        return 0f;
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
