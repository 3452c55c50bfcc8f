/*
 * Registers twelve scenes, six screens in two languages, each with a camera, an empty canvas and
 * an Opener. The Opener does the rest in Start: it sets the language and fills the found flags on
 * the system object, then builds the panel picked by the screen's name under the canvas. The
 * settings pages have no scene root of their own, so they are reached by opening the settings
 * panel first.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// The menu screens on their own, to look at them without walking the menus ("MenuPreview_Collection_KO",
/// "MenuPreview_Tips_EN", "MenuPreview_Settings_KO" …). They mark every document and tip found in memory, so
/// use them with a throwaway --data-dir: opening a tip there saves like anywhere else.
/// </summary>
public static class MenuPreviewScenes
{
    public const string Prefix = "MenuPreview_";
    /// <summary>
    /// These names become part of the scene names and also select the case in Opener.Start;
    /// "Display", "Assist" and "Controls" must match a page object called name + "Page" as well.
    /// </summary>
    private static readonly string[] Screens = ["Collection", "Tips", "Settings", "Display", "Assist", "Controls"];

    public static void Register(GameHost host)
    {
        foreach (var screen in Screens)
        {
            foreach (var (suffix, language) in new[] { ("_KO", LanguageEnum.Korean), ("_EN", LanguageEnum.English) })
            {
                var name = Prefix + screen + suffix;
                // A name already taken keeps its scene, so calling Register twice does no harm.
                if (!host.Scenes.IsRegistered(name))
                {
                    // Foreach variables are new in each pass, so the lambda can capture screen and
                    // language without a local copy.
                    host.Scenes.Register(name, s => Build(s, screen, language));
                }
            }
        }
    }

    private static void Build(Scene scene, string screen, LanguageEnum language)
    {
        var system = SystemBootstrap.Ensure(scene, GameOptions.Default);
        var camObject = scene.CreateObject("Main Camera");
        camObject.Tag = Vesk.Engine.Rendering.Camera.MainCameraTag;
        camObject.AddComponent<Vesk.Engine.Rendering.Camera>().BackgroundColor = new Color(0.015f, 0.025f, 0.05f);
        var root = scene.CreateObject("MenuCanvas");
        root.AddComponent<Canvas>();
        // The fields are filled in before the component is added, because Start relies on system
        // and root being set.
        scene.CreateObject("Preview").AddComponent(new Opener { system = system, language = language, screen = screen, root = root });
    }

    /// <summary>Builds and opens the screen once the system object has its catalogs.</summary>
    private sealed class Opener : Behaviour
    {
        public SystemScript? system;
        public LanguageEnum language;
        public string screen = "";
        public SceneObject? root;

        protected override void Start()
        {
            var sys = system!;
            // Language and flags are changed before a panel is built, so what the panel reads
            // while being built is already the forced state.
            sys.settingData.language = language;
            Array.Fill(sys.userData.collection, true);
            Array.Fill(sys.userData.tip, true);
            switch (screen)
            {
                case "Collection":
                    // The callback handed over is empty: there is no menu behind this screen to go
                    // back to.
                    CollectPanelPrefab.Build(root!, () => { }, out _).SceneObject.SetActive(true);
                    break;
                case "Tips":
                    TipReshowPanelPrefab.Build(root!, sys.tip.Length, () => { }, out _).SceneObject.SetActive(true);
                    break;
                case "Display" or "Assist" or "Controls":
                    var panel = SettingPanelPrefab.Build(root!, title: true).SceneObject;
                    panel.SetActive(true);
                    var pages = new List<Vesk.Game.Menus.Settings.Pages.SettingPage>();
                    // Inactive objects are included because a page that is not showing would
                    // otherwise be missed.
                    panel.GetComponentsInChildren(pages, includeInactive: true);
                    foreach (var page in pages)
                    {
                        // "Display" opens the object named "DisplayPage"; if no name matches, the
                        // panel just stays as it first opened.
                        if (page.SceneObject.Name == screen + "Page")
                        {
                            page.Open();
                        }
                    }

                    break;
                // "Settings" lands here, and so would a name added to Screens without a case of
                // its own.
                default:
                    SettingPanelPrefab.Build(root!, title: true).SceneObject.SetActive(true);
                    break;
            }
        }
    }
}
