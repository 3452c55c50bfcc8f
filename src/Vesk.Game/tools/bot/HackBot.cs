using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Hack;

namespace Vesk.Game.Tools.Bot;

/// <summary>
/// The bot's play of the hacking game, on the gamepad like a player: the left stick keeps the ship at a
/// firing distance from the nearest standing unit (closing in, backing off, circling a little so it is
/// never parked on one spot) and steps out of the path of pulses coming at it; the right stick points
/// at the unit, led by the unit's drift, so the ship turns and fires. It reads the board as the
/// screen shows it.
/// </summary>
public sealed class HackBot(GameHost host, BotPad pad, Random random)
{
    /// <summary>The distance the ship keeps from its target.</summary>
    public const float Standoff = 3f;

    /// <summary>Within this much of the standoff the ship circles instead.</summary>
    public const float Band = 0.8f;

    /// <summary>A pulse passing closer than this is dodged.</summary>
    public const float DodgeMargin = 0.9f;

    /// <summary>Seconds ahead the bot watches a pulse's path.</summary>
    public const float DodgeLookAhead = 0.9f;

    private HackTargetScript? target;
    private Vector2 lastTargetPos;
    private Vector2 targetVelocity;
    private float circle = 1f;
    private float circleClock;

    /// <summary>How the last hack it played ended; null until one has.</summary>
    public bool? LastResult { get; set; }

    /// <summary>The hack running on this host, if one is.</summary>
    public HackManager? Hack
    {
        get
        {
            var m = HackManager.For(host);
            return m != null && !m.IsDestroyed && m.Host == host ? m : null;
        }
    }

    /// <summary>Plays one frame; false when there is no hack to play.</summary>
    public bool Tick(float dt)
    {
        var hack = Hack;
        var ship = hack?.Ship;
        if (hack == null || ship == null || ship.IsDestroyed)
        {
            target = null;
            return false;
        }

        if (hack.hackEnd)
        {
            LastResult = hack.Result;
            pad.Set(Vector2.Zero, Vector2.Zero);
            return true;
        }

        var at = ship.Transform.Position;
        Pick(hack, at);
        if (target == null)
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            return true;
        }

        var pos = target.Transform.Position;
        if (dt > 0f)
        {
            targetVelocity = Vector2.Lerp(targetVelocity, (pos - lastTargetPos) / dt, 0.3f);
        }

        lastTargetPos = pos;
        var to = pos - at;
        var dist = to.Length();
        var dir = dist > 1e-4f ? to / dist : Vector2.UnitY;

        circleClock -= dt;
        if (circleClock <= 0f)
        {
            circle = random.Next(2) == 0 ? -1f : 1f;
            circleClock = 1.5f + (random.NextSingle() * 1.5f);
        }

        var side = new Vector2(-dir.Y, dir.X) * circle;
        var move = dist > Standoff + Band ? dir : dist < Standoff - Band ? -dir : side * 0.5f;
        var dodge = Dodge(hack, at);
        if (dodge != Vector2.Zero)
        {
            move = dodge;
        }

        // Lead the shot by the time the bullet takes to get there.
        var lead = pos + (targetVelocity * (dist / HackBulletScript.ShotSpeed));
        var aim = lead - at;
        pad.Set(move, aim.LengthSquared() > 1e-6f ? Vector2.Normalize(aim) : dir);
        return true;
    }

    /// <summary>
    /// The way out of the path of the most pressing pulse: one that will pass within
    /// <see cref="DodgeMargin"/> of the ship in the next <see cref="DodgeLookAhead"/> seconds. Zero when
    /// none threatens.
    /// </summary>
    private static Vector2 Dodge(HackManager hack, Vector2 at)
    {
        var soonest = float.MaxValue;
        var away = Vector2.Zero;
        var pulses = hack.Pulses;
        for (var i = 0; i < pulses.Count; i++)
        {
            var p = pulses[i];
            if (p.IsDestroyed || !p.SceneObject.ActiveSelf)
            {
                continue;
            }

            var v = p.Transform.Up * p.speed;
            var rel = at - p.Transform.Position;
            var v2 = v.LengthSquared();
            var t = v2 > 0f ? Vector2.Dot(rel, v) / v2 : 0f;
            if (t < 0f || t > DodgeLookAhead || t >= soonest)
            {
                continue;
            }

            var miss = rel - (v * t);
            if (miss.LengthSquared() > DodgeMargin * DodgeMargin)
            {
                continue;
            }

            soonest = t;
            var across = new Vector2(-v.Y, v.X);
            away = Vector2.Normalize(Vector2.Dot(across, miss) >= 0f ? across : -across);
        }

        return away;
    }

    private void Pick(HackManager hack, Vector2 at)
    {
        if (target != null && !target.IsDead && !target.IsDestroyed)
        {
            return;
        }

        target = null;
        var best = float.MaxValue;
        var units = hack.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            var d = Vector2.DistanceSquared(u.Transform.Position, at);
            if (!u.IsDead && !u.IsDestroyed && d < best)
            {
                best = d;
                target = u;
            }
        }

        if (target != null)
        {
            lastTargetPos = target.Transform.Position;
            targetVelocity = Vector2.Zero;
        }
    }
}
