using System.Numerics;
using Vesk.Game.Player;

namespace Vesk.Game.Tools.Bot;

// Standing at a chosen distance from a boss: the hero slides on after the stick lets go, so the bot
// eases off as it nears the spot, the way a player feathers the stick, instead of running onto it and
// overshooting by the length of the slide. Both bosses answer anything inside their close strike's
// reach with one, and the hero's reach is a little longer: the ring between the two is where he can
// strike without drawing it.
public sealed partial class AutoplayBot
{
    /// <summary>How far inside the ring's edges the bot stands.</summary>
    public const float RingMargin = 0.04f;

    public const float StandTolerance = 0.03f;

    /// <summary>How fast the hero's slide slows (units/s²), on the low side so the stop comes early rather than late.</summary>
    public const float SlideDeceleration = 14f;

    /// <summary>The least push of the move stick the controls take as a move.</summary>
    public const float CreepStick = 0.18f;

    /// <summary>
    /// Moves toward the spot <paramref name="want"/> from <paramref name="boss"/> (straight-line distance)
    /// on the hero's side of it; true once within <paramref name="tolerance"/> of it, with the stick let go.
    /// </summary>
    private bool StandOff(PlayerScript hero, Vector2 pos, Vector2 boss, float want, float tolerance)
    {
        var dy = pos.Y - boss.Y;
        var side = pos.X < boss.X ? -1f : 1f;
        var goal = boss.X + (side * MathF.Sqrt(MathF.Max(0f, (want * want) - (dy * dy))));
        var error = goal - pos.X;
        if (MathF.Abs(error) <= tolerance || sight.WallAhead(pos, MathF.Sign(error)))
        {
            pad.Set(Vector2.Zero, Vector2.Zero);
            pad.Strike(false);
            return MathF.Abs(error) <= tolerance;
        }

        // Fast enough that the slide after letting go ends on the spot, and no faster.
        var speed = hero.RunSpeed > 0f ? hero.RunSpeed : 1f;
        var push = Math.Clamp(MathF.Sqrt(2f * SlideDeceleration * MathF.Abs(error)) / speed, CreepStick, 1f);
        Run(MathF.Sign(error) * push);
        return false;
    }

    /// <summary>
    /// Strikes from the ring outside <paramref name="bossReach"/>, easing onto it first; false when the
    /// hero's reach is no longer than the boss's, so there is no such ring.
    /// </summary>
    private bool StrikeFromRing(PlayerScript hero, Vector2 pos, Vector2 boss, float bossReach, string why)
    {
        if (!Ring(hero, bossReach, out var near, out var far))
        {
            return false;
        }

        var d = Vector2.Distance(pos, boss);
        var inRing = d > near && d < far;
        if (!StandOff(hero, pos, boss, (near + far) * 0.5f, StandTolerance) && !inRing)
        {
            return true;
        }

        pad.Set(Vector2.Zero, Vector2.Zero);
        if (hero.canHit && inRing)
        {
            Begin(Act.Tap, why);
        }

        return true;
    }

    /// <summary>Out of a close strike that is coming, into the ring rather than across the room; false when there is no ring or a wall is behind.</summary>
    private bool StepOutToRing(PlayerScript hero, Vector2 pos, Vector2 boss, float bossReach, float awayDir)
    {
        if (!Ring(hero, bossReach, out var near, out var far) || sight.WallAhead(pos, awayDir))
        {
            return false;
        }

        StandOff(hero, pos, boss, (near + far) * 0.5f, StandTolerance);
        act = Act.None;
        return true;
    }

    /// <summary>A close strike is only a danger inside its reach (with half the margin): the ring is safe.</summary>
    private static bool InCloseReach(Vector2 hero, Vector2 boss, float bossReach) => Vector2.Distance(hero, boss) < bossReach + (RingMargin * 0.5f);

    private static bool Ring(PlayerScript hero, float bossReach, out float near, out float far)
    {
        near = bossReach + RingMargin;
        far = hero.attackDistance - RingMargin;
        return far > near;
    }
}
