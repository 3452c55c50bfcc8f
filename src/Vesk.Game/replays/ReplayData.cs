using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Replays;

/// <summary>
/// A stage's best clear as a file of its own: the seed, every frame's input and frame time, what the
/// player's progress and assists were, and checks (the map's hash, the hero's position, kills and
/// photon each second, the end) that tell a replay the game no longer plays the same way.
/// </summary>
public sealed class ReplayData
{
    /// <summary>
    /// Goes up whenever frames play out differently or the file's layout changes (2: the controls are
    /// read before Update; 3: checkpoints hold kills and photon too; 4: every stage starts on a fresh
    /// physics world), so older replays are refused, not left to drift.
    /// </summary>
    public const int CurrentVersion = 4;

    /// <summary>Values of one checkpoint: the hero's x, y, kills and photon.</summary>
    public const int CheckpointValues = 4;

    /// <summary>Stands for "no hero" in a checkpoint (positions are finite).</summary>
    public const float NoHero = -1e9f;

    public int version = CurrentVersion;
    public string scene = "";
    public int seed;
    public string mapHash = "";

    /// <summary>Frames from the stage's first to the clear, both included.</summary>
    public int frames;

    /// <summary>The frames, compressed (see <see cref="ReplayTape"/>).</summary>
    public string input = "";

    /// <summary>The hero's x, y, kills and photon at the start of every <see cref="Replays.CheckpointFrames"/>-th frame.</summary>
    public float[] checkpoints = [];

    /// <summary>
    /// Frames at which the window went to the background and came back, in turn: the game pauses on
    /// its own then, and a replay has to pause at the same frames. Empty in files from before.
    /// </summary>
    public int[] window = [];

    public float clearTime;
    public ReplayEnd end = new();
    public AssistData assists = new();
    public UserData? userData;
}

/// <summary>Where the clear left the hero.</summary>
public sealed class ReplayEnd
{
    public float x;
    public float y;
    public int kills;
    public float photon;

    public bool SameAs(ReplayEnd other) =>
        x == other.x && y == other.y && kills == other.kills && photon == other.photon;

    public override string ToString() => $"hero at ({x}, {y}), {kills} kills, photon {photon}";
}
