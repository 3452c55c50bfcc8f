namespace Vesk.Game.Tools.Bot;

/// <summary>What the autoplay bot does.</summary>
public enum BotMode
{
    /// <summary>Plays toward the stage exit.</summary>
    Play,

    /// <summary>Touches nothing: the hero stands where he is (a hero left under fire).</summary>
    Idle,
}
