namespace Vesk.Desktop.Rendering.Shaders;

/// <summary>Bloom (bright pass, blur, composite), vignette and the light-map composite.</summary>
internal static class PostShaders
{
    /// <summary>Keeps what is brighter than the threshold, scaled back to 0..1.</summary>
    public const string BrightPass = """
        uniform float threshold;
        uniform sampler2D lightTex;
        uniform float useLight;
        uniform sampler2D backTex;
        uniform float useBack;

        void main()
        {
            vec4 c = TEX(texture0, fragTexCoord);
            c += TEX(backTex, fragTexCoord) * ((1.0 - c.a) * useBack);
            c.rgb *= mix(vec3(1.0), TEX(lightTex, fragTexCoord).rgb * 2.0, useLight);
            float b = max(c.r, max(c.g, c.b));
            float k = max(b - threshold, 0.0) / max(1.0 - threshold, 0.001);
            OUT_COLOR = vec4(c.rgb * k, 1.0);
        }
        """;

    /// <summary>Nine-tap Gaussian along <c>direction</c> (one texel step).</summary>
    public const string Blur = """
        uniform vec2 direction;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 s = TEX(texture0, uv).rgb * 0.227027;
            s += TEX(texture0, uv + direction * 1.384615).rgb * 0.316216;
            s += TEX(texture0, uv - direction * 1.384615).rgb * 0.316216;
            s += TEX(texture0, uv + direction * 3.230769).rgb * 0.070270;
            s += TEX(texture0, uv - direction * 3.230769).rgb * 0.070270;
            OUT_COLOR = vec4(s, 1.0);
        }
        """;

    /// <summary>Adds the blurred bloom and darkens the edges toward the vignette colour.</summary>
    public const string Composite = """
        uniform sampler2D bloomTex;
        uniform float bloomIntensity;
        uniform float vignetteIntensity;
        uniform float vignetteSmoothness;
        uniform vec4 vignetteColor;
        uniform float aspect;
        uniform sampler2D lightTex;
        uniform float useLight;
        uniform sampler2D backTex;
        uniform float useBack;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 c = TEX(texture0, uv);
            c += TEX(backTex, uv) * ((1.0 - c.a) * useBack);
            c.rgb *= mix(vec3(1.0), TEX(lightTex, uv).rgb * 2.0, useLight);
            c.rgb += TEX(bloomTex, uv).rgb * bloomIntensity;
            vec2 d = (uv - 0.5) * vec2(aspect, 1.0) / (0.5 * length(vec2(aspect, 1.0)));
            float r = length(d);
            float v = vignetteIntensity * smoothstep(1.0 - vignetteSmoothness * 1.4, 1.15, r);
            c.rgb = mix(c.rgb, vignetteColor.rgb, clamp(v, 0.0, 1.0));
            OUT_COLOR = vec4(c.rgb, c.a);
        }
        """;

    /// <summary>
    /// The scene over its backdrop (when given), times the light map (when given); the map holds half
    /// the light so it can brighten up to twice.
    /// </summary>
    public const string LightComposite = """
        uniform sampler2D lightTex;
        uniform float useLight;
        uniform sampler2D backTex;
        uniform float useBack;

        void main()
        {
            vec4 c = TEX(texture0, fragTexCoord);
            c += TEX(backTex, fragTexCoord) * ((1.0 - c.a) * useBack);
            c.rgb *= mix(vec3(1.0), TEX(lightTex, fragTexCoord).rgb * 2.0, useLight);
            OUT_COLOR = c;
        }
        """;

    /// <summary>A point light's pool on a quad: full inside the inner radius, fading to zero at the rim.</summary>
    public const string PointLight = """
        uniform vec4 lightColor;
        uniform float inner;
        uniform float falloff;

        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float d = length(p);
            float t = d >= 1.0 ? 0.0 : (d <= inner ? 1.0 : 1.0 - (d - inner) / max(1.0 - inner, 0.0001));
            float a = pow(t, 1.0 / max(falloff, 0.01));
            OUT_COLOR = vec4(lightColor.rgb * a, 1.0);
        }
        """;
}
