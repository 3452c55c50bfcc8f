using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// What the bot sees: live enemies and teleport points in the stage's target list, what its strikes and
/// teleports can reach, and walls and ledges judged with short rays against the ground.
/// </summary>
internal sealed class BotSight(GameHost host)
{
    private const int GroundMask = GameLayers.GroundMask;

    private readonly List<(Transform Target, float Until)> failed = [];

    /// <summary>The bot's clock, for how long a target that would not lock is left alone.</summary>
    public float Clock { get; set; }

    /// <summary>Leaves <paramref name="target"/> alone until <paramref name="until"/>.</summary>
    public void GiveUp(Transform target, float until) => failed.Add((target, until));

    public bool InStrikeReach(PlayerScript hero, Vector2 pos, Vector2 enemy) =>
        MathF.Abs(enemy.X - pos.X) < hero.attackDistance - 0.5f && MathF.Abs(enemy.Y - pos.Y) < 1.4f;

    /// <summary>Whether a teleport strike can reach <paramref name="t"/> now.</summary>
    public bool CanTeleportStrike(PlayerScript hero, Vector2 pos, Transform t) =>
        IsLiveEnemy(t, out var e) && e.canTPHit && !Failed(t) && Vector2.Distance(pos, t.Position) < hero.tpDistance - 0.3f;

    /// <summary>A live enemy the teleport strike can reach, further than a swing; the nearest wins.</summary>
    public Transform? TeleportTarget(PlayerScript hero, GameManager gm, Vector2 pos)
    {
        Transform? best = null;
        var bestD = float.MaxValue;
        var reach = hero.tpDistance - 0.3f;
        foreach (var t in gm.enemy)
        {
            if (!IsLiveEnemy(t, out var e) || !e.canTPHit || Failed(t))
            {
                continue;
            }

            var d = Vector2.Distance(pos, t.Position);
            if (d < reach && d > hero.attackDistance - 0.5f && d < bestD)
            {
                best = t;
                bestD = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Somewhere to teleport to: up (against a wall, or when stuck) or across (at a ledge). Teleport
    /// points and enemies both serve; an enemy only while the teleport strike is ready.
    /// </summary>
    public Transform? ClimbTarget(PlayerScript hero, GameManager gm, Vector2 pos, float dir, bool up)
    {
        Transform? best = null;
        var bestScore = float.MinValue;
        var reach = hero.tpDistance - 0.25f;
        foreach (var t in gm.enemy)
        {
            var isPoint = t.SceneObject.CompareTag(GameTags.TPObj);
            if ((!isPoint && !(IsLiveEnemy(t, out var e) && e.canTPHit)) || Failed(t))
            {
                continue;
            }

            var p = t.Position;
            var d = Vector2.Distance(pos, p);
            if (d < 1.2f || d > reach)
            {
                continue;
            }

            var ahead = (p.X - pos.X) * dir;
            float score;
            if (up)
            {
                if (p.Y < pos.Y + 0.8f)
                {
                    continue;
                }

                score = (p.Y * 2f) + ahead;
            }
            else
            {
                if (ahead < 1f || p.Y < pos.Y - 1.5f)
                {
                    continue;
                }

                score = ahead + (p.Y * 0.5f);
            }

            if (score > bestScore)
            {
                best = t;
                bestScore = score;
            }
        }

        return best;
    }

    private bool Failed(Transform t)
    {
        for (var i = failed.Count - 1; i >= 0; i--)
        {
            if (failed[i].Until < Clock)
            {
                failed.RemoveAt(i);
            }
            else if (failed[i].Target == t)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A drone about to hurt the hero, as the screen shows it: a bomber glowing in its rush with him
    /// near its blast, or a beam that ends on him. <paramref name="away"/> is the way to run from it.
    /// </summary>
    public static Transform? Danger(GameManager gm, Vector2 pos, out float away)
    {
        away = 0f;
        foreach (var t in gm.enemy)
        {
            if (!IsLiveEnemy(t, out var e))
            {
                continue;
            }

            var near = e switch
            {
                Enemy_D_Script d => d.IsRushing && Vector2.Distance(pos, t.Position) < d.bombDis + 2f,
                Enemy_B_Script b => b.IsFiring && b.line != null && Vector2.Distance(pos, b.line.GetPosition(1)) < 1.2f,
                _ => false,
            };
            if (near)
            {
                away = pos.X >= t.Position.X ? 1f : -1f;
                return t;
            }
        }

        return null;
    }

    public static Transform? NearestEnemy(GameManager gm, Vector2 pos, out float distance)
    {
        Transform? best = null;
        distance = float.MaxValue;
        foreach (var t in gm.enemy)
        {
            if (!IsLiveEnemy(t, out _))
            {
                continue;
            }

            var d = Vector2.Distance(pos, t.Position);
            if (d < distance)
            {
                best = t;
                distance = d;
            }
        }

        return best;
    }

    /// <summary>The nearest live enemy within <paramref name="radius"/> that carries a reward (the mark over its bar).</summary>
    public static Transform? Carrier(GameManager gm, Vector2 pos, float radius)
    {
        Transform? best = null;
        var bestD = radius;
        foreach (var t in gm.enemy)
        {
            if (IsLiveEnemy(t, out var e) && e.reward.Count > 0 && Vector2.Distance(pos, t.Position) is var d && d < bestD)
            {
                best = t;
                bestD = d;
            }
        }

        return best;
    }

    public static int CountEnemies(GameManager gm, Vector2 pos, float radius)
    {
        var n = 0;
        foreach (var t in gm.enemy)
        {
            if (IsLiveEnemy(t, out _) && Vector2.Distance(pos, t.Position) < radius)
            {
                n++;
            }
        }

        return n;
    }

    public static bool IsLiveEnemy(Transform t, out EnemyScript enemy)
    {
        enemy = null!;
        if (t.SceneObject.IsDestroyed || !t.SceneObject.CompareTag(GameTags.Enemy))
        {
            return false;
        }

        var e = t.SceneObject.GetComponent<EnemyScript>();
        if (e == null || e.IsDead)
        {
            return false;
        }

        enemy = e;
        return true;
    }

    /// <summary>A wall at knee height right in front.</summary>
    public bool WallAhead(Vector2 pos, float dir) =>
        dir != 0f && host.Physics.Raycast(pos + new Vector2(0f, -0.2f), new Vector2(dir, 0f), 0.75f, GroundMask);

    /// <summary>Floor a little ahead, within a short drop.</summary>
    public bool GroundAhead(Vector2 pos, float dir) =>
        host.Physics.Raycast(pos + new Vector2(dir * 0.8f, 0f), -Vector2.UnitY, 2.5f, GroundMask);
}
