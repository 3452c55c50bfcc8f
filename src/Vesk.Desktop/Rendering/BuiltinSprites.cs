using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Shapes the renderer makes itself (a white square and a soft-edged disc), one world unit each,
/// for blocks, markers and anything drawn before the art is ready.
/// </summary>
public static class BuiltinSprites
{
    /// <summary>The page they sit on; art pages count up from 0, so this never collides.</summary>
    public const int Page = -1;

    private const int Cell = 64;

    // The square's white stops a pixel short of its cell and its rect a pixel inside that, so filtering
    // neither greys its edges nor bleeds white into the disc next to it.
    public static Sprite Square { get; } = new("builtin/square", Page, new PixelRect(2, 2, Cell - 4, Cell - 4), new Vector2(0.5f), Cell - 4);

    public static Sprite Circle { get; } = new("builtin/circle", Page, new PixelRect(Cell, 0, Cell, Cell), new Vector2(0.5f), Cell);

    /// <summary>A disc whose alpha fades from the centre outward (glows, light pools).</summary>
    public static Sprite Glow { get; } = new("builtin/glow", Page, new PixelRect(Cell * 2, 0, Cell, Cell), new Vector2(0.5f), Cell);

    public static int PageWidth => Cell * 3;

    public static int PageHeight => Cell;

    /// <summary>The page's pixels, straight RGBA, rows top to bottom.</summary>
    public static byte[] BuildPage()
    {
        var w = PageWidth;
        var px = new byte[w * Cell * 4];
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                Put(px, w, x, y, x is > 0 and < Cell - 1 && y is > 0 and < Cell - 1 ? 1f : 0f);
                var dx = x + 0.5f - (Cell / 2f);
                var dy = y + 0.5f - (Cell / 2f);
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                Put(px, w, Cell + x, y, Math.Clamp((Cell / 2f) - 1f - r + 0.5f, 0f, 1f));
                var t = Math.Clamp(1f - (r / (Cell / 2f)), 0f, 1f);
                Put(px, w, (Cell * 2) + x, y, t * t);
            }
        }

        return px;
    }

    private static void Put(byte[] px, int width, int x, int y, float alpha)
    {
        var i = ((y * width) + x) * 4;
        px[i] = 255;
        px[i + 1] = 255;
        px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(alpha * 255f);
    }
}
