using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Player;

/// <summary>
/// Catches the hero when he leaves the map (a gap walked into, a teleport past a wall): he is put back
/// on the last ground he stood on safely and pays <see cref="PhotonShare"/> of his photon for it, so a
/// fall costs but never leaves him falling through the dark for ever. When that empties his photon,
/// the usual death check ends the run.
/// </summary>
public sealed class FallGuard : Behaviour
{
    /// <summary>Share of the maximum photon a fall costs.</summary>
    public const float PhotonShare = 0.1f;

    /// <summary>How far past the map's edges the hero may be before he counts as fallen out.</summary>
    public const float Margin = 2f;

    /// <summary>Ground must reach this far to each side of the feet for a spot to count as safe.</summary>
    public const float SafeHalfWidth = 0.4f;

    /// <summary>The map's area in world units, its lower left corner at the origin.</summary>
    public Vector2 mapSize;

    public PlayerScript? player;

    /// <summary>Where the hero last stood with ground under and either side of his feet.</summary>
    public Vector2 safeGround;

    /// <summary>Falls caught in this stage.</summary>
    public int falls;

    protected override void Awake()
    {
        player ??= GetComponent<PlayerScript>();
        safeGround = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (player == null || player.IsDead || player.IsDestroyed)
        {
            return;
        }

        var p = Transform.Position;
        if (IsOut(p, mapSize))
        {
            Catch();
            return;
        }

        if (!player.isTPing && !player.onElevator && StandsSafely(p))
        {
            safeGround = p;
        }
    }

    /// <summary>Whether <paramref name="p"/> lies beyond the map's sides or bottom by more than <see cref="Margin"/>.</summary>
    public static bool IsOut(Vector2 p, Vector2 mapSize) =>
        mapSize.X > 0f && (p.Y < -Margin || p.X < -Margin || p.X > mapSize.X + Margin);

    private bool StandsSafely(Vector2 p)
    {
        var reach = player!.groundedRayDis;
        var physics = Host.Physics;
        return physics.Raycast(p, -Vector2.UnitY, reach, GameLayers.GroundMask)
            && physics.Raycast(p - new Vector2(SafeHalfWidth, 0f), -Vector2.UnitY, reach, GameLayers.GroundMask)
            && physics.Raycast(p + new Vector2(SafeHalfWidth, 0f), -Vector2.UnitY, reach, GameLayers.GroundMask);
    }

    private void Catch()
    {
        falls++;
        Transform.Position = safeGround;
        if (player!.rigid != null)
        {
            player.rigid.Velocity = Vector2.Zero;
        }

        // Not Damage(): a dodge chip or a stage already cleared must not make a fall free.
        player.photon -= player.maxPhoton * PhotonShare;
        player.HitEfect(safeGround);
        Log.Debug($"The hero fell out of the map; back at {safeGround}.");
    }
}
