namespace Vesk.Engine.Animation.Rigs;

/// <summary>How a key eases into the next one. The key's own easing shapes the segment that follows it.</summary>
public enum RigEasing : byte
{
    Linear,

    /// <summary>Holds the key's value until the next key: for snaps and sprite swaps.</summary>
    Step,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineInOut,

    /// <summary>Very fast start, long settle: strikes.</summary>
    ExpoOut,

    /// <summary>Pulls back a little before moving: anticipation.</summary>
    BackIn,

    /// <summary>Overshoots and settles: follow-through.</summary>
    BackOut,
}
