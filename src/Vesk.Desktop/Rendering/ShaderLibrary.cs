/*
 * Builds the renderer's GPU programs once, in the constructor, and holds them until disposal. Each
 * body is composed for the GLSL dialect in use, then loaded with the uniform names that drawing
 * code later sets by the same strings. A program that is null switches off the passes needing it,
 * so users test for null before drawing. Construction and disposal both need the GL context to be
 * current.
 */
using Raylib_cs;
using Vesk.Desktop.Rendering.Shaders;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>Every shader the renderer uses, compiled for the context's GL version. Missing ones are null.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    public ShaderLibrary()
    {
        // Only OpenGL ES 2.0 selects GLSL 100; any other reported version takes the 330 path.
        var gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        Log.Debug($"Shaders: GLSL {(gles ? "100" : "330")}.");
        SpriteFx = CompiledShader.Load(
            "SpriteFx",
            ShaderSource.Compose(SpriteFxShader.Body, gles),
            ShaderProperty.GlitchAmount,
            ShaderProperty.InnerOutlineAlpha,
            ShaderProperty.GhostBlend,
            ShaderProperty.OutlineColor,
            "uvRect",
            "texel",
            "time");
        Silhouette = CompiledShader.Load("Silhouette", ShaderSource.Compose(SpriteFxShader.Silhouette, gles));
        // The last two are float switches: the shader takes its frame and block branches only when
        // they exceed 0.5.
        Glitch = CompiledShader.Load("Glitch", ShaderSource.Compose(GlitchShader.Body, gles), ShaderProperty.Amount, ShaderProperty.Frame, ShaderProperty.Pixel, "frameOn", "pixelOn");
        BrightPass = CompiledShader.Load("BloomBright", ShaderSource.Compose(PostShaders.BrightPass, gles), "threshold", "lightTex", "useLight", "backTex", "useBack");
        Blur = CompiledShader.Load("BloomBlur", ShaderSource.Compose(PostShaders.Blur, gles), "direction");
        Composite = CompiledShader.Load(
            "PostComposite",
            ShaderSource.Compose(PostShaders.Composite, gles),
            "bloomTex",
            "bloomIntensity",
            "vignetteIntensity",
            "vignetteSmoothness",
            "vignetteColor",
            "aspect",
            "lightTex",
            "useLight",
            "backTex",
            "useBack");
        LightComposite = CompiledShader.Load("LightComposite", ShaderSource.Compose(PostShaders.LightComposite, gles), "lightTex", "useLight", "backTex", "useBack");
        PointLight = CompiledShader.Load("PointLight", ShaderSource.Compose(PostShaders.PointLight, gles), "lightColor", "inner", "falloff");
    }

    public CompiledShader? SpriteFx { get; }

    public CompiledShader? Silhouette { get; }

    public CompiledShader? Glitch { get; }

    /// <summary>
    /// Bloom needs this and Blur together; with either null, PostProcessor.Bloom returns null.
    /// </summary>
    public CompiledShader? BrightPass { get; }

    public CompiledShader? Blur { get; }

    public CompiledShader? Composite { get; }

    /// <summary>
    /// LightPass.Available requires both this and PointLight.
    /// </summary>
    public CompiledShader? LightComposite { get; }

    public CompiledShader? PointLight { get; }

    /// <summary>
    /// The properties keep their references afterwards, so a null check no longer tells whether a
    /// shader is usable.
    /// </summary>
    public void Dispose()
    {
        SpriteFx?.Unload();
        Silhouette?.Unload();
        Glitch?.Unload();
        BrightPass?.Unload();
        Blur?.Unload();
        Composite?.Unload();
        LightComposite?.Unload();
        PointLight?.Unload();
    }
}
