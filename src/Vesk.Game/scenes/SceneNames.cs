namespace Vesk.Game.Scenes;

/// <summary>The scene names the game switches between, in one place.</summary>
public static class SceneNames
{
    public const string Start = "StartScene";
    public const string Main = "MainScene";
    public const string Loading = "LoadingScene";
    public const string Hack = "HackScene";
    public const string Ending = "EndingScene";
    public const string FirstStage = "Stage_1";

    /// <summary>The scenes the menu music plays in; every other scene brings its own music or none.</summary>
    public static bool IsMenu(string? scene) => scene is Start or Main or Loading;
}
