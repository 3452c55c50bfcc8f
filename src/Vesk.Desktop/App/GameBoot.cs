/*
 * Turns the run's options into a GameHost with its scenes registered, then picks the scene to
 * begin with. CreateHost has to run first, because StartScene looks names up in the registry that
 * CreateHost fills. Asset problems and exceptions from registering the game's scenes go to the log
 * and to the host's LoadFailures, which HeadlessRunner checks before it loads a scene and before
 * each frame.
 */
using Vesk.Desktop.Cache;
using Vesk.Desktop.Sandbox;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Boot;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core.Store;

namespace Vesk.Desktop.App;

/// <summary>Builds the game host for a run: seed, save folder, scenes, and the scene to start in.</summary>
internal static class GameBoot
{
    public const string GameStartScene = "StartScene";

    public static GameHost CreateHost(DesktopOptions options)
    {
        // With no seed given, the host takes the tick count, so runs differ, while BotSeed below
        // falls back to a fixed 1.
        var host = new GameHost(options.Seed ?? Environment.TickCount)
        {
            IsMobilePlatform = false,
        };
        var failures = Vesk.Game.Core.LoadFailures.Of(host);
        foreach (var problem in AssetCheck.Problems(AssetPaths.FindAssets()))
        {
            Log.Error(problem);
            failures.Report(problem);
        }

        // Kept outside the try, so StartScene has this name to fall back on when a registration
        // below throws.
        SandboxScene.Register(host);
        Vesk.Game.Tools.Gallery.GalleryScene.Register(host);
        try
        {
            var game = new GameOptions
            {
                Autoplay = options.Autoplay,
                AssetsDirectory = AssetPaths.FindAssets(),
                Mixer = host.Audio,
                DataDirectory = options.DataDir ?? string.Empty,
                BotSeed = options.Seed ?? 1,
                HeroPhoton = options.Photon,
            };
            // An exception here skips every later call in the block, the sound loading included,
            // but scenes already registered stay.
            GameScenes.RegisterAll(host, game);
            Vesk.Game.Content.Flow.FlowScenes.Register(host, game);
            Vesk.Game.Tools.Previews.HudScenes.Register(host);
            Vesk.Game.Hack.HackScenes.Register(host, game);
            Vesk.Game.Tools.Previews.MenuPreviewScenes.Register(host);
            // The previews get fresh options, so the run's Autoplay, BotSeed and HeroPhoton do not
            // reach them.
            Vesk.Game.Tools.Previews.DronePreviewScene.Register(host, new GameOptions { AssetsDirectory = AssetPaths.FindAssets(), Mixer = host.Audio });
            Vesk.Game.Tools.Previews.Boss2PreviewScene.Register(host, new GameOptions { AssetsDirectory = AssetPaths.FindAssets(), Mixer = host.Audio });
            Vesk.Game.Content.Arena.ArenaStage.RegisterAll(host, new GameOptions { AssetsDirectory = AssetPaths.FindAssets(), Mixer = host.Audio, DataDirectory = options.DataDir ?? string.Empty });
            var cache = CacheFolder.Resolve();
            Vesk.Game.Presentation.AudioLibraryLoader.Begin(host, AssetPaths.FindAssets(), cache == null ? null : Path.Combine(cache, "sounds"));
        }
        catch (Exception e)
        {
            // The sandbox still runs when the game's content cannot be read, but the run says it failed.
            Log.Exception(e, "registering the game's scenes");
            failures.Report($"The game's scenes could not be registered: {e.Message}");
        }

        return host;
    }

    /// <summary>The mixer the game plays into; the desktop streams it to the device.</summary>
    public static AudioMixer Mixer(GameHost host) => host.Audio;

    /// <summary>The scene named by --scene, else the game's start scene, else the sandbox.</summary>
    public static string? StartScene(GameHost host, DesktopOptions options)
    {
        // A mistyped name gives null and a sorted list of valid ones, not the default scene, so
        // callers must handle null.
        if (options.Scene != null)
        {
            if (host.Scenes.IsRegistered(options.Scene))
            {
                return options.Scene;
            }

            Log.Error($"--scene: there is no scene named '{options.Scene}'. Scenes: {string.Join(", ", host.Scenes.RegisteredNames.Order())}.");
            return null;
        }

        return host.Scenes.IsRegistered(GameStartScene) ? GameStartScene : SandboxScene.Name;
    }
}
