namespace Vesk.Desktop.Rendering.Shaders;

/// <summary>
/// The full-screen glitch. "_Amount" splits the colour channels sideways; with FRAME on, "_Frame"
/// rolls the whole frame; with PIXEL on, blocks of the screen jump by "_Pixel".xy. With every input
/// zero it is a plain copy.
/// </summary>
internal static class GlitchShader
{
    public const string Body = ShaderSource.Hash + """
        uniform float _Amount;
        uniform float _Frame;
        uniform vec4 _Pixel;
        uniform float frameOn;
        uniform float pixelOn;

        void main()
        {
            vec2 uv = fragTexCoord;
            if (frameOn > 0.5)
            {
                uv.y = fract(uv.y + _Frame);
                uv.x += _Frame * 0.35 * sin(uv.y * 37.0);
            }

            if (pixelOn > 0.5)
            {
                vec2 seed = floor(_Pixel.xy * 1000.0);
                vec2 block = floor(uv * vec2(20.0, 12.0));
                float pick = hash12(block + seed);
                float side = hash12(block.yx + seed.yx) > 0.5 ? 1.0 : -1.0;
                uv += step(0.8, pick) * _Pixel.xy * side;
                float strip = floor(uv.y * 48.0);
                uv.x += step(0.94, hash12(vec2(strip, seed.x))) * _Pixel.x * 0.5;
            }

            vec2 off = vec2(_Amount * 0.05, 0.0);
            vec4 c = TEX(texture0, uv);
            float r = TEX(texture0, uv + off).r;
            float b = TEX(texture0, uv - off).b;
            OUT_COLOR = vec4(r, c.g, b, c.a) * fragColor * colDiffuse;
        }
        """;
}
