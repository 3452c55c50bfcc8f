using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A shader and its named inputs. Floats are vectors with only x used. Renderers hold a shared
/// material until the game asks for their own copy (<see cref="SpriteRenderer.Material"/>), so a
/// property set on one enemy does not change the others.
/// </summary>
public sealed class Material
{
    private string[] names;
    private Vector4[] values;
    private int count;
    private readonly List<string> keywords = [];

    public Material(MaterialShader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.ToString();
        var declared = ShaderProperty.Declared(shader);
        names = new string[Math.Max(4, declared.Length)];
        values = new Vector4[names.Length];
        foreach (var (n, v) in declared)
        {
            names[count] = n;
            values[count] = v;
            count++;
        }
    }

    /// <summary>A copy with the same shader, properties and keywords.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        names = (string[])source.names.Clone();
        values = (Vector4[])source.values.Clone();
        count = source.count;
        keywords.AddRange(source.keywords);
    }

    public MaterialShader Shader { get; }

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public int PropertyCount => count;

    /// <summary>The plain sprite material.</summary>
    public static Material CreateSprite() => new(MaterialShader.Sprite, "Sprite");

    /// <summary>The sprite-effect material with "_GlitchAmount", "_InnerOutlineAlpha" and "_GhostBlend".</summary>
    public static Material CreateSpriteFx() => new(MaterialShader.SpriteFx, "SpriteFx");

    /// <summary>True when the shader reads a property of this name.</summary>
    public bool HasProperty(string name)
    {
        foreach (var (n, _) in ShaderProperty.Declared(Shader))
        {
            if (n == name)
            {
                return true;
            }
        }

        return false;
    }

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0f, 0f, 0f));

    /// <summary>The value set or declared, 0 for an unknown name.</summary>
    public float GetFloat(string name) => GetVector(name).X;

    public void SetColor(string name, Color c) => SetVector(name, new Vector4(c.R, c.G, c.B, c.A));

    public void SetVector(string name, Vector4 value)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            if (count == names.Length)
            {
                Array.Resize(ref names, count * 2);
                Array.Resize(ref values, count * 2);
            }

            i = count++;
            names[i] = name;
        }
        else if (values[i] == value)
        {
            return;
        }

        values[i] = value;
        Version++;
    }

    public Vector4 GetVector(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? Vector4.Zero : values[i];
    }

    public string GetPropertyName(int index) => names[index];

    public Vector4 GetPropertyValue(int index) => values[index];

    public void EnableKeyword(string keyword)
    {
        if (!keywords.Contains(keyword))
        {
            keywords.Add(keyword);
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public void SetKeyword(string keyword, bool on)
    {
        if (on)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
