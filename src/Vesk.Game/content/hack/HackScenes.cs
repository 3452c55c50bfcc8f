using Vesk.Engine;
using Vesk.Game.Content.Bot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;

namespace Vesk.Game.Content.Hack;

/// <summary>
/// The hack scene, loaded on top of a stage, and "HackPreview": the hack on its own (level 4, played
/// again after each end), to look at and to try the controls; with autoplay the bot plays it.
/// </summary>
public static class HackScenes
{
    public const string PreviewName = "HackPreview";
    public const int PreviewLevel = 4;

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
        host.Scenes.Register(PreviewName, s =>
        {
            SystemBootstrap.Ensure(s, options);
            HackSceneBuilder.Build(s, PreviewLevel);
            if (options.Autoplay)
            {
                AutoplayDriver.Attach(s, options.BotSeed);
            }
        });
    }
}
