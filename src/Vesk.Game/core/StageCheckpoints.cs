using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// The places a stage can be resumed from after a death: a place-name banner, a lift ridden to its stop,
/// a boss door, the tutorial's first fight. Whatever records the stage (the replay feed) notes the frame.
/// </summary>
public static class StageCheckpoints
{
    public static event Action<GameHost>? Passed;

    /// <summary>Set by the recorder: starts the stage again from its last checkpoint; false when it cannot.</summary>
    public static Func<GameHost, bool>? Retry { get; set; }

    public static void Pass(GameHost host) => Passed?.Invoke(host);
}
