using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Flow;

/// <summary>Registers the menu scenes: "StartScene", "MainScene" (the title menu) and "LoadingScene".</summary>
public static class FlowScenes
{
    public static void Register(GameHost host, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        host.Scenes.Register(SceneNames.Start, s => StartSceneBuilder.Build(s, options));
        host.Scenes.Register(SceneNames.Main, s => TitleSceneBuilder.Build(s, options));
        host.Scenes.Register(SceneNames.Loading, s => LoadingSceneBuilder.Build(s, options));
    }
}
