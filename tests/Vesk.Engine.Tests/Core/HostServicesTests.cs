/*
 * Checks that every GameHost holds its own services, one instance per type, and that
 * GameHost.Current belongs to the execution flow that made or stepped a host. Get makes a missing
 * service and then returns the stored one, Find only looks and gives null when there is none, and
 * Set puts another instance in its place.
 */
namespace Vesk.Engine.Tests.Core;

public class HostServicesTests
{
    private sealed class Ledger
    {
        public int Made { get; } = ++count;

        private static int count;
    }

    [Fact]
    public void Each_host_makes_its_own_instance_once_and_keeps_it()
    {
        var a = new GameHost(1);
        var b = new GameHost(2);
        Assert.Null(a.Services.Find<Ledger>());

        var first = a.Services.Get<Ledger>();
        Assert.Same(first, a.Services.Get<Ledger>());
        // The factory would give a different object, so Same shows that the stored instance wins.
        Assert.Same(first, a.Services.Get(() => new Ledger()));
        Assert.Same(first, a.Services.Find<Ledger>());
        Assert.NotSame(first, b.Services.Get<Ledger>());
    }

    [Fact]
    public void Set_replaces_the_instance_in_use()
    {
        var host = new GameHost(1);
        var old = host.Services.Get<Ledger>();
        var replacement = new Ledger();

        Assert.Same(replacement, host.Services.Set(replacement));
        Assert.Same(replacement, host.Services.Get<Ledger>());
        Assert.NotSame(old, host.Services.Find<Ledger>());
    }

    [Fact]
    public async Task The_current_host_is_the_one_made_or_stepped_last_on_this_flow_and_no_other_flows()
    {
        var a = new GameHost(1);
        Assert.Same(a, GameHost.Current);
        var b = new GameHost(2);
        Assert.Same(b, GameHost.Current);
        a.Step(1f / 60f);
        Assert.Same(a, GameHost.Current);

        // A task started here sees this flow's host; what it makes stays in its own flow.
        var seen = await Task.Run(() => GameHost.Current);
        Assert.Same(a, seen);
        await Task.Run(() => new GameHost(3));
        Assert.Same(a, GameHost.Current);

        // A flow of its own sees nothing of this one.
        GameHost? elsewhere = a;
        // Starts out as a non-null host, so the final null proves that the thread ran and found no
        // host.
        var thread = new Thread(() => elsewhere = GameHost.Current);
        // The context is captured when the thread starts, so Start has to be called while the flow
        // is suppressed.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();
        Assert.Null(elsewhere);
    }

    private sealed class Nest<T>
        where T : class
    {
    }

    /// <summary>Sets <paramref name="depth"/> distinct types, Nest&lt;T&gt;, Nest&lt;Nest&lt;T&gt;&gt; …, on both hosts' services.</summary>
    private static void Fill<T>(HostServices a, HostServices b, int depth, List<(Func<object?> A, Func<object?> B, object Made)> made)
        where T : class
    {
        // Each level wraps T in one more Nest, so a depth of 40 gives 40 distinct service types.
        if (depth == 0)
        {
            return;
        }

        var mine = a.Set(new Nest<T>());
        // The lookups are captured here because only this call can name its type; the caller just
        // sees functions returning object.
        made.Add((() => a.Find<Nest<T>>(), () => b.Find<Nest<T>>(), mine));
        Fill<Nest<T>>(a, b, depth - 1, made);
    }

    [Fact]
    public void Many_types_each_keep_their_own_instance_per_host()
    {
        var a = new GameHost(1).Services;
        var b = new GameHost(2).Services;
        var made = new List<(Func<object?> A, Func<object?> B, object Made)>();

        Fill<Ledger>(a, b, 40, made);

        Assert.All(made, m =>
        {
            Assert.Same(m.Made, m.A());
            Assert.Null(m.B());
        });
    }
}
