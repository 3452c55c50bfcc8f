namespace Vesk.Engine.Rendering;

/// <summary>One recorded command; the desktop renderer carries them out in order.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    RenderTargetId Source,
    RenderTargetId Destination,
    Material? Material,
    int Width,
    int Height,
    bool Bilinear);
