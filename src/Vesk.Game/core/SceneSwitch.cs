using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// The game's plain scene switch: the scene named replaces the current one and starts in normal time,
/// whatever slowed or stopped time in the scene left behind.
/// </summary>
public static class SceneSwitch
{
    public const float NormalStep = 0.02f;

    /// <summary>False (and a log line) for a scene that is not registered; nothing changes then.</summary>
    public static bool Load(GameHost host, string sceneName)
    {
        if (!host.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"There is no scene named '{sceneName}'; nothing loaded.");
            return false;
        }

        NormalTime(host);
        return host.Scenes.LoadScene(sceneName);
    }

    public static void NormalTime(GameHost host)
    {
        host.Time.TimeScale = 1f;
        host.Time.FixedDeltaTime = NormalStep;
    }
}
