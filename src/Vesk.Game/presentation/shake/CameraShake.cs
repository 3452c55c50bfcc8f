using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>The cameras of a host that take shakes, and the call that shakes them all.</summary>
public static class CameraShake
{
    /// <summary>Per host: the shakers that take a shake.</summary>
    private sealed class Shakers : List<CameraShaker>;

    /// <summary>Starts the shake on every registered camera of the host.</summary>
    public static void ShakeOnce(GameHost host, in ShakeDescription shake)
    {
        if (host.Services.Find<Shakers>() is not { } list)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].Add(shake);
        }
    }

    /// <summary>Cameras currently taking shakes.</summary>
    public static int CountRegistered(GameHost host) => host.Services.Find<Shakers>()?.Count ?? 0;

    internal static void Register(CameraShaker shaker)
    {
        var list = shaker.Host.Services.Get<Shakers>();
        if (!list.Contains(shaker))
        {
            list.Add(shaker);
        }
    }

    internal static void Unregister(CameraShaker shaker)
    {
        if (shaker.Host.Services.Find<Shakers>() is { } list)
        {
            list.Remove(shaker);
        }
    }
}
