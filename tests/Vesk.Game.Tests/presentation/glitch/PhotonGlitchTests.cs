/*
 * Follows the hero's photon value through a running stage to the glitch pass and its material.
 * Each row sets the photon, steps the stage once and compares the pass's three amounts, then
 * writes the shader inputs at a known time and checks the material.
 */
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Player;

namespace Vesk.Game.Tests.Presentation.Glitch;

/// <summary>The hero's photon reaching the screen glitch, through the real stage.</summary>
public sealed class PhotonGlitchTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(2900f, 0.284f)]
    [InlineData(3000f, 0f)]
    [InlineData(7500f, 0f)]
    public void Photon_below_three_tenths_drives_all_three_amounts_on_screen(float photon, float amount)
    {
        stage.Start();
        // Stops the photon's own change, so the step works with the row's value.
        stage.Hero.photonSpeed = 0f;
        stage.Hero.photon = photon;
        stage.Step();

        var feature = FastGlitchFeature.For(stage.Host)!;
        var pass = feature.pass!;
        Assert.Equal(amount, pass.chromaticGlitch, 5);
        Assert.Equal(amount, pass.frameGlitch, 5);
        Assert.Equal(amount, pass.pixelGlitch, 5);

        var t = stage.Host.Time.RealtimeSinceStartup;
        // Called directly so that the material and the expected value use the same time.
        pass.SetShaderInputs(t);
        Assert.Equal(GlitchShaderInputs.Chromatic(t, amount), pass.material.GetFloat(ShaderProperty.Amount));
        Assert.Equal(amount > 0f, pass.material.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.Equal(amount > 0f, pass.material.IsKeywordEnabled(ShaderProperty.PixelKeyword));
    }
}
