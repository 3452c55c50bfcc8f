namespace Vesk.Game.Player.States;

/// <summary>What the hero's own moves are doing; a strike and a teleport in flight may overlap.</summary>
public enum HeroMove
{
    /// <summary>Free to strike or teleport.</summary>
    Normal,

    /// <summary>A strike waits for its hit (a combo blow, or a teleport strike after landing).</summary>
    Striking,

    /// <summary>A teleport in flight, no strike pending.</summary>
    Teleporting,

    /// <summary>A teleport in flight with a strike pending: the teleport strike, or a blow started mid-flight.</summary>
    TeleportStrike,

    /// <summary>Photon ran out; nothing of the hero runs any more.</summary>
    Dead,
}
