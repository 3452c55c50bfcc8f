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
}
