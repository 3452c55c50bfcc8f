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
}
