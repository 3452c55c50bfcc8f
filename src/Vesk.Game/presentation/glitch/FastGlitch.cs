using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Presentation;

/// <summary>
/// The screen glitch as a filter on one camera's own image, for a renderer without the pipeline
/// feature. Same inputs as <see cref="FastGlitchPass"/>, from its own amounts.
/// </summary>
public sealed class FastGlitch : CameraImageFilter
{
    public Material? material = new(MaterialShader.Glitch, "FastGlitch");
    public float ChromaticGlitch;
    public float FrameGlitch;
    public float PixelGlitch;
    public Vector2 rand1 = GlitchShaderInputs.Rand1;
    public Vector2 rand2 = GlitchShaderInputs.Rand2;
    public Vector2 randMul2 = GlitchShaderInputs.RandMul2;

    /// <summary>Scratch: the last time run, the flicker, and the two block hashes.</summary>
    public float t;
    public float a;
    public float b;
    public float c;

    public override void OnRenderImage(RenderContext context, RenderTargetId source, RenderTargetId destination)
    {
        // Without a material the image goes through untouched rather than going black.
        if (material != null)
        {
            SetShaderInputs(context.RealtimeSinceStartup);
        }

        var cmd = context.GetCommandList(nameof(FastGlitch));
        cmd.Blit(source, destination, material);
        context.Execute(cmd);
        context.Release(cmd);
    }

    public void SetShaderInputs(double time)
    {
        t = (float)time;
        GlitchShaderInputs.Apply(material!, time, ChromaticGlitch, FrameGlitch, PixelGlitch, rand1, rand2, randMul2, out a, out b, out c);
    }
}
