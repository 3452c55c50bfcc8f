namespace Vesk.Game.Player;

/// <summary>The passive chips by their place in the passives catalog (and in the save's equipped list).</summary>
public static class PassiveChips
{
    /// <summary>Photon drains at half speed in combat.</summary>
    public const int PhotonSaver = 0;

    /// <summary>The hero's hits deal half as much again.</summary>
    public const int OutputAmplifier = 1;

    /// <summary>Hits taken cost 30% less photon.</summary>
    public const int ShockDiffuser = 2;

    /// <summary>A kill fills three gauge cells instead of two.</summary>
    public const int CombatRecorder = 3;

    /// <summary>Once, photon under a tenth of the maximum is restored.</summary>
    public const int EmergencyRevival = 4;

    /// <summary>Runs faster.</summary>
    public const int AcceleratedNerves = 5;

    /// <summary>One hit in twenty misses.</summary>
    public const int PhaseDodge = 6;

    /// <summary>A shorter teleport cooldown.</summary>
    public const int TeleportStabilizer = 7;

    /// <summary>The gauge and the photon always full.</summary>
    public const int InfinitePhotonCore = 8;
}
