using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation.Glitch;

/// <summary>Records what passes hand to the renderer.</summary>
internal sealed class RecordingSink : IRenderCommandSink
{
    public List<RenderCommand> Commands { get; } = [];

    public List<string> ListNames { get; } = [];

    public void Execute(CommandList commands)
    {
        ListNames.Add(commands.Name);
        Commands.AddRange(commands.Commands);
    }
}

/// <summary>
/// A host with one scene (a camera and a glitch manager) and a stand-in renderer that collects and
/// runs the pipeline's passes for the camera at the host's real time, as the desktop does per frame.
/// </summary>
internal sealed class GlitchHost : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    private readonly RenderPassQueue queue = new();

    public GlitchHost()
    {
        Host = new GameHost(3);
        Sink = new RecordingSink();
        Context = new RenderContext(Sink) { CameraTarget = new RenderTargetDescriptor(Width, Height, 24) };
        Host.Scenes.Register("Glitch", s =>
        {
            Camera = s.CreateObject("Main Camera").AddComponent<Camera>();
            Manager = s.CreateObject("Glitch").AddComponent<GlitchManager>();
        });
        Host.Scenes.LoadScene("Glitch");
        Host.Step(1f / 60f);
    }

    public GameHost Host { get; }

    public RecordingSink Sink { get; }

    public RenderContext Context { get; }

    public Camera Camera { get; private set; } = null!;

    public GlitchManager Manager { get; private set; } = null!;

    public FastGlitchFeature Feature => FastGlitchFeature.For(Host)!;

    public FastGlitchPass Pass => Feature.pass!;

    public Material Material => Pass.material;

    /// <summary>One frame, then the camera's passes as the renderer would run them.</summary>
    public void Frame(float dt = 1f / 60f)
    {
        Host.Step(dt);
        Render();
    }

    public void Render()
    {
        Sink.Commands.Clear();
        Sink.ListNames.Clear();
        Context.RealtimeSinceStartup = Host.Time.RealtimeSinceStartup;
        PostProcessStack.For(Host).CollectPasses(Camera, queue);
        for (var i = 0; i < queue.Count; i++)
        {
            queue[i].Execute(Context, Camera);
        }

        var cleanup = Context.GetCommandList("cleanup");
        for (var i = 0; i < queue.Count; i++)
        {
            queue[i].FrameCleanup(cleanup);
        }

        Context.Execute(cleanup);
        Context.Release(cleanup);
    }

    public void Dispose() => Host.Shutdown();
}
