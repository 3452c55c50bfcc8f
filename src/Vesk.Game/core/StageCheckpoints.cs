using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// The places a stage can be resumed from after a death: a place-name banner, a lift ridden to its stop,
/// a boss door, the tutorial's first fight. Whatever records the stage (the replay feed) notes the frame.
/// One per host (<see cref="For"/>).
/// </summary>
public sealed class StageCheckpoints
{
    public event Action<GameHost>? Passed;

    /// <summary>Set by the recorder: starts the stage again from its last checkpoint; false when it cannot.</summary>
    public Func<GameHost, bool>? Retry { get; set; }

    public static StageCheckpoints For(GameHost host) => host.Services.Get<StageCheckpoints>();

    public static void Pass(GameHost host) => For(host).Passed?.Invoke(host);
}
