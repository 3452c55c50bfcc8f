using System.Numerics;
using Vesk.Game.Player;

namespace Vesk.Game.Content.Bot;

// Standing at a chosen distance from a boss: the hero slides on after the stick lets go, so the bot
// eases off as it nears the spot, the way a player feathers the stick, instead of running onto it and
// overshooting by the length of the slide.
public sealed partial class AutoplayBot
{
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
}
