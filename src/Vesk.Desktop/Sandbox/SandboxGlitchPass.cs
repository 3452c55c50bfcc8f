using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Sandbox;

/// <summary>
/// A full-screen glitch through the pipeline hook: copy the camera's image aside, then draw it
/// back through the glitch material with inputs that flicker over real time.
/// </summary>
internal sealed class SandboxGlitchPass : RenderPass
{
    private static readonly RenderTargetId Temp = new("_SandboxGlitchCopy");
    private readonly Material material = new(MaterialShader.Glitch, "SandboxGlitch");

    public float Strength { get; set; }

    public override void Execute(RenderContext context, Camera camera)
    {
        var t = (float)context.RealtimeSinceStartup;
        var s = Strength;
        material.SetFloat(ShaderProperty.Amount, s * 0.3f * (0.5f + (0.5f * MathF.Sin(t * 17f))));
        material.SetFloat(ShaderProperty.Frame, s * (MathF.Cos(80f * t) + 1f) * 0.02f);
        var n = MathF.Floor(12f * t);
        material.SetVector(ShaderProperty.Pixel, new Vector4(Frac(MathF.Sin(n * 947.2f) * 43758.547f) * s * 0.1f, Frac(MathF.Sin(n * 4251.8f) * 43758.547f) * s * 0.1f, 0f, 0f));
        material.SetKeyword(ShaderProperty.FrameKeyword, s > 0f);
        material.SetKeyword(ShaderProperty.PixelKeyword, s > 0f);

        var cmd = context.GetCommandList("SandboxGlitch");
        cmd.GetTemporary(Temp, context.CameraTarget);
        cmd.Blit(camera.ColorTarget, Temp);
        cmd.Blit(Temp, camera.ColorTarget, material);
        context.Execute(cmd);
        context.Release(cmd);
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
