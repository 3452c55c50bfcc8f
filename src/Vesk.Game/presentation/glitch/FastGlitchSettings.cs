using Vesk.Engine.Rendering;

namespace Vesk.Game.Presentation;

/// <summary>What the glitch feature builds its pass from; <see cref="GlitchManager"/> writes the amounts every frame.</summary>
public sealed class FastGlitchSettings
{
    /// <summary>Where in the camera's frame the pass runs: after the sprites, before bloom.</summary>
    public int Event = RenderPassEvent.AfterRenderingTransparents;

    /// <summary>The glitch material the screen is drawn back through.</summary>
    public Material? blitMaterial = new(MaterialShader.Glitch, "FastGlitch");

    public float ChromaticGlitch;
    public float FrameGlitch;
    public float PixelGlitch;
}
