namespace Vesk.Engine.Rendering;

/// <summary>
/// What a pass sees while it runs for one camera: the camera target's size, real time, and
/// pooled command lists whose commands <see cref="Execute"/> hands to the renderer.
/// </summary>
public sealed class RenderContext
{
    private readonly Stack<CommandList> pool = new();

    public RenderContext(IRenderCommandSink sink)
    {
        Sink = sink;
    }

    public IRenderCommandSink Sink { get; }

    /// <summary>The colour target of the camera being drawn.</summary>
    public RenderTargetDescriptor CameraTarget { get; set; }

    /// <summary>Real seconds since start-up (not scaled, runs while paused).</summary>
    public double RealtimeSinceStartup { get; set; }

    public CommandList GetCommandList(string name)
    {
        var list = pool.Count > 0 ? pool.Pop() : new CommandList(name);
        list.Name = name;
        list.Clear();
        return list;
    }

    public void Execute(CommandList commands)
    {
        Sink.Execute(commands);
        commands.Clear();
    }

    public void Release(CommandList commands)
    {
        commands.Clear();
        pool.Push(commands);
    }
}
