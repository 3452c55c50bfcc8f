using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Player;
using Vesk.Game.Player.SkillWheel;

namespace Vesk.Game.Tools.Bot;

// Which equipped skill the moment calls for, and pointing at its icon on the open wheel: the blast
// for a crowd or an open boss, the overload for a crowd it can chain through, the ball for an enemy
// out of reach, photonization to slip out of sight of a beam, a rushing bomber, or enemies close while
// the teleport cools down.
public sealed partial class AutoplayBot
{
    /// <summary>Skill numbers in the game's order.</summary>
    public const int Explosion = 0;
    public const int Photonize = 1;
    public const int Overload = 2;
    public const int Ball = 3;

    /// <summary>Gauge the bot keeps for a photonization (its price).</summary>
    public const int PhotonizeGauge = 5;

    /// <summary>Reach within which a ball is worth firing at an enemy the strikes do not reach.</summary>
    public const float BallReach = 12f;

    /// <summary>Gauge at which the blast is used on an open boss.</summary>
    public const int BossExplodeGauge = 3;

    /// <summary>Real seconds between two wheel openings, so a pick that did nothing cannot hold the bot up.</summary>
    public const float WheelPause = 1f;

    private int wheelSkill = -1;
    private float nextWheel;

    /// <summary>Uses per skill number (through the wheel), for tests and logs.</summary>
    public int[] SkillUses { get; } = new int[4];

    /// <summary>The skill to open the wheel for now, or −1.</summary>
    private int ChooseSkill(PlayerScript hero, GameManager gm, Vector2 pos, Transform? near, float nearDistance, Transform? danger)
    {
        if (WheelButton(gm.canvas) == null || !hero.canHit || hero.isSkillMode || clock < nextWheel)
        {
            return -1;
        }

        var gauge = hero.skillGauge;
        var crowd = BotSight.CountEnemies(gm, pos, ExplodeReach);
        if (hero.photonization)
        {
            // The next strike tap ends it, as a player's would.
            return -1;
        }

        var pressed = danger != null || (crowd >= 1 && (hero.photon < hero.maxPhoton * 0.5f || hero.tpCooltimeTimer > 0f));
        if (pressed && gauge >= PhotonizeGauge && Equipped(Photonize))
        {
            return Photonize;
        }

        // The overload first (it stays on, chaining every strike while the gauge lasts), then the blast.
        if (crowd >= 1 && gauge >= 2 && !hero.overload && Equipped(Overload))
        {
            return Overload;
        }

        if (crowd >= 2 && gauge >= ExplodeGauge && Equipped(Explosion))
        {
            return Explosion;
        }

        if (near != null && gauge >= 2 && nearDistance < BallReach && !sight.InStrikeReach(hero, pos, near.Position) && Equipped(Ball))
        {
            return Ball;
        }

        return -1;
    }

    /// <summary>Opens the wheel for the blast on a boss that stands open close by; true when it did.</summary>
    private bool BossSkill(PlayerScript hero, Vector2 boss)
    {
        if (WheelButton(GameManager.gameManager?.canvas) == null || !hero.canHit || hero.isSkillMode || clock < nextWheel || hero.skillGauge < BossExplodeGauge
            || !Equipped(Explosion) || Vector2.Distance(hero.Transform.Position, boss) > hero.skillData.photonExMaxDis * 0.75f)
        {
            return false;
        }

        StartWheel(hero, Explosion, "blast the boss");
        return true;
    }

    private void StartWheel(PlayerScript hero, int skill, string why)
    {
        wheelSkill = skill;
        nextWheel = clock + WheelPause;
        pad.Set(Vector2.Zero, Vector2.Zero);
        Begin(Act.Wheel, why, SkillName(skill));
    }

    /// <summary>Where to point while the wheel is held: at the wanted skill's icon, else the middle of the screen.</summary>
    private Vector2 WheelPointer(SkillWheelButton button)
    {
        var equip = SystemScript.system?.userData?.equipSkills;
        var slot = equip?.IndexOf(wheelSkill) ?? -1;
        if (slot < 0 || slot >= button.icons.Count)
        {
            return Host.Input.ScreenSize * 0.5f;
        }

        var at = button.Transform.Position;
        var n = button.icons.Count;
        return at + (SkillWheelButton.IconDirection(slot, n) * SkillWheelButton.RingRadius * Host.Input.ScreenSize.X);
    }

    private void CountUse()
    {
        Skills++;
        if (wheelSkill >= 0 && wheelSkill < SkillUses.Length)
        {
            SkillUses[wheelSkill]++;
        }
    }

    private static bool Equipped(int skill) => SystemScript.system?.userData?.equipSkills.Contains(skill) ?? false;

    private static string SkillName(int skill) => skill switch
    {
        Explosion => "Photon Explosion",
        Photonize => "Photonization",
        Overload => "Photon Overload",
        Ball => "Photon Ball",
        _ => "skill " + skill,
    };
}
