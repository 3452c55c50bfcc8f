using Raylib_cs;
using Vesk.Engine;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// The GPU textures behind sprite pages: a sprite's <c>Page</c> names one. Art atlas pages are 0
/// and up; the renderer's own shapes live on <see cref="BuiltinSprites.Page"/>. GL thread only.
/// </summary>
internal sealed class TexturePages : IDisposable
{
    private readonly Dictionary<int, Texture2D> pages = [];

    public int Count => pages.Count;

    public bool TryGet(int page, out Texture2D texture) => pages.TryGetValue(page, out texture);

    /// <summary>Uploads straight RGBA bytes (rows top to bottom) as page <paramref name="page"/>, replacing an older one.</summary>
    public unsafe bool Upload(int page, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Warning($"Texture page {page} has a bad size ({width}×{height}, {rgba.Length} bytes); left out.");
            return false;
        }

        Texture2D texture;
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            Log.Warning($"Texture page {page} ({width}×{height}) could not be uploaded.");
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Remove(page);
        pages[page] = texture;
        return true;
    }

    public void Remove(int page)
    {
        if (pages.Remove(page, out var old))
        {
            Raylib.UnloadTexture(old);
        }
    }

    public void Dispose()
    {
        foreach (var t in pages.Values)
        {
            Raylib.UnloadTexture(t);
        }

        pages.Clear();
    }
}
