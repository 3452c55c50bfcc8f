using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Off-screen targets by name. A target is made once and kept, and only remade when the size it is
/// asked for changes (a resized window), so steady frames create no GPU objects.
/// </summary>
internal sealed class RenderTargetPool : IDisposable
{
    private readonly Dictionary<string, RenderTexture2D> targets = new(StringComparer.Ordinal);

    public RenderTexture2D Get(string name, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (targets.TryGetValue(name, out var rt) && rt.Texture.Width == width && rt.Texture.Height == height)
        {
            return rt;
        }

        if (rt.Id != 0)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        targets[name] = rt;
        return rt;
    }

    public bool TryGet(string name, out RenderTexture2D target) => targets.TryGetValue(name, out target);

    public void Dispose()
    {
        foreach (var rt in targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        targets.Clear();
    }
}
