namespace Vesk.Engine.Rendering;

/// <summary>Size and depth bits of a colour target.</summary>
public readonly record struct RenderTargetDescriptor(int Width, int Height, int DepthBufferBits = 0);
