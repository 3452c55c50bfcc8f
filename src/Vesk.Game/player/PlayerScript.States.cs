using Vesk.Game.Player.States;

namespace Vesk.Game.Player;

// The hero's moves as one state machine. Each state writes the outward flags (isTPing, canHit, the
// death flag) on enter and exit, so leaving a state can never leave its flag behind. Scripts and
// tests still write those flags directly; before each change the machine adopts what they show.
// Whether he is steered or held runs beside it (a teleport lands the same while a chat holds him):
// see AnimationController.
public partial class PlayerScript
{
    private readonly StateMachine<HeroMove> moves = new(HeroMove.Normal);

    /// <summary>The hero's move, as the flags show it.</summary>
    internal HeroMove Move
    {
        get
        {
            FollowFlags();
            return moves.State;
        }
    }

    private void DefineMoves()
    {
        moves.Define(HeroMove.Striking, onEnter: () => canHit = false, onExit: () => canHit = true);
        moves.Define(HeroMove.Teleporting, onEnter: () => isTPing = true, onExit: () => isTPing = false);
        moves.Define(
            HeroMove.TeleportStrike,
            onEnter: () =>
            {
                isTPing = true;
                canHit = false;
            },
            onExit: () =>
            {
                isTPing = false;
                canHit = true;
            });
        moves.Define(HeroMove.Dead, onEnter: () => dead = true);
    }

    private HeroMove ShownMove => dead ? HeroMove.Dead
        : isTPing ? (canHit ? HeroMove.Teleporting : HeroMove.TeleportStrike)
        : canHit ? HeroMove.Normal : HeroMove.Striking;

    private void FollowFlags() => moves.Adopt(ShownMove);

    /// <summary>Changes the move; death is final.</summary>
    private void MoveTo(HeroMove next)
    {
        FollowFlags();
        if (!moves.Is(HeroMove.Dead))
        {
            moves.ChangeTo(next);
        }
    }

    /// <summary>A blow starts: it joins a teleport in flight.</summary>
    private void BeginStrike()
    {
        FollowFlags();
        MoveTo(moves.Is(HeroMove.Teleporting) || moves.Is(HeroMove.TeleportStrike) ? HeroMove.TeleportStrike : HeroMove.Striking);
    }

    /// <summary>A teleport takes off: a striking one, or a plain one that keeps any blow pending.</summary>
    private void BeginTeleport(bool strike)
    {
        FollowFlags();
        MoveTo(strike || !canHit ? HeroMove.TeleportStrike : HeroMove.Teleporting);
    }

    /// <summary>The teleport has landed; a pending blow still waits for its hit.</summary>
    private void Landed()
    {
        FollowFlags();
        MoveTo(moves.State switch
        {
            HeroMove.TeleportStrike => HeroMove.Striking,
            HeroMove.Teleporting => HeroMove.Normal,
            var s => s,
        });
    }

    /// <summary>The pending blow has hit (or missed); a teleport in flight goes on.</summary>
    private void StrikeLanded()
    {
        FollowFlags();
        MoveTo(moves.State switch
        {
            HeroMove.TeleportStrike => HeroMove.Teleporting,
            HeroMove.Striking => HeroMove.Normal,
            var s => s,
        });
    }
}
