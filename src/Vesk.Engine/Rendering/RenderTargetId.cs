namespace Vesk.Engine.Rendering;

/// <summary>Names a colour target of the frame (a camera's image, a temporary copy).</summary>
public readonly record struct RenderTargetId(string Name);
