/*
 * Checks the numbers the glitch shader receives for a given time and amount, without a host or a
 * renderer. Apply writes them to a fresh material, and the tests read back the colour split, the
 * frame displacement, the block offset and the two keywords. The expected values are worked out by
 * hand or by separate helpers, so a mistake in the formulas cannot hide on both sides.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation.Glitch;

/// <summary>The glitch shader's inputs for given times and amounts.</summary>
public sealed class GlitchShaderInputsTests
{
    /// <summary>
    /// Takes the amounts in the order chromatic, frame, pixel. The three out values are dropped, as
    /// the tests read the material.
    /// </summary>
    private static Material Apply(double t, float c, float f, float p)
    {
        var m = new Material(MaterialShader.Glitch);
        GlitchShaderInputs.Apply(m, t, c, f, p, GlitchShaderInputs.Rand1, GlitchShaderInputs.Rand2, GlitchShaderInputs.RandMul2, out _, out _, out _);
        return m;
    }

    /// <summary>Written out from the formula, apart from the code under test.</summary>
    private static double ReferenceAmount(double t, double c)
    {
        // With every sine at 1 this would be 2 × 0.75³ ≈ 0.84, and 0.84³ × 0.5 ≈ 0.3 is where the
        // upper bound used further down comes from.
        var a = (Math.Sin(6 * t) + 1) * ((0.25 * Math.Sin(16 * t)) + 0.5) * ((0.25 * Math.Sin(19 * t)) + 0.5) * ((0.25 * Math.Sin(27 * t)) + 0.5);
        return c * a * a * a * 0.5;
    }

    /// <summary>
    /// Flooring downwards keeps the result from 0 up to 1 for negative input too: −0.25 gives 0.75,
    /// as −1 is subtracted.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.37)]
    [InlineData(512.25)]
    public void With_all_amounts_zero_the_split_is_zero_and_both_switches_are_off(double t)
    {
        var m = Apply(t, 0f, 0f, 0f);

        Assert.Equal(0f, m.GetFloat(ShaderProperty.Amount));
        Assert.False(m.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.False(m.IsKeywordEnabled(ShaderProperty.PixelKeyword));
    }

    [Fact]
    public void A_zero_amount_switches_its_part_off_again()
    {
        var m = Apply(2.0, 0.3f, 0.3f, 0.3f);
        Assert.True(m.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.True(m.IsKeywordEnabled(ShaderProperty.PixelKeyword));

        // Reuses the same material, since a new one would not show that a keyword once set is
        // cleared again. The chromatic amount stays at 0.3, so the split must survive.
        GlitchShaderInputs.Apply(m, 2.1, 0.3f, 0f, 0f, GlitchShaderInputs.Rand1, GlitchShaderInputs.Rand2, GlitchShaderInputs.RandMul2, out _, out _, out _);

        Assert.False(m.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.False(m.IsKeywordEnabled(ShaderProperty.PixelKeyword));
        Assert.NotEqual(0f, m.GetFloat(ShaderProperty.Amount));
    }

    [Theory]
    // t = 0: every sine is 0, a = 1 × 0.5³ = 0.125, so "_Amount" = C × 0.125³ × 0.5 and the pulse is at its top.
    [InlineData(0.0, 0.4f, 0.000390625f, 0.016f)]
    [InlineData(0.0, 0.2f, 0.0001953125f, 0.008f)]
    // cos(80t) = 0: the pulse is half way.
    [InlineData(Math.PI / 160, 0.4f, -1f, 0.008f)]
    // cos(80t) = −1: no displacement.
    [InlineData(Math.PI / 80, 0.4f, -1f, 0f)]
    public void Split_and_frame_follow_their_sines(double t, float amount, float expectedSplit, float expectedFrame)
    {
        var m = Apply(t, amount, amount, 0f);

        // A negative value in the row means the split has no simple value at that time, so it is
        // taken from ReferenceAmount.
        var split = expectedSplit >= 0f ? expectedSplit : ReferenceAmount(t, amount);
        Assert.Equal(split, m.GetFloat(ShaderProperty.Amount), 6);
        // The displacement is amount × 0.04 × (cos(80t) + 1) / 2. For 0.4 that is 0.016 at the
        // top, 0.008 half way and 0 at the bottom.
        Assert.Equal(expectedFrame, m.GetFloat(ShaderProperty.Frame), 6);
        // The keyword depends on the amount and not on the displacement, so it is on even in the
        // row where the displacement is 0.
        Assert.True(m.IsKeywordEnabled(ShaderProperty.FrameKeyword));
    }

    [Fact]
    public void The_split_stays_below_three_tenths_of_its_amount_and_is_mostly_near_zero()
    {
        var nearZero = 0;
        for (var i = 0; i < 2000; i++)
        {
            // The 2000 samples cover 26 seconds, many periods of each sine.
            var t = i * 0.013;
            var amount = GlitchShaderInputs.Chromatic(t, 0.4f);
            Assert.InRange(amount, 0f, 0.3f * 0.4f);
            Assert.Equal(ReferenceAmount(t, 0.4), amount, 5);
            // Because the product is cubed, this holds whenever it is below about 0.27, which is
            // the case for more than half of the samples.
            nearZero += amount < 0.01f * 0.4f ? 1 : 0;
        }

        Assert.True(nearZero > 1000, $"{nearZero} of 2000 samples near zero");
    }

    [Fact]
    public void The_seeds_dot_their_multipliers_into_the_documented_frequencies()
    {
        Assert.Equal(947.2f, Vector2.Dot(GlitchShaderInputs.Rand1, GlitchShaderInputs.RandMul2));
        Assert.Equal(4251.8f, Vector2.Dot(GlitchShaderInputs.Rand2, GlitchShaderInputs.RandMul2));
    }

    /// <summary>
    /// The step is the whole part of t × 12: 1.08 gives 12.96 and so 12, while 1.0834 gives 13.0008
    /// and so 13.
    /// </summary>
    [Theory]
    [InlineData(1.0, 12)]
    [InlineData(1.08, 12)]
    [InlineData(1.0834, 13)]
    [InlineData(0.05, 0)]
    [InlineData(10.5, 126)]
    public void The_block_offset_is_the_hash_of_the_twelfth_of_a_second(double t, int step)
    {
        const float p = 0.4f;
        var pixel = Apply(t, 0f, 0f, p).GetVector(ShaderProperty.Pixel);

        // The large factor magnifies the smallest rounding difference in the sine, so the exact
        // comparison needs the same float arithmetic in the same order. Step 0 gives sin 0 = 0 and
        // no offset at all.
        var expected = new Vector4(
            Frac(MathF.Sin(step * 947.2f) * 43758.547f) * p * 0.1f,
            Frac(MathF.Sin(step * 4251.8f) * 43758.547f) * p * 0.1f,
            0f,
            0f);
        Assert.Equal(expected, pixel);
        Assert.InRange(pixel.X, 0f, p * 0.1f);
        Assert.InRange(pixel.Y, 0f, p * 0.1f);
    }
}
