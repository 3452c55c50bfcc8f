namespace Vesk.Engine;

/// <summary>
/// The one place a host keeps the single instances its subsystems share (the render lists, the
/// post-process stack, the game's sound bank and hit ledger …): one of each type per host, made on
/// first use and gone with the host, so two hosts (tests, the bench) never see each other's.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>This host's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>()
        where T : class, new() => Find<T>() ?? Set(new T());

    /// <summary>This host's <typeparamref name="T"/>, made by <paramref name="make"/> on first use (pass a static lambda: a capturing one allocates on every call).</summary>
    public T Get<T>(Func<T> make)
        where T : class => Find<T>() ?? Set(make());

    /// <summary>This host's <typeparamref name="T"/>, or null when none was made.</summary>
    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Makes <paramref name="service"/> this host's <typeparamref name="T"/>, replacing any before it.</summary>
    public T Set<T>(T service)
        where T : class
    {
        services[typeof(T)] = service;
        return service;
    }
}
