using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Presentation;

/// <summary>
/// The full-screen glitch for one camera: copy the camera's image to "_TempCopy", then draw it
/// back through the glitch material with inputs for the current real time. Its amounts are fixed
/// when it is set up; the feature sets it up again each frame with the manager's amounts.
/// </summary>
public sealed class FastGlitchPass : RenderPass
{
    public const string TempCopyName = "_TempCopy";

    public Material material;
    public RenderTargetId source;
    public RenderTargetId tempCopy = new(TempCopyName);
    public string tag;
    public float chromaticGlitch;
    public float frameGlitch;
    public float pixelGlitch;
    public Vector2 rand1 = GlitchShaderInputs.Rand1;
    public Vector2 rand2 = GlitchShaderInputs.Rand2;
    public Vector2 randMul2 = GlitchShaderInputs.RandMul2;

    /// <summary>Scratch: the last time run, the flicker, and the two block hashes.</summary>
    public float t;
    public float a;
    public float b;
    public float c;

    public FastGlitchPass(int renderPassEvent, Material material, float chromaticGlitch, float frameGlitch, float pixelGlitch, string tag)
    {
        this.material = material;
        this.tag = tag;
        Reset(renderPassEvent, material, chromaticGlitch, frameGlitch, pixelGlitch, tag);
    }

    /// <summary>Sets up this pass as a new one would be, so the feature need not allocate one per frame.</summary>
    internal void Reset(int renderPassEvent, Material material, float chromaticGlitch, float frameGlitch, float pixelGlitch, string tag)
    {
        Event = renderPassEvent;
        this.material = material;
        this.tag = tag;
        this.chromaticGlitch = chromaticGlitch;
        this.frameGlitch = frameGlitch;
        this.pixelGlitch = pixelGlitch;
        rand1 = GlitchShaderInputs.Rand1;
        rand2 = GlitchShaderInputs.Rand2;
        randMul2 = GlitchShaderInputs.RandMul2;
        source = default;
        t = 0f;
        a = 0f;
        b = 0f;
        c = 0f;
    }

    public void Setup(RenderTargetId source) => this.source = source;

    public override void Execute(RenderContext context, Camera camera)
    {
        var descriptor = context.CameraTarget with { DepthBufferBits = 0 };
        var cmd = context.GetCommandList(tag);
        cmd.GetTemporary(tempCopy, descriptor, bilinear: true);
        cmd.Blit(source, tempCopy);
        SetShaderInputs(context.RealtimeSinceStartup);
        cmd.Blit(tempCopy, source, material);
        context.Execute(cmd);
        context.Release(cmd);
    }

    public override void FrameCleanup(CommandList commands) => commands.ReleaseTemporary(tempCopy);

    /// <summary>Writes "_Amount", "_Frame", "_Pixel" and the FRAME/PIXEL switches for real time <paramref name="time"/>.</summary>
    public void SetShaderInputs(double time)
    {
        t = (float)time;
        GlitchShaderInputs.Apply(material, time, chromaticGlitch, frameGlitch, pixelGlitch, rand1, rand2, randMul2, out a, out b, out c);
    }
}
