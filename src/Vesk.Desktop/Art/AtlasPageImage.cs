namespace Vesk.Desktop.Art;

/// <summary>
/// One atlas page's pixels: RGBA, 8 bits each, straight (not premultiplied) alpha, top row first,
/// ready for a texture upload on the GL thread.
/// </summary>
public sealed record AtlasPageImage(int Width, int Height, byte[] Rgba);
