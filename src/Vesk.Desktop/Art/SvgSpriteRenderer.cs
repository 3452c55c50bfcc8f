using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Vesk.Desktop.Art;

/// <summary>
/// Renders one sprite SVG into RGBA bytes. The caller owns the <see cref="SKSvg"/>; it must not be
/// shared between threads.
/// </summary>
internal static class SvgSpriteRenderer
{
    /// <summary>Transparent border kept inside each sprite so filtering at its edge sees its own colours.</summary>
    public const int Margin = 1;

    public static RasterizedSprite Render(SKSvg svg, string name, string svgText, ArtRasterOptions options)
    {
        var header = SvgSpriteHeader.Parse(svgText, name);
        using var picture = svg.FromSvg(svgText) ?? throw new FormatException($"{name}: the SVG could not be read");
        var cull = picture.CullRect;
        var logicalW = cull.Width > 0 ? cull.Width : header.Width;
        var logicalH = cull.Height > 0 ? cull.Height : header.Height;
        var scale = options.Scale * header.ScaleFactor;
        var width = Math.Max(1, (int)MathF.Ceiling(logicalW * scale)) + 2 * Margin;
        var height = Math.Max(1, (int)MathF.Ceiling(logicalH * scale)) + 2 * Margin;

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Margin, Margin);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }

        var rgba = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(rgba);
        BleedIntoTransparent(rgba, width, height);

        // The pivot is given in viewBox units, y down; entries want 0..1 from the bottom-left.
        var px = header.PivotUnits.X / header.Width * logicalW * scale + Margin;
        var py = header.PivotUnits.Y / header.Height * logicalH * scale + Margin;
        var pivot = new Vector2(px / width, 1f - py / height);
        var units = header.UnitsPerWorld ?? options.UnitsPerWorld;
        return new RasterizedSprite(name, width, height, rgba, pivot, units * scale);
    }

    private static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }

            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the average colour of those neighbours (alpha
    /// stays 0), so bilinear filtering does not pull dark fringes into the edges.
    /// </summary>
    private static void BleedIntoTransparent(byte[] rgba, int width, int height)
    {
        var source = (byte[])rgba.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (source[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height)
                    {
                        continue;
                    }

                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width)
                        {
                            continue;
                        }

                        var j = (ny * width + nx) * 4;
                        if (source[j + 3] != 0)
                        {
                            r += source[j];
                            g += source[j + 1];
                            b += source[j + 2];
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    rgba[i] = (byte)(r / n);
                    rgba[i + 1] = (byte)(g / n);
                    rgba[i + 2] = (byte)(b / n);
                }
            }
        }
    }
}
