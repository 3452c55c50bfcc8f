using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// The game's plain scene switch, shared by the loading scene's manager, the stage manager and the HUD:
/// the scene named replaces the current one (the engine starts it in normal time).
/// </summary>
public static class SceneSwitch
{
    /// <summary>False (and a log line) for a scene that is not registered; nothing changes then.</summary>
    public static bool Load(GameHost host, string sceneName)
    {
        if (!host.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"There is no scene named '{sceneName}'; nothing loaded.");
            return false;
        }

        return host.Scenes.LoadScene(sceneName);
    }
}
