using System.Runtime.CompilerServices;
using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>The cameras of a host that take shakes, and the call that shakes them all.</summary>
public static class CameraShake
{
    private static readonly ConditionalWeakTable<GameHost, List<CameraShaker>> Registered = new();

    /// <summary>Starts the shake on every registered camera of the host.</summary>
    public static void ShakeOnce(GameHost host, in ShakeDescription shake)
    {
        if (!Registered.TryGetValue(host, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].Add(shake);
        }
    }

    /// <summary>Cameras currently taking shakes.</summary>
    public static int CountRegistered(GameHost host) => Registered.TryGetValue(host, out var list) ? list.Count : 0;

    internal static void Register(CameraShaker shaker)
    {
        var list = Registered.GetOrCreateValue(shaker.Host);
        if (!list.Contains(shaker))
        {
            list.Add(shaker);
        }
    }

    internal static void Unregister(CameraShaker shaker)
    {
        if (Registered.TryGetValue(shaker.Host, out var list))
        {
            list.Remove(shaker);
        }
    }
}
