using Vesk.Engine;
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Hack;

/// <summary>
/// The hack scene, loaded on top of a stage, and "HackPreview": the hack on its own (level 4, or the
/// level of "HackPreview_N"; played again after each end), to look at and to try the controls; with
/// autoplay the bot plays it.
/// </summary>
public static class HackScenes
{
    public const string PreviewName = "HackPreview";
    public const int PreviewLevel = 4;

    /// <summary>"HackPreview_1" … "HackPreview_9" play that level.</summary>
    public const int MaxPreviewLevel = 9;

    /// <summary>The hack scene itself, unless a scene of that name is registered already.</summary>
    public static void RegisterHackScene(GameHost host)
    {
        if (!host.Scenes.IsRegistered(GameManager.HackSceneName))
        {
            host.Scenes.Register(GameManager.HackSceneName, s => HackSceneBuilder.Build(s));
        }
    }

    public static void Register(GameHost host, GameOptions? options = null)
    {
        options ??= GameOptions.Default;
        RegisterHackScene(host);
        RegisterPreview(host, PreviewName, PreviewLevel, options);
        for (var level = 1; level <= MaxPreviewLevel; level++)
        {
            RegisterPreview(host, PreviewName + "_" + level, level, options);
        }
    }

    private static void RegisterPreview(GameHost host, string name, int level, GameOptions options) =>
        host.Scenes.Register(name, s =>
        {
            SystemBootstrap.Ensure(s, options);
            HackSceneBuilder.Build(s, level);
            if (options.Autoplay)
            {
                AutoplayDriver.Attach(s, options.BotSeed);
            }
        });
}
