namespace Vesk.Engine;

/// <summary>
/// The one place a host keeps the single instances its subsystems share (the physics world, the UI,
/// the mixer, the render lists, the game's sound bank and hit ledger …): one of each type per host, made
/// on first use and gone with the host, so two hosts (tests, the bench) never see each other's.
/// </summary>
public sealed class HostServices
{
    private static int typesSeen;

    // Indexed by a number each service type draws once per process: a look-up is an array read,
    // cheap enough for the physics world's raycasts from every bullet each step.
    private object?[] slots = new object?[16];

    /// <summary>This host's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>()
        where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>This host's <typeparamref name="T"/>, made by <paramref name="make"/> on first use (pass a static lambda: a capturing one allocates on every call).</summary>
    public T Get<T>(Func<T> make)
        where T : class => Find<T>() ?? Set(make());

    /// <summary>This host's <typeparamref name="T"/>, or null when none was made.</summary>
    public T? Find<T>()
        where T : class
    {
        var i = Slot<T>.Index;
        return i < slots.Length ? (T?)slots[i] : null;
    }

    /// <summary>Makes <paramref name="service"/> this host's <typeparamref name="T"/>, replacing any before it.</summary>
    public T Set<T>(T service)
        where T : class
    {
        var i = Slot<T>.Index;
        if (i >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        }

        slots[i] = service;
        return service;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref typesSeen) - 1;
    }
}
