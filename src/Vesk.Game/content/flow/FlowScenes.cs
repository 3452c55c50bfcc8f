using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Flow;

/// <summary>Registers the menu scenes: "StartScene", "MainScene" (the title menu), "LoadingScene" and "EndingScene".</summary>
public static class FlowScenes
{
    public static void Register(GameHost host, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        host.Scenes.Register(SceneNames.Start, s => StartSceneBuilder.Build(s, options));
        host.Scenes.Register(SceneNames.Main, s => TitleSceneBuilder.Build(s, options));
        host.Scenes.Register(SceneNames.Loading, s => LoadingSceneBuilder.Build(s, options));
        host.Scenes.Register(SceneNames.Ending, s => EndingSceneBuilder.Build(s, options));

        // Previews of one panel or of the loading scene, for screenshots and layout checks.
        string[] panels = ["Main", "Chips", "Stages", "Settings", "Collection", "Tips"];
        for (var i = 1; i < panels.Length; i++)
        {
            var menu = i;
            host.Scenes.Register(PreviewPrefix + panels[i], s => Preview(s, options, menu));
        }

        host.Scenes.Register(PreviewPrefix + "Challenges", s =>
        {
            TitleSceneBuilder.Build(s, options);
            s.CreateObject("Preview").AddComponent(new MenuPreview { menu = Vesk.Game.Menus.TitlePanelScript.StageMenu, scrollToEnd = true });
        });

        host.Scenes.Register(PreviewLoading, s =>
        {
            MenuPreview.PickStage(FlowKit.System(s, options), 1);
            LoadingSceneBuilder.Build(s, options);
        });
    }

    /// <summary>"TitlePreview_Chips", "TitlePreview_Stages", "TitlePreview_Settings", "TitlePreview_Collection", "TitlePreview_Tips"; "TitlePreview_Challenges" (the stage list scrolled to the boss fights).</summary>
    public const string PreviewPrefix = "TitlePreview_";
    public const string PreviewLoading = "LoadingPreview";

    private static void Preview(Engine.Scene scene, GameOptions options, int menu)
    {
        TitleSceneBuilder.Build(scene, options);
        scene.CreateObject("Preview").AddComponent(new MenuPreview { menu = menu });
    }
}
