using System.Numerics;
using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>Full-target draws of one render texture into another, optionally through a shader.</summary>
internal static class Blitter
{
    /// <summary>
    /// Draws <paramref name="source"/> over the whole bound target of <paramref name="width"/>×<paramref name="height"/>.
    /// Render textures are stored bottom-up, hence the negative source height.
    /// </summary>
    public static void Draw(Texture2D source, int width, int height, Color? tint = null) =>
        Raylib.DrawTexturePro(
            source,
            new Rectangle(0f, 0f, source.Width, -source.Height),
            new Rectangle(0f, 0f, width, height),
            Vector2.Zero,
            0f,
            tint ?? Color.White);

    /// <summary>
    /// Starts a copy (no blending) into <paramref name="target"/>, through <paramref name="shader"/> when
    /// given; set the shader's uniforms, then call <see cref="EndCopy"/>.
    /// </summary>
    public static void BeginCopy(RenderTexture2D target, CompiledShader? shader)
    {
        Raylib.BeginTextureMode(target);
        Blend.Copy();
        if (shader != null)
        {
            Raylib.BeginShaderMode(shader.Shader);
        }
    }

    public static void EndCopy(Texture2D source, RenderTexture2D target, CompiledShader? shader)
    {
        Draw(source, target.Texture.Width, target.Texture.Height);
        if (shader != null)
        {
            Raylib.EndShaderMode();
        }

        Blend.End();
        Raylib.EndTextureMode();
    }

    public static void Copy(Texture2D source, RenderTexture2D target)
    {
        BeginCopy(target, null);
        EndCopy(source, target, null);
    }
}
