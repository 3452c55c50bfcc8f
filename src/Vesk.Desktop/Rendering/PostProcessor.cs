using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Bloom (bright pass at half size, two widening blurs at quarter size, added back) and the vignette.
/// Given the camera's light map, it also lights the image on the way, which saves the light pass its
/// own full-size pass.
/// </summary>
internal sealed class PostProcessor(ShaderLibrary shaders, RenderTargetPool targets)
{
    public bool Available => shaders.Composite != null;

    /// <summary>The composite: <paramref name="source"/> with <paramref name="bloomTexture"/> (from <see cref="Bloom"/>), light and vignette, into <paramref name="destination"/>.</summary>
    public void Compose(in PostProcessSettings settings, RenderTexture2D source, Texture2D? bloomTexture, Texture2D? lightMap, Texture2D? backdrop, RenderTexture2D destination)
    {
        Blitter.BeginCopy(destination, null);
        BeginComposite(settings, source, bloomTexture, lightMap, backdrop);
        Blitter.Draw(source.Texture, destination.Texture.Width, destination.Texture.Height);
        Raylib.EndShaderMode();
        Blend.End();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Binds the composite shader with its inputs; what is drawn next (the source image) comes out
    /// over its backdrop (when given), with bloom, light and vignette. End with <c>EndShaderMode</c>.
    /// </summary>
    public void BeginComposite(in PostProcessSettings settings, RenderTexture2D source, Texture2D? bloomTexture, Texture2D? lightMap, Texture2D? backdrop)
    {
        var light = lightMap ?? source.Texture;
        var useLight = lightMap.HasValue ? 1f : 0f;
        var w = source.Texture.Width;
        var h = source.Texture.Height;
        var composite = shaders.Composite!;
        Raylib.BeginShaderMode(composite.Shader);
        composite.SetTexture("bloomTex", bloomTexture ?? source.Texture);
        composite.SetTexture("lightTex", light);
        composite.Set("useLight", useLight);
        composite.SetTexture("backTex", backdrop ?? source.Texture);
        composite.Set("useBack", backdrop.HasValue ? 1f : 0f);
        composite.Set("bloomIntensity", bloomTexture.HasValue ? settings.BloomIntensity : 0f);
        composite.Set("vignetteIntensity", settings.VignetteIntensity);
        composite.Set("vignetteSmoothness", settings.VignetteSmoothness);
        var vc = settings.VignetteColor;
        composite.Set("vignetteColor", new Vector4(vc.R, vc.G, vc.B, vc.A));
        composite.Set("aspect", w / (float)Math.Max(1, h));
    }

    /// <summary>
    /// The blurred bright parts of <paramref name="source"/> over its backdrop (when given), lit by the
    /// map if given, or null without bloom. <paramref name="low"/> takes the bright parts straight at
    /// quarter size and blurs once: a third of the cost, a little coarser.
    /// </summary>
    public Texture2D? Bloom(in PostProcessSettings settings, RenderTexture2D source, Texture2D? lightMap, Texture2D? backdrop, bool low = false)
    {
        // Without a map the shaders still sample something bound, and ignore it.
        var light = lightMap ?? source.Texture;
        var useLight = lightMap.HasValue ? 1f : 0f;
        var w = source.Texture.Width;
        var h = source.Texture.Height;
        var bloom = settings.Bloom && shaders.BrightPass != null && shaders.Blur != null;
        if (bloom)
        {
            // The bright pass halves the image and a copy halves it again, each step a 2×2 filtered
            // average, so small bright things neither sparkle nor vanish; the blurs run at quarter size.
            var bw = Math.Max(1, w / 4);
            var bh = Math.Max(1, h / 4);
            var a = targets.Get("bloom.a", bw, bh);
            var b = targets.Get("bloom.b", bw, bh);
            var half = low ? a : targets.Get("bloom.half", Math.Max(1, w / 2), Math.Max(1, h / 2));
            var bright = shaders.BrightPass!;
            Blitter.BeginCopy(half, bright);
            bright.Set("threshold", settings.BloomThreshold);
            bright.SetTexture("lightTex", light);
            bright.Set("useLight", useLight);
            bright.SetTexture("backTex", backdrop ?? source.Texture);
            bright.Set("useBack", backdrop.HasValue ? 1f : 0f);
            Blitter.EndCopy(source.Texture, half, bright);
            if (!low)
            {
                Blitter.Copy(half.Texture, a);
            }

            var blur = shaders.Blur!;

            // One wider blur spreads about as far as the two.
            for (var pass = low ? 2 : 1; pass <= 2; pass++)
            {
                var step = low ? 2.2f : pass;
                Blitter.BeginCopy(b, blur);
                blur.Set("direction", new Vector2(step / (float)bw, 0f));
                Blitter.EndCopy(a.Texture, b, blur);
                Blitter.BeginCopy(a, blur);
                blur.Set("direction", new Vector2(0f, step / (float)bh));
                Blitter.EndCopy(b.Texture, a, blur);
            }

            return a.Texture;
        }

        return null;
    }
}
