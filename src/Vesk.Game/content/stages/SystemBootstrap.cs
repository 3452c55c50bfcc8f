using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Stages;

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
        var audio = o.AddComponent<AudioManager>();
        var system = o.AddComponent(new SystemScript
        {
            dataDirectory = options.DataDirectory,
            mixer = options.Mixer,
            audioManager_UI = audio,
        });

        // The frame-time overlay lives on the system object; the show-FPS setting switches it.
        var overlay = o.AddComponent<ShowFrameScript>();
        overlay.Enabled = false;
        system.frameScript = overlay;
        return system;
    }
}
