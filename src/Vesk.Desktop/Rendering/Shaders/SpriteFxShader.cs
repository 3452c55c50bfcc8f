/*
 * Holds the fragment shader bodies for sprites, which ShaderSource.Compose completes with a header
 * and ShaderLibrary compiles. Body works in a fixed order: glitch picks the texel colour, the tint
 * is applied, then the inner outline and the ghost change the tinted result. Each effect is
 * clamped to 0..1 and skipped at zero, so with all three at zero only the tinted texture remains.
 * Silhouette takes just the alpha from the texture and its colour from the vertex, which lets
 * SpriteDrawer draw a rim in one flat colour.
 */
namespace Vesk.Desktop.Rendering.Shaders;

/// <summary>
/// Sprite effects: "_GlitchAmount" tears the sprite into shifted bands and splits its colours,
/// "_InnerOutlineAlpha" lights a glow just inside the silhouette, "_GhostBlend" turns it into a
/// faint scanned hologram. Samples stay inside the sprite's own atlas rect.
/// </summary>
internal static class SpriteFxShader
{
    /// <summary>
    /// sampleRect returns transparent outside uvRect, so shifted samples never pick up a neighbour
    /// in the atlas. Time is floored to 18 steps a second, so a tear pattern holds for a moment
    /// instead of shimmering. At a glitch of 0.5, bands whose hash reaches 0.6 shift by up to 0.175
    /// of the sprite's width either way. The outline takes the lowest alpha of eight samples about
    /// three texels away: an opaque texel beside a transparent one gets an edge of 1, while one
    /// deep inside gets 0.
    /// </summary>
    public const string Body = ShaderSource.Hash + """
        uniform float _GlitchAmount;
        uniform float _InnerOutlineAlpha;
        uniform float _GhostBlend;
        uniform vec4 _OutlineColor;
        uniform vec4 uvRect;
        uniform vec2 texel;
        uniform float time;

        vec4 sampleRect(vec2 uv)
        {
            float inside = step(uvRect.x, uv.x) * step(uv.x, uvRect.z) * step(uvRect.y, uv.y) * step(uv.y, uvRect.w);
            return TEX(texture0, uv) * inside;
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 size = uvRect.zw - uvRect.xy;
            vec2 local = (uv - uvRect.xy) / max(size, vec2(1e-6));
            float g = clamp(_GlitchAmount, 0.0, 1.0);
            vec4 c;
            if (g > 0.0)
            {
                float t = floor(time * 18.0);
                float band = floor(local.y * 12.0);
                float pick = hash12(vec2(band, t));
                float tear = step(1.0 - g * 0.8, pick) * (hash12(vec2(t, band + 7.0)) - 0.5) * g * 0.7;
                float jolt = (hash12(vec2(t, 91.0)) - 0.5) * g * 0.08;
                vec2 uvT = uv + vec2((tear + jolt) * size.x, 0.0);
                float split = g * 0.06 * size.x * (0.4 + hash12(vec2(t, 3.0)));
                vec4 base = sampleRect(uvT);
                vec4 rs = sampleRect(uvT + vec2(split, 0.0));
                vec4 bs = sampleRect(uvT - vec2(split, 0.0));
                float a = max(base.a, max(rs.a, bs.a));
                c = vec4(vec3(rs.r * rs.a, base.g * base.a, bs.b * bs.a) / max(a, 0.001), a);
                float flicker = step(0.93, hash12(vec2(t, band * 3.1)));
                c.rgb = mix(c.rgb, vec3(0.6, 1.0, 1.0), flicker * g * 0.6);
            }
            else
            {
                c = sampleRect(uv);
            }

            vec4 res = c * fragColor * colDiffuse;

            float o = clamp(_InnerOutlineAlpha, 0.0, 1.0);
            if (o > 0.0 && c.a > 0.0)
            {
                vec2 d = texel * 3.0;
                float m = sampleRect(uv + vec2(d.x, 0.0)).a;
                m = min(m, sampleRect(uv - vec2(d.x, 0.0)).a);
                m = min(m, sampleRect(uv + vec2(0.0, d.y)).a);
                m = min(m, sampleRect(uv - vec2(0.0, d.y)).a);
                m = min(m, sampleRect(uv + d * 0.7).a);
                m = min(m, sampleRect(uv - d * 0.7).a);
                m = min(m, sampleRect(uv + vec2(d.x, -d.y) * 0.7).a);
                m = min(m, sampleRect(uv + vec2(-d.x, d.y) * 0.7).a);
                float edge = clamp(c.a - m, 0.0, 1.0);
                res.rgb = mix(res.rgb, _OutlineColor.rgb * 1.25, edge * o * _OutlineColor.a);
                res.a = max(res.a, edge * o * c.a);
            }

            float gb = clamp(_GhostBlend, 0.0, 1.0);
            if (gb > 0.0)
            {
                float lum = dot(res.rgb, vec3(0.3, 0.59, 0.11));
                float scan = 0.7 + 0.3 * sin(local.y * 90.0 + time * 10.0);
                vec3 ghost = vec3(0.5, 0.9, 1.0) * (0.35 + lum) * scan;
                res.rgb = mix(res.rgb, ghost, gb);
                res.a *= mix(1.0, 0.4, gb);
            }

            OUT_COLOR = res;
        }
        """;

    /// <summary>The sprite's shape in the vertex colour: the rim drawn behind a figure.</summary>
    public const string Silhouette = """
        void main()
        {
            float a = TEX(texture0, fragTexCoord).a;
            OUT_COLOR = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;
}
