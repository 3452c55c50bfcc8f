using Raylib_cs;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// A scaled (high-DPI) screen: the window's pixels per window unit. The game is drawn in pixels, so text
/// and the world stay sharp, while the pointer keeps reporting in units.
/// </summary>
internal static class PixelScale
{
    /// <summary>Pixels per unit for a window <paramref name="screenWidth"/> units and <paramref name="renderWidth"/> pixels wide; 1 when either is unknown.</summary>
    public static float Of(int screenWidth, int renderWidth) =>
        screenWidth > 0 && renderWidth > 0 ? renderWidth / (float)screenWidth : 1f;

    /// <summary>Right after BeginDrawing: drops the units-to-pixels scaling the library puts in, so coordinates are pixels.</summary>
    public static void DrawInPixels(float scale)
    {
        if (scale != 1f)
        {
            Rlgl.LoadIdentity();
        }
    }

    /// <summary>Clips drawing to a rectangle of the window's pixels (the library's own clip takes units on a scaled screen).</summary>
    public static void BeginClip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + height), width, height);
    }
}
