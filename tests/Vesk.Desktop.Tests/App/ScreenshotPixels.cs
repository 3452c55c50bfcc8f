/*
 * Decodes a screenshot into a managed array once, after which the counting methods work on that
 * array alone. They answer rough questions, such as how many colours there are or how many pixels
 * in a region match, so tests need no exact reference picture.
 */
using Raylib_cs;

namespace Vesk.Desktop.Tests.App;

/// <summary>A PNG's pixels, read with raylib's image loader (no window needed).</summary>
internal sealed class ScreenshotPixels
{
    private readonly Color[] pixels;

    private ScreenshotPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        // raylib reports an unreadable file by an empty image, not an exception, so the width is
        // the sign of failure.
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        var copy = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Row by row from the top: pixel (x, y) sits at y * width + x, the same formula
                // Count uses.
                copy[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
            }
        }

        var result = new ScreenshotPixels(image.Width, image.Height, copy);
        // The image lives in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        return result;
    }

    /// <summary>Colours counted at 4 bits per channel, so noise does not inflate the count.</summary>
    public int DistinctColours() => pixels.Select(Key).Distinct().Count();

    /// <summary>
    /// The cast avoids integer division, which would give 0 for any share below one.
    /// </summary>
    public double LargestShare() => pixels.GroupBy(Key).Max(g => g.Count()) / (double)pixels.Length;

    public int Count(int x, int y, int w, int h, Func<Color, bool> predicate)
    {
        var n = 0;
        // The region is clipped at the right and bottom edges only, so x and y must not be
        // negative.
        for (var j = y; j < Math.Min(Height, y + h); j++)
        {
            for (var i = x; i < Math.Min(Width, x + w); i++)
            {
                if (predicate(pixels[(j * Width) + i]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Keeps the top four bits of each channel and ignores alpha: (255, 128, 16) gives 15, 8 and 1,
    /// packed as 0xF81.
    /// </summary>
    private static int Key(Color c) => ((c.R >> 4) << 8) | ((c.G >> 4) << 4) | (c.B >> 4);
}
