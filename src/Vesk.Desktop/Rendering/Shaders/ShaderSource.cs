namespace Vesk.Desktop.Rendering.Shaders;

/// <summary>
/// Fragment shaders are written once in a common subset; this prefixes the GLSL 330 or GLSL 100
/// header so the same body runs on desktop GL and on GL ES 2 (raylib's default vertex shader feeds
/// fragTexCoord and fragColor either way).
/// </summary>
internal static class ShaderSource
{
    private const string Header330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        #define TEX texture
        #define OUT_COLOR finalColor
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        """;

    private const string Header100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        #define TEX texture2D
        #define OUT_COLOR gl_FragColor
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        """;

    /// <summary>Hash used by the glitch effects: a cheap repeatable noise in 0..1.</summary>
    public const string Hash = """
        float hash12(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        """;

    public static string Compose(string body, bool gles) => (gles ? Header100 : Header330) + body;
}
