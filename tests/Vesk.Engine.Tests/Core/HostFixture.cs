namespace Vesk.Engine.Tests.Core;

internal static class HostFixture
{
    /// <summary>A host with one loaded, empty scene "T".</summary>
    public static (GameHost Host, Scene Scene) WithScene(Action<Scene>? build = null)
    {
        var host = new GameHost(7);
        host.Scenes.Register("T", s => build?.Invoke(s));
        host.Scenes.LoadScene("T");
        host.Step(0f);
        return (host, host.Scenes.ActiveScene!);
    }
}
