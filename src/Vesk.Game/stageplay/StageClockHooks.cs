using Vesk.Engine;

namespace Vesk.Game.StagePlay;

/// <summary>What a host's stage clocks tell (a clear) and ask (whether the play is the player's own).</summary>
public sealed class StageClockHooks
{
    /// <summary>Raised once per clear with the clock and whether the time is the stage's new best.</summary>
    public event Action<StageClock, bool>? Cleared;

    /// <summary>
    /// True while the stage being played is not the player's own play (a replay watched): its clear is
    /// no record. Set by what plays such stages.
    /// </summary>
    public Func<bool>? NotPlayersOwn { get; set; }

    /// <summary>The replays of clears, set by what records stages; without them a clear writes only the records.</summary>
    public Core.Options.IClearReplays? Replays { get; set; }

    public static StageClockHooks For(GameHost host) => host.Services.Get<StageClockHooks>();

    internal void RaiseCleared(StageClock clock, bool best) => Cleared?.Invoke(clock, best);
}
