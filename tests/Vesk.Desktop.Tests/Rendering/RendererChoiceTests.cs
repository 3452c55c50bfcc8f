/*
 * Checks that the graphics driver's renderer name selects a render scale of 67 with low bloom for
 * software renderers, and 100 with high bloom otherwise.
 */
using Vesk.Desktop.Rendering;
using Vesk.Game.Core.Options;

namespace Vesk.Desktop.Tests.Rendering;

public sealed class RendererChoiceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)]
    [InlineData(null, false)]
    public void Software_renderers_get_the_cheap_path_and_graphics_cards_full_quality(string? renderer, bool software)
    {
        // The Radeon name also contains "LLVM", so matching that word alone would wrongly
        // downgrade a real card. An unknown (null) name gets full quality.
        var choice = RendererChoice.For(renderer);

        Assert.Equal(software, RendererChoice.IsSoftware(renderer));
        Assert.Equal(software ? (67, DisplayData.BloomLow) : (100, DisplayData.BloomHigh), (choice.renderScale, choice.bloomQuality));
    }
}
