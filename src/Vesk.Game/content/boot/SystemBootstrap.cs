using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Audio;
using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Boot;

/// <summary>
/// Brings up the persistent system object the way the start scene does, for a stage started on its own
/// (the desktop's --scene, tests). The object keeps itself across scene changes; a later start scene's
/// copy removes itself.
/// </summary>
public static class SystemBootstrap
{
    public const string ObjectName = "SystemScript";

    /// <summary>The live system object, made in <paramref name="scene"/> first when there is none.</summary>
    public static SystemScript Ensure(Scene scene, GameOptions options)
    {
        var current = SystemScript.system;
        if (current != null && !current.IsDestroyed)
        {
            return current;
        }

        return Create(scene, options);
    }

    /// <summary>A system object in <paramref name="scene"/>: settings, progress, catalogs, the menu sound player.</summary>
    public static SystemScript Create(Scene scene, GameOptions options)
    {
        var o = scene.CreateObject(ObjectName);
        // The interface sounds play on the system object's own source in the UI group, so they sound
        // in menus (no stage manager to lend a sound player) and while a stage is paused.
        var source = o.AddComponent(new SoundSource { Group = AudioGroup.UI });
        var audio = o.AddComponent(new AudioManager { au = source, sounds = AudioManager.SameNamed([.. AudioNames.Interface]) });
        // The catalogs and the starting records are loaded here and handed in, so the builders can
        // read them before the new object wakes.
        var loader = CatalogLoader.ForAssets(options.AssetsDirectory);
        var catalogs = loader.LoadCatalogs();
        var system = o.AddComponent(new SystemScript
        {
            catalogs = catalogs,
            settingData = loader.LoadStartingSetting(),
            userData = loader.LoadStartingUser(catalogs.Sizes),
            dataDirectory = options.DataDirectory,
            mixer = options.Mixer,
            audioManager_UI = audio,
        });
        LoadFailures.Of(scene.Host).ReportAll(loader.Failures);

        // The frame-time overlay lives on the system object; the show-FPS setting switches it.
        var overlay = o.AddComponent<ShowFrameScript>();
        overlay.Enabled = false;
        system.frameScript = overlay;
        o.AddComponent<Vesk.Game.Hud.DeviceWatcher>();
        o.AddComponent(new Vesk.Game.Input.WindowWatcher { mixer = options.Mixer });
        o.AddComponent<Vesk.Game.Hud.Notices.SaveTroubleNotice>();
        return system;
    }
}
