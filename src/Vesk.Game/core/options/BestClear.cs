namespace Vesk.Game.Core.Options;

/// <summary>
/// Saves a clear so that a stage's best time never goes without its replay: the replay is written
/// first and the records after it, so a stop between the two leaves the replay ahead of the records,
/// and the next clear takes the replay's time into the records before it compares. A best time whose
/// replay is missing or unusable gets the replay of the next clear, whatever its time.
/// </summary>
public static class BestClear
{
    /// <summary>
    /// Adds the clear of <paramref name="seconds"/> to <paramref name="records"/>, then writes this clear's
    /// replay when it is the best or the stage has no usable one (<paramref name="savedReplayTime"/> 0),
    /// then the records. True when the clear is the new best.
    /// </summary>
    public static bool Save(RecordData records, string scene, float seconds, bool assisted, float savedReplayTime, Func<bool>? writeReplay, Func<bool> writeRecords)
    {
        records.KeepReplayed(scene, savedReplayTime);
        var best = records.AddClear(scene, seconds, assisted);
        if (writeReplay != null && (best || !(savedReplayTime > 0f)))
        {
            writeReplay();
        }

        writeRecords();
        return best;
    }
}
