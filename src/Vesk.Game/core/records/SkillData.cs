using Vesk.Engine;

namespace Vesk.Game.Core.Records;

/// <summary>Tuning of the hero's four skills; every value is authored on the hero.</summary>
public class SkillData
{
    /// <summary>Radius of the photon explosion, world units.</summary>
    public float photonExMaxDis;

    /// <summary>Damage added at the centre, falling linearly to 0 at the radius.</summary>
    public int photonExMaxDamage;

    /// <summary>Damage anywhere inside the radius.</summary>
    public int photonExMinDamage;

    /// <summary>Authoring value; nothing reads it.</summary>
    public Color photonizeColor = Color.White;

    /// <summary>Factor on the photon drain while photonized.</summary>
    public float photonSpeedAdd;

    /// <summary>Most targets in one overload chain, the first included.</summary>
    public int overloadCount;

    /// <summary>Longest step from one chained target to the next, world units.</summary>
    public float overloadDis;

    /// <summary>Wall bounces of the photon ball and of its aiming line.</summary>
    public int bounceCount;
}
