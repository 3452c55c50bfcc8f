namespace Vesk.Game.Core;

/// <summary>The physics layers the game's objects are put on; the hero's rays and the bullets' rays read them.</summary>
public static class GameLayers
{
    /// <summary>Walls and floors.</summary>
    public const int Ground = 3;

    public const int GroundMask = 1 << Ground;

    /// <summary>The hero's own layer; his photon ball flies through it.</summary>
    public const int Player = 6;

    /// <summary>Enemies' own layer: they neither block each other nor the hero.</summary>
    public const int Enemy = 7;
}

/// <summary>The tags the game finds its objects by.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>Teleport points the hero's teleport strike can aim at.</summary>
    public const string TPObj = "TPObj";
}
