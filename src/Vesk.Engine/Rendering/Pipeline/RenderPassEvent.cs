namespace Vesk.Engine.Rendering;

/// <summary>Points in a camera's frame where a pass runs; passes run in ascending order.</summary>
public static class RenderPassEvent
{
    /// <summary>After the scene's sprites and lines are drawn and lit.</summary>
    public const int AfterRenderingTransparents = 500;

    /// <summary>Before bloom and vignette.</summary>
    public const int BeforeRenderingPostProcessing = 550;

    public const int AfterRenderingPostProcessing = 600;
}
