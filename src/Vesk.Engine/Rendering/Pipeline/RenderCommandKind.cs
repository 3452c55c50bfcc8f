namespace Vesk.Engine.Rendering;

public enum RenderCommandKind
{
    /// <summary>Allocate a temporary target of the given size.</summary>
    GetTemporary,

    /// <summary>Draw one target into another, through a material or as a plain copy.</summary>
    Blit,

    ReleaseTemporary,
}
