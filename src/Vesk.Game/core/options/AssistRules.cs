namespace Vesk.Game.Core.Options;

/// <summary>How the assists bend the hero's photon: the drain scaled, and no loss at all when invincible.</summary>
public static class AssistRules
{
    /// <summary>Photon left after one step of drain; an invincible hero keeps at least 1 % of his maximum.</summary>
    public static float Drain(AssistData assists, float photon, float drainPerStep, float maxPhoton)
    {
        var after = photon - drainPerStep * assists.DrainFactor;
        return assists.invincible ? MathF.Max(after, MathF.Min(photon, maxPhoton * 0.01f)) : after;
    }

    /// <summary>Photon a hit really takes.</summary>
    public static float Hit(AssistData assists, float taken) => assists.invincible ? 0f : taken;
}
