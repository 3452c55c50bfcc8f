/*
 * Wraps a raylib shader so that callers set uniforms by name. Load is the only way to get an
 * instance: it compiles the source, rejects failures and stores the location of each uniform it is
 * told about. The setters look names up there and do nothing for a missing one, and Unload ends
 * the shader's use.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Engine;

namespace Vesk.Desktop.Rendering;

/// <summary>A fragment shader on raylib's default vertex shader, with its uniform locations looked up once.</summary>
internal sealed class CompiledShader
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    private CompiledShader(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>Compiles <paramref name="fragment"/>; null (logged) when the driver refuses it.</summary>
    public static unsafe CompiledShader? Load(string name, string fragment, params string[] uniforms)
    {
        // The native loader reads a C string, so the bytes must end in a zero.
        var fs = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        Shader shader;
        fixed (byte* f = fs)
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)f);
        }

        // On a failed compile raylib can hand back its default shader, so a non-zero id alone does
        // not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            Log.Warning($"Shader '{name}' did not compile; its effect is left out.");
            return null;
        }

        var compiled = new CompiledShader(name, shader);
        foreach (var u in uniforms)
        {
            compiled.locations[u] = Raylib.GetShaderLocation(shader, u);
        }

        return compiled;
    }

    /// <summary>
    /// Gives −1 for a name not passed to Load, the same value raylib gives for a uniform the shader
    /// lacks.
    /// </summary>
    public int Location(string uniform) => locations.GetValueOrDefault(uniform, -1);

    public void Set(string uniform, float value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(string uniform, Vector2 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(string uniform, Vector4 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Binds a second texture; call between BeginShaderMode and the draw.</summary>
    public void SetTexture(string uniform, Texture2D texture)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValueTexture(Shader, loc, texture);
        }
    }

    /// <summary>
    /// Frees the GPU program; the instance must not be drawn with or set afterwards.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(Shader);
}
