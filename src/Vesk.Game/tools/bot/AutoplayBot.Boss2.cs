using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tools.Bot;

// The second boss: the bot reads its wind-ups and the marks on the floor as a player would, gets off
// whatever is about to land, and otherwise strikes from just outside the close strike's reach, so it
// never provokes one.
public sealed partial class AutoplayBot
{
    private Boss_2_Script? boss2;

    /// <summary>Plays the fight while a second boss fights; true when it took this frame.</summary>
    private bool FightBoss2(PlayerScript hero, GameManager gm)
    {
        if (!gm.bossActive)
        {
            boss2 = null;
            return false;
        }

        if (boss2 == null || boss2.IsDestroyed)
        {
            boss2 = Host.FindObjectOfType<Boss_2_Script>();
        }

        var boss = boss2;
        if (boss == null || boss.IsDead || !hero.canControll)
        {
            return false;
        }

        var pos = hero.Transform.Position;
        var b = boss.Transform.Position;
        if (Danger2(boss, pos, out var runDir))
        {
            if (boss.anim?.CurrentStateName == Boss_2_Script.AttackTrigger && StepOutToRing(hero, pos, b, boss.attackDis, runDir))
            {
                return true;
            }

            if (sight.WallAhead(pos, runDir))
            {
                runDir = -runDir;
            }

            pad.Strike(false);
            pad.Set(new Vector2(runDir, 0f), Vector2.Zero);
            act = Act.None;
            return true;
        }

        if (act is Act.Tap or Act.Aim or Act.Wheel or Act.SkillAim)
        {
            return false;
        }

        // Busy with a pattern that is not coming his way: time for the blast.
        if (boss.currState != 0 && BossSkill(hero, b))
        {
            return false;
        }

        var dx = MathF.Abs(pos.X - b.X);
        var away = pos.X < b.X ? -1f : 1f;
        var reachX = ReachX(hero.attackDistance, pos, b);
        if (dx > reachX + 3f && hero.canHit && !hero.isTPing && hero.tpCooltimeTimer <= 0f && SafeLanding(boss, b))
        {
            StartAim(boss.Transform, "teleport strike on the swordsman", boss.SceneObject.Name);
            return false;
        }

        // His close strike answers anything nearer than its reach, and it comes the moment he stops to
        // think: fight from the ring just outside it.
        if (StrikeFromRing(hero, pos, b, boss.attackDis, "strike the swordsman from the edge"))
        {
            return true;
        }

        // A reach no longer than his: keep off while he thinks, close in while he is busy.
        if (boss.currState == 0)
        {
            HoldAt(pos, b, 6f, boss.attackDis + 0.9f);
            return true;
        }

        if (dx > reachX - 0.3f)
        {
            Run(-away);
            return true;
        }

        pad.Set(Vector2.Zero, Vector2.Zero);
        if (hero.canHit)
        {
            Begin(Act.Tap, "strike the swordsman");
        }

        return true;
    }

    /// <summary>Whether the hero must move now, and which way.</summary>
    private static bool Danger2(Boss_2_Script boss, Vector2 hero, out float dir)
    {
        var b = boss.Transform.Position;
        var t = boss.anim?.StateTime ?? 0f;
        dir = hero.X < b.X ? -1f : 1f;
        switch (boss.anim?.CurrentStateName ?? "")
        {
            case Boss_2_Script.AttackTrigger:
                return t < 0.58f && InCloseReach(hero, b, boss.attackDis);
            case "Pt0":
                if (t > 1.3f || !InSlashAreas(boss, hero, 1.2f))
                {
                    return false;
                }

                // The areas lie ahead of him: close in, the way out is behind his back.
                if (MathF.Abs(hero.X - b.X) < 3.2f)
                {
                    dir = -dir;
                }

                return true;
            case "Pt1":
                return Away(hero, boss.airHitPos, t > 0.25f && t < 1.5f, boss.airHitDis + 1.3f, out dir);
            case "Pt2":
                return boss.sword is { } s && Away(hero, s.Transform.Position, t < 1.08f, boss.pt2Dis + 1f, out dir, horizontal: true);
            case "Pt3":
                return t < 1.5f && Vector2.Distance(hero, b) < 6.5f;
            case "Pt5":
                return Away(hero, boss.airHitPos, t > 0.3f && t < 1.3f, boss.pt5Dis + 1.3f, out dir);
            default:
                return false;
        }
    }

    private static bool Away(Vector2 hero, Vector2 from, bool live, float reach, out float dir, bool horizontal = false)
    {
        dir = hero.X < from.X ? -1f : 1f;
        var d = horizontal ? MathF.Abs(hero.X - from.X) : Vector2.Distance(hero, from);
        return live && d < reach;
    }

    private static bool InSlashAreas(Boss_2_Script boss, Vector2 hero, float margin)
    {
        // The areas are placed ahead of where he faces as the slash starts.
        var b = boss.Transform.Position;
        var ahead = (boss.sprite?.FlipX ?? false) ? -1f : 1f;
        foreach (var p in boss.pt0_Pos)
        {
            if (p == null)
            {
                continue;
            }

            var at = new Vector2(b.X + (ahead * MathF.Abs(p.LocalPosition.X)), b.Y + p.LocalPosition.Y);
            if (Vector2.Distance(hero, at) < boss.pt0Dis + margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A teleport strike lands beside him: not while a ring or a slash is out around him.</summary>
    private static bool SafeLanding(Boss_2_Script boss, Vector2 b)
    {
        var state = boss.anim?.CurrentStateName ?? "";
        var t = boss.anim?.StateTime ?? 0f;
        return state switch
        {
            "Pt3" => t > 1.2f,
            "Pt0" => t > 1.3f,
            Boss_2_Script.AttackTrigger => t > 0.6f,
            _ => true,
        };
    }
}
