namespace Vesk.Engine.Rendering;

/// <summary>A named list of render commands, recorded by a pass and run by the context.</summary>
public sealed class CommandList
{
    private readonly List<RenderCommand> commands = [];

    public CommandList(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public IReadOnlyList<RenderCommand> Commands => commands;

    public void GetTemporary(RenderTargetId target, RenderTargetDescriptor descriptor, bool bilinear = true) =>
        commands.Add(new RenderCommand(RenderCommandKind.GetTemporary, default, target, null, descriptor.Width, descriptor.Height, bilinear));

    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/>, through <paramref name="material"/> when given.</summary>
    public void Blit(RenderTargetId source, RenderTargetId destination, Material? material = null) =>
        commands.Add(new RenderCommand(RenderCommandKind.Blit, source, destination, material, 0, 0, true));

    public void ReleaseTemporary(RenderTargetId target) =>
        commands.Add(new RenderCommand(RenderCommandKind.ReleaseTemporary, default, target, null, 0, 0, false));

    public void Clear() => commands.Clear();
}
