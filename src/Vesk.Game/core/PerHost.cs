using Vesk.Engine;

namespace Vesk.Game.Core;

/// <summary>
/// Backs a name the scripts reach statically (the system object, the stage manager, the next stage) with
/// one value per host: read through the host running on this flow, so hosts side by side in one
/// process (tests, the bench) never see each other's.
/// </summary>
internal static class PerHost<T>
    where T : class
{
    public static T? Get() => GameHost.Current is { } host ? Get(host) : null;

    public static T? Get(GameHost host) => host.Services.Find<Slot>()?.Value;

    /// <summary>Sets the value of the host running on this flow; with no host there is nothing to keep it in.</summary>
    public static void Set(T? value)
    {
        if (GameHost.Current is { } host)
        {
            Set(host, value);
        }
    }

    public static void Set(GameHost host, T? value)
    {
        if (value != null || host.Services.Find<Slot>() != null)
        {
            host.Services.Get<Slot>().Value = value;
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
