namespace Vesk.Engine.Rendering;

/// <summary>What carries out recorded commands: the desktop renderer, or a recorder in tests.</summary>
public interface IRenderCommandSink
{
    void Execute(CommandList commands);
}
