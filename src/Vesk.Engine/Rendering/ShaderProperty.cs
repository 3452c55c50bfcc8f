using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>Property and keyword names the shaders read, and which shader declares which.</summary>
public static class ShaderProperty
{
    /// <summary>SpriteFx: how much the sprite tears into shifted slices and splits its colours.</summary>
    public const string GlitchAmount = "_GlitchAmount";

    /// <summary>SpriteFx: opacity of a glow drawn just inside the sprite's silhouette.</summary>
    public const string InnerOutlineAlpha = "_InnerOutlineAlpha";

    /// <summary>SpriteFx: 0 solid, 1 a see-through ghost of the sprite.</summary>
    public const string GhostBlend = "_GhostBlend";

    /// <summary>SpriteFx: colour of the inner outline (rgba as a vector).</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>Glitch: strength of the colour-channel split.</summary>
    public const string Amount = "_Amount";

    /// <summary>Glitch: whole-frame displacement, read when <see cref="FrameKeyword"/> is on.</summary>
    public const string Frame = "_Frame";

    /// <summary>Glitch: block offset (x, y; z = w = 0), read when <see cref="PixelKeyword"/> is on.</summary>
    public const string Pixel = "_Pixel";

    public const string FrameKeyword = "FRAME";

    public const string PixelKeyword = "PIXEL";

    private static readonly (string Name, Vector4 Default)[] None = [];

    private static readonly (string Name, Vector4 Default)[] SpriteFxProperties =
    [
        (GlitchAmount, Vector4.Zero),
        (InnerOutlineAlpha, Vector4.Zero),
        (GhostBlend, Vector4.Zero),
        (OutlineColor, new Vector4(0.45f, 1f, 1f, 1f)),
    ];

    private static readonly (string Name, Vector4 Default)[] GlitchProperties =
    [
        (Amount, Vector4.Zero),
        (Frame, Vector4.Zero),
        (Pixel, Vector4.Zero),
    ];

    /// <summary>The properties <paramref name="shader"/> declares, with their defaults.</summary>
    public static ReadOnlySpan<(string Name, Vector4 Default)> Declared(MaterialShader shader) => shader switch
    {
        MaterialShader.SpriteFx => SpriteFxProperties,
        MaterialShader.Glitch => GlitchProperties,
        _ => None,
    };
}
