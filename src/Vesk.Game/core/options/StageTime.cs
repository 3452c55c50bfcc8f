namespace Vesk.Game.Core.Options;

/// <summary>The clear times of one stage, in seconds of game time (pauses not counted); 0 means none yet.</summary>
public sealed class StageTime
{
    public string scene = "";
    public float best;
    public float last;
    public int clears;

    /// <summary>Whether the stage was ever cleared with an assist that eases play (it counts all the same).</summary>
    public bool assisted;

    /// <summary>Clears with no assist that eases play. Files from before lack it: their clears count as such when none was assisted.</summary>
    public int plainClears;

    /// <summary>Cleared at least once with no assist that eases play.</summary>
    public bool ClearedPlain() => plainClears > 0 || (clears > 0 && !assisted);
}
