using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Replay = Vesk.Game.Replays.Replays;

namespace Vesk.Game.Input;

/// <summary>
/// Shakes the pad the player is holding on the blows he feels: his own hits, a bomber going off near him,
/// a boss's slams. Only while a pad is the device in use, the Rumble assist is on and he is playing, not
/// watching a replay; without a desktop to drive the motors it does nothing.
/// </summary>
public sealed class PadRumble
{
    /// <summary>No cue runs the motors longer than this.</summary>
    public const float MaxSeconds = 0.6f;

    /// <summary>Photon a hit must take to shake the pad at full strength (the hero holds 10000).</summary>
    public const float FullHit = 3000f;

    /// <summary>A blast is felt out to this many blast radii, fading with distance.</summary>
    public const float BlastReach = 2.5f;

    public IPadRumble? Feed { get; set; }

    public static PadRumble Of(GameHost host) => host.Services.Get<PadRumble>();

    /// <summary>The hero lost <paramref name="photon"/> to a hit.</summary>
    public static void Hit(GameHost host, float photon) =>
        Of(host).Play(host, 0.35f + (0.65f * Math.Clamp(photon / FullHit, 0f, 1f)), 0.2f);

    /// <summary>A blast of <paramref name="radius"/> went off at <paramref name="at"/> with the hero at <paramref name="hero"/>.</summary>
    public static void Blast(GameHost host, Vector2 at, Vector2 hero, float radius)
    {
        var d = Vector2.Distance(at, hero) / MathF.Max(radius, 0.01f);
        if (d < BlastReach)
        {
            Of(host).Play(host, d < 1f ? 1f : 0.8f * (BlastReach - d) / (BlastReach - 1f), 0.4f);
        }
    }

    /// <summary>A boss's slam, as strong as the camera shake it comes with.</summary>
    public static void Slam(GameHost host, float shake, float seconds) =>
        Of(host).Play(host, 0.5f * shake, seconds);

    /// <summary>Runs the motors of the pad in use; false when nothing was sent.</summary>
    public bool Play(GameHost host, float strength, float seconds)
    {
        if (Feed == null || !PlayerOptions.For(host).Assists.rumble || Replay.For(host).Watching || ControlHints.Current(host) != ControlDevice.Gamepad
            || host.Input.Gamepad is not { } pad || !float.IsFinite(strength) || !float.IsFinite(seconds))
        {
            return false;
        }

        strength = Math.Clamp(strength, 0f, 1f);
        seconds = Math.Clamp(seconds, 0f, MaxSeconds);
        if (strength <= 0f || seconds <= 0f)
        {
            return false;
        }

        // The heavy motor carries the blow, the light one its edge.
        Feed.Rumble(pad.Index, strength, strength * 0.6f, seconds);
        return true;
    }
}
