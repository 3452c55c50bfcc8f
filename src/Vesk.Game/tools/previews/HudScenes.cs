using Vesk.Engine;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// The scenes of this folder: the HUD previews of each <see cref="HudPreviewMode"/>, in the settings'
/// language or forced to one.
/// </summary>
public static class HudScenes
{
    public const string PreviewName = "HudPreview";

    public static void Register(GameHost host)
    {
        var scenes = host.Scenes;

        foreach (var mode in Enum.GetValues<HudPreviewMode>())
        {
            scenes.Register(PreviewSceneName(mode, null), s => HudPreviewScene.Build(s, mode, null));
            scenes.Register(PreviewSceneName(mode, LanguageEnum.Korean), s => HudPreviewScene.Build(s, mode, LanguageEnum.Korean));
            scenes.Register(PreviewSceneName(mode, LanguageEnum.English), s => HudPreviewScene.Build(s, mode, LanguageEnum.English));
        }
    }

    /// <summary>"HudPreview", "HudPreview_KO", "HudPreview_Pause_EN" …: no language suffix keeps the settings' language.</summary>
    public static string PreviewSceneName(HudPreviewMode mode, LanguageEnum? language)
    {
        var name = mode == HudPreviewMode.Combat ? PreviewName : PreviewName + "_" + mode;
        return language switch
        {
            LanguageEnum.Korean => name + "_KO",
            LanguageEnum.English => name + "_EN",
            _ => name,
        };
    }
}
