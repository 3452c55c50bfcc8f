namespace Vesk.Engine.Rendering;

/// <summary>
/// One step the pipeline runs for a camera: it records commands (copies, draws through a
/// material) on a command list and hands them to the context.
/// </summary>
public abstract class RenderPass
{
    /// <summary>When in the camera's frame it runs (<see cref="RenderPassEvent"/>).</summary>
    public int Event { get; set; } = RenderPassEvent.AfterRenderingTransparents;

    public abstract void Execute(RenderContext context, Camera camera);

    /// <summary>After the camera's frame: release temporary targets.</summary>
    public virtual void FrameCleanup(CommandList commands)
    {
    }
}
