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

        // Previews of one panel or of the loading scene, for screenshots and layout checks.
        host.Scenes.Register(PreviewChips, s => Preview(s, options, Vesk.Game.Menus.TitlePanelScript.SkillMenu));
        host.Scenes.Register(PreviewStages, s => Preview(s, options, Vesk.Game.Menus.TitlePanelScript.StageMenu));
        host.Scenes.Register(PreviewLoading, s =>
        {
            MenuPreview.PickStage(FlowKit.System(s, options), 1);
            LoadingSceneBuilder.Build(s, options);
        });
    }

    public const string PreviewChips = "TitlePreview_Chips";
    public const string PreviewStages = "TitlePreview_Stages";
    public const string PreviewLoading = "LoadingPreview";

    private static void Preview(Engine.Scene scene, GameOptions options, int menu)
    {
        TitleSceneBuilder.Build(scene, options);
        scene.CreateObject("Preview").AddComponent(new MenuPreview { menu = menu });
    }
}
