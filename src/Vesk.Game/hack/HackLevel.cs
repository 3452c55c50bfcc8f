using System.Numerics;

namespace Vesk.Game.Hack;

/// <summary>
/// How the hack level makes a hack harder beyond the number of units: tougher units, units that drift
/// from a middling level up and fire pulses from a higher one, and less connection time per unit.
/// </summary>
public sealed class HackLevel
{
    /// <summary>Hit points of a unit at level 1, and what each further level adds.</summary>
    public int baseHp = 6;

    public int hpPerLevel = 2;

    /// <summary>Units drift from this level up.</summary>
    public int driftFrom = 3;

    public float driftBase = 0.45f;
    public float driftPerLevel = 0.25f;
    public float driftMax = 1.6f;

    /// <summary>Units fire pulses from this level up, one per interval (shorter with each level, never below the least).</summary>
    public int fireFrom = 4;

    public float fireInterval = 3.6f;
    public float fireIntervalPerLevel = 0.3f;
    public float fireIntervalMin = 1.8f;

    /// <summary>Real seconds of connection: a fixed part plus a share per unit.</summary>
    public float timeBase = 6f;

    public float timePerUnit = 3f;

    public float ConnectTime(int level) => timeBase + (timePerUnit * Math.Max(0, level));

    public int Hp(int level) => baseHp + (hpPerLevel * Math.Max(0, level - 1));

    public float DriftAmplitude(int level) =>
        level < driftFrom ? 0f : MathF.Min(driftMax, driftBase + (driftPerLevel * (level - driftFrom)));

    /// <summary>Seconds between a unit's pulses at <paramref name="level"/>; 0 below <see cref="fireFrom"/>.</summary>
    public float FireInterval(int level) =>
        level < fireFrom ? 0f : MathF.Max(fireIntervalMin, fireInterval - (fireIntervalPerLevel * (level - fireFrom)));

    /// <summary>Sets a new unit's hit points, drift and pulses for <paramref name="level"/>.</summary>
    public void Apply(HackTargetScript unit, int level, Random random)
    {
        unit.hp = Hp(level);
        var interval = FireInterval(level);
        unit.fireInterval = interval > 0f ? interval + (random.NextSingle() * 0.8f) : 0f;
        var a = DriftAmplitude(level);
        if (a > 0f)
        {
            // Each unit its own ellipse, so they never move in step.
            unit.drift = new Vector2(a * (0.6f + (random.NextSingle() * 0.4f)), a * (0.6f + (random.NextSingle() * 0.4f)));
            unit.driftSpeed = 0.5f + (0.08f * level) + (random.NextSingle() * 0.3f);
        }
    }
}
