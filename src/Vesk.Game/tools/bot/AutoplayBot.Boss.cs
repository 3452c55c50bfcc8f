using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Hud;
using Vesk.Game.Player;

namespace Vesk.Game.Tools.Bot;

// Scripted chats and the first boss: the bot reads each line before it goes on, and in the fight it
// watches the boss's wind-ups and marks as a player would, gets out of reach of what is coming, and
// strikes from just outside the boss's counter while it thinks or stands open, closer while it is stunned.
public sealed partial class AutoplayBot
{
    /// <summary>Real seconds a chat line is read before the bot goes on.</summary>
    public const float ChatReadTime = 1.2f;

    /// <summary>Where the bot stands to strike a boss that would counter anything closer.</summary>
    public const float EdgeMargin = 0.12f;

    private float chatClock;
    private bool chatPressed;
    private Boss_1_Script? boss1;

    /// <summary>Handles a running chat; true when it took this frame.</summary>
    private bool ReadChat(CanvasManager? canvas)
    {
        var skip = canvas?.chatSkipButton;
        if (skip is not { IsActiveAndEnabled: true })
        {
            chatClock = 0f;
            return false;
        }

        pad.Set(Vector2.Zero, Vector2.Zero);
        pad.Strike(false);
        if (chatPressed)
        {
            chatPressed = false;
            pad.Confirm(false);
            return true;
        }

        chatClock += Host.Time.UnscaledDeltaTime;
        if (skip.Interactable && chatClock >= ChatReadTime)
        {
            chatClock = 0f;
            chatPressed = true;
            pad.Confirm(true);
        }

        act = Act.None;
        return true;
    }

    /// <summary>Plays the fight while a first boss fights; true when it took this frame.</summary>
    private bool FightBoss(PlayerScript hero, GameManager gm)
    {
        if (!gm.bossActive)
        {
            boss1 = null;
            return false;
        }

        if (boss1 == null || boss1.IsDestroyed)
        {
            boss1 = Host.FindObjectOfType<Boss_1_Script>();
        }

        var boss = boss1;
        if (boss == null || boss.IsDead || !hero.canControll)
        {
            return false;
        }

        var pos = hero.Transform.Position;
        var b = boss.Transform.Position;
        var away = pos.X < b.X ? -1f : 1f;
        var danger = Danger(boss, pos, out var from);
        if (danger > 0f)
        {
            // Run out of reach of what is coming, away from where it lands.
            var dir = pos.X < from.X ? -1f : 1f;
            if (boss.anim?.CurrentStateName is "Hit1" or "Hit2" && StepOutToRing(hero, pos, b, boss.attackDis, dir))
            {
                return true;
            }

            if (sight.WallAhead(pos, dir))
            {
                dir = -dir;
            }

            pad.Strike(false);
            pad.Set(new Vector2(dir, 0f), Vector2.Zero);
            act = Act.None;
            return true;
        }

        if (act is Act.Tap or Act.Aim or Act.Wheel or Act.SkillAim)
        {
            // A swing, a teleport or a skill under way finishes first.
            return false;
        }

        var shown = boss.anim?.CurrentStateName ?? "";
        if (!boss.IsSolid || shown is not (Boss_1_Script.IdleState or "Hit" or "Groggy"))
        {
            // Nothing to hit: keep a safe distance and wait for the opening.
            HoldAt(pos, b, 7f, 1.5f);
            return true;
        }

        // Thinking (and soon after an action) it strikes back at anything within its reach; stunned it
        // does not. Strike from just outside that reach.
        var stunned = boss.currState == (int)Boss_1_Script.State.Stunned;
        // The blast is cast when the boss is stunned, or from outside its reach, where opening the wheel costs nothing.
        if ((stunned || Vector2.Distance(pos, b) > boss.attackDis + 0.5f) && BossSkill(hero, b))
        {
            return false;
        }

        if (!stunned && StrikeFromRing(hero, pos, b, boss.attackDis, "strike the boss from the edge"))
        {
            return true;
        }

        if (boss.currState == (int)Boss_1_Script.State.Thinking)
        {
            // Deciding: anything close is countered, so keep off and let it commit to an action.
            HoldAt(pos, b, 6f, boss.attackDis + 1.2f);
            return true;
        }

        var dx = MathF.Abs(pos.X - b.X);
        var reachX = ReachX(hero.attackDistance, pos, b);
        if (stunned && hero.canHit && !hero.isTPing && hero.tpCooltimeTimer <= 0f && dx > reachX + 1f)
        {
            StartAim(boss.Transform, "teleport strike on the stunned boss", boss.SceneObject.Name);
            return false;
        }

        // Open: from just outside its counter reach; stunned: right up close.
        var want = stunned ? 1.4f : EdgeX(boss.attackDis, pos, b);
        if (!stunned && want > reachX - EdgeMargin)
        {
            HoldAt(pos, b, 7f, 1.5f);
            return true;
        }

        if (MathF.Abs(dx - want) > 0.15f && !(stunned && dx < want))
        {
            Run(dx > want ? -away : away);
            return true;
        }

        pad.Set(Vector2.Zero, Vector2.Zero);
        if (hero.canHit)
        {
            Begin(Act.Tap, "strike the boss");
        }

        return true;
    }

    /// <summary>How urgently the hero must move (0: not at all) and from where the danger comes.</summary>
    private static float Danger(Boss_1_Script boss, Vector2 hero, out Vector2 from)
    {
        var b = boss.Transform.Position;
        from = b;
        var anim = boss.anim;
        var state = anim?.CurrentStateName ?? "";
        var t = anim?.StateTime ?? 0f;
        switch (state)
        {
            case "Hit1":
            case "Hit2":
                return t < 0.62f && InCloseReach(hero, b, boss.attackDis) ? 1f : 0f;
            case "P0":
                return t < 1.05f && SlamReach(boss, hero) ? 1f : 0f;
            case "P1":
                return Vector2.Distance(hero, b) < boss.pt1Dis + 2f ? 1f : 0f;
            case "P1_Next":
                return t < 0.5f && Vector2.Distance(hero, b) < boss.pt1Dis + 1f ? 1f : 0f;
            case "P2":
                if (t < 0.55f)
                {
                    // The leap: the mark will fall where the hero stands; keep going.
                    return 0f;
                }

                from = boss.airHitPos;
                return t < 2.05f && Vector2.Distance(hero, boss.airHitPos) < boss.airHitTPDis + 1.2f ? 1f : 0f;
            case "Back":
                from = boss.tpPos;
                return t < 0.65f && Vector2.Distance(hero, boss.tpPos) < boss.tpDamageDis + 1.2f ? 1f : 0f;
            default:
                return 0f;
        }
    }

    private static bool SlamReach(Boss_1_Script boss, Vector2 hero)
    {
        foreach (var p in boss.pt0HitBoxPos)
        {
            if (p != null && Vector2.DistanceSquared(hero, p.Position) < 25f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Horizontal distance at which the hero is just outside <paramref name="reach"/> of the boss's centre.</summary>
    private static float EdgeX(float reach, Vector2 hero, Vector2 boss)
    {
        var dy = hero.Y - boss.Y;
        return MathF.Sqrt(MathF.Max(0f, (reach * reach) - (dy * dy))) + EdgeMargin;
    }

    private static float ReachX(float reach, Vector2 hero, Vector2 boss)
    {
        var dy = hero.Y - boss.Y;
        return MathF.Sqrt(MathF.Max(0f, (reach * reach) - (dy * dy)));
    }

    /// <summary>Keeps between <paramref name="min"/> and <paramref name="max"/> units from the boss; stands still inside.</summary>
    private void HoldAt(Vector2 pos, Vector2 boss, float max, float min)
    {
        var dx = pos.X - boss.X;
        var d = MathF.Abs(dx);
        var away = dx < 0f ? -1f : 1f;
        if (d < min && !sight.WallAhead(pos, away))
        {
            Run(away);
        }
        else if (d > max)
        {
            Run(-away);
        }
        else
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            pad.Strike(false);
        }
    }
}
