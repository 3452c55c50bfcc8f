using Raylib_cs;
using Vesk.Engine.Rendering;
using Material = Vesk.Engine.Rendering.Material;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// A copy of the camera's image into a temporary target that is not made until it is needed: when
/// the temporary is read or written other than by drawing it back unchanged, or when the image it
/// copies is about to be overwritten. Released unread, it is never made. One at a time; a second
/// makes the first.
/// </summary>
internal sealed class DeferredCopy
{
    /// <summary>What the copy is made by: the renderer that owns the temporaries.</summary>
    internal interface ICopyTarget
    {
        bool HasTemporary(string name);

        /// <summary>Draws <paramref name="source"/> (over <paramref name="backdrop"/>, times <paramref name="light"/>, if given) into the temporary <paramref name="name"/>.</summary>
        void MakeCopy(string name, RenderTexture2D source, Texture2D? light, Texture2D? backdrop);
    }

    private string? name;
    private RenderTexture2D source;
    private Texture2D? light;
    private Texture2D? backdrop;

    /// <summary>Records a copy of <paramref name="image"/> (over <paramref name="imageBackdrop"/>, times <paramref name="imageLight"/>) into <paramref name="target"/>; false if the target is not a temporary.</summary>
    public bool Defer(ICopyTarget renderer, string? target, RenderTexture2D image, Texture2D? imageLight, Texture2D? imageBackdrop = null)
    {
        if (target == null || !renderer.HasTemporary(target))
        {
            return false;
        }

        if (name != null && name != target)
        {
            Flush(renderer);
        }

        name = target;
        source = image;
        light = imageLight;
        backdrop = imageBackdrop;
        return true;
    }

    /// <summary>Whether <paramref name="target"/> holds a copy of exactly this image, not yet made: drawing it back changes nothing.</summary>
    public bool IsUntouchedCopy(string? target, RenderTexture2D image, Texture2D? imageLight, Texture2D? imageBackdrop = null) =>
        name != null && target == name && source.Id == image.Id && Same(light, imageLight) && Same(backdrop, imageBackdrop);

    /// <summary>Before a draw from <paramref name="from"/> into <paramref name="to"/>: the copy is made if read, dropped if overwritten.</summary>
    public void Settle(ICopyTarget renderer, string? from, string? to)
    {
        if (name == null)
        {
            return;
        }

        if (from == name)
        {
            Flush(renderer);
        }
        else if (to == name)
        {
            name = null;
        }
    }

    public void BeforeWrite(ICopyTarget renderer, RenderTexture2D target)
    {
        if (name != null && target.Id == source.Id)
        {
            Flush(renderer);
        }
    }

    /// <summary>The temporary was released: nobody reads it any more.</summary>
    public void Release(string? target)
    {
        if (target == name)
        {
            name = null;
        }
    }

    /// <summary>Makes the copy now, if one is waiting.</summary>
    public void Flush(ICopyTarget renderer)
    {
        if (name == null)
        {
            return;
        }

        var target = name;
        name = null;
        renderer.MakeCopy(target, source, light, backdrop);
    }

    /// <summary>Whether drawing through <paramref name="material"/> can change a pixel: only the glitch shader can, and not at zero.</summary>
    public static bool ChangesPixels(Material? material) =>
        material?.Shader == MaterialShader.Glitch &&
        (material.GetFloat(ShaderProperty.Amount) != 0f ||
         material.IsKeywordEnabled(ShaderProperty.FrameKeyword) ||
         material.IsKeywordEnabled(ShaderProperty.PixelKeyword));

    private static bool Same(Texture2D? a, Texture2D? b) => a?.Id == b?.Id;
}
