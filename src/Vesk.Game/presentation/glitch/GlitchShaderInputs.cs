using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Presentation;

/// <summary>
/// The glitch shader's inputs for a moment and three amounts, shared by the pipeline pass and the
/// camera filter so both flicker alike.
/// </summary>
public static class GlitchShaderInputs
{
    /// <summary>Seed of the first block offset.</summary>
    public static readonly Vector2 Rand1 = new(5f, 1f);

    /// <summary>Seed of the second block offset.</summary>
    public static readonly Vector2 Rand2 = new(31f, 1f);

    /// <summary>Hash multipliers dotted with the seeds.</summary>
    public static readonly Vector2 RandMul2 = new(127.1f, 311.7f);

    /// <summary>Block offsets jump this many times per second.</summary>
    public const float PixelRate = 12f;

    private const float HashScale = 43758.547f;

    /// <summary>
    /// The colour-split flicker: a product of sines that stays near 0 and only now and then peaks
    /// (at most 0.84375), so the split reads as bursts rather than a steady blur.
    /// </summary>
    public static float Flicker(double t) =>
        (float)((Math.Sin(6.0 * t) + 1.0)
            * ((0.25 * Math.Sin(16.0 * t)) + 0.5)
            * ((0.25 * Math.Sin(19.0 * t)) + 0.5)
            * ((0.25 * Math.Sin(27.0 * t)) + 0.5));

    /// <summary>"_Amount" for chromatic amount <paramref name="c"/>: c × flicker³ × 0.5, and exactly 0 when c is 0.</summary>
    public static float Chromatic(double t, float c)
    {
        if (c == 0f)
        {
            return 0f;
        }

        var a = Flicker(t);
        return c * a * a * a * 0.5f;
    }

    /// <summary>"_Frame" for frame amount <paramref name="f"/>: a fast pulse between 0 and 0.04 × f.</summary>
    public static float Frame(double t, float f) => (float)(f * (Math.Cos(80.0 * t) + 1.0) * 0.02);

    /// <summary>The 1/12 s step <paramref name="t"/> falls in; the block offsets hold within one.</summary>
    public static float PixelStep(double t) => (float)Math.Floor(PixelRate * t);

    /// <summary>The pseudo-random hash of step <paramref name="n"/> for one seed, before its fraction is taken.</summary>
    public static float Hash(float n, Vector2 seed, Vector2 mul) => MathF.Sin(n * Vector2.Dot(seed, mul)) * HashScale;

    /// <summary>"_Pixel" for pixel amount <paramref name="p"/>: (frac h1, frac h2) × p × 0.1, z = w = 0.</summary>
    public static Vector4 Pixel(double t, float p, Vector2 rand1, Vector2 rand2, Vector2 randMul2, out float h1, out float h2)
    {
        var n = PixelStep(t);
        h1 = Hash(n, rand1, randMul2);
        h2 = Hash(n, rand2, randMul2);
        return new Vector4(Frac(h1) * p * 0.1f, Frac(h2) * p * 0.1f, 0f, 0f);
    }

    public static Vector4 Pixel(double t, float p) => Pixel(t, p, Rand1, Rand2, RandMul2, out _, out _);

    /// <summary>
    /// Writes the inputs for time <paramref name="t"/> into <paramref name="material"/>: "_Amount" always,
    /// "_Frame" and "_Pixel" only with their switch on (a zero amount switches its part off). Returns the
    /// flicker and the two hashes for the caller's scratch fields.
    /// </summary>
    public static void Apply(Material material, double t, float chromatic, float frame, float pixel, Vector2 rand1, Vector2 rand2, Vector2 randMul2, out float a, out float b, out float c)
    {
        a = chromatic == 0f ? 0f : Flicker(t);
        material.SetFloat(ShaderProperty.Amount, Chromatic(t, chromatic));

        if (frame == 0f)
        {
            material.DisableKeyword(ShaderProperty.FrameKeyword);
        }
        else
        {
            material.SetFloat(ShaderProperty.Frame, Frame(t, frame));
            material.EnableKeyword(ShaderProperty.FrameKeyword);
        }

        b = 0f;
        c = 0f;
        if (pixel == 0f)
        {
            material.DisableKeyword(ShaderProperty.PixelKeyword);
        }
        else
        {
            material.SetVector(ShaderProperty.Pixel, Pixel(t, pixel, rand1, rand2, randMul2, out b, out c));
            material.EnableKeyword(ShaderProperty.PixelKeyword);
        }
    }

    public static float Frac(float x) => x - MathF.Floor(x);
}
