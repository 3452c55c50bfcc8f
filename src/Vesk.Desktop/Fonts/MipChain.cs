namespace Vesk.Desktop.Fonts;

/// <summary>
/// The smaller copies of a grey+alpha page down to 1×1, each a 2×2 average of the one above, laid out
/// one after another as the texture upload wants them. Made here because the software renderer's
/// own mipmap generation costs most of a second the first time it runs.
/// </summary>
internal static class MipChain
{
    private const int Channels = 2;

    /// <summary>Sizes of each level, halving (rounded down, at least 1) as the upload does.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>The page followed by every smaller level.</summary>
    public static byte[] Build(byte[] page, int width, int height)
    {
        var total = 0;
        for (int w = width, h = height, i = Levels(width, height); i > 0; i--)
        {
            total += w * h * Channels;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        var chain = new byte[total];
        page.AsSpan(0, width * height * Channels).CopyTo(chain);
        var srcOffset = 0;
        var dstOffset = width * height * Channels;
        int sw = width, sh = height;
        while (sw > 1 || sh > 1)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = Math.Min(2 * y, sh - 1);
                var y1 = Math.Min((2 * y) + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min((2 * x) + 1, sw - 1);
                    for (var c = 0; c < Channels; c++)
                    {
                        var sum = chain[srcOffset + (((y0 * sw) + x0) * Channels) + c] + chain[srcOffset + (((y0 * sw) + x1) * Channels) + c] +
                                  chain[srcOffset + (((y1 * sw) + x0) * Channels) + c] + chain[srcOffset + (((y1 * sw) + x1) * Channels) + c];
                        chain[dstOffset + (((y * dw) + x) * Channels) + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            srcOffset = dstOffset;
            dstOffset += dw * dh * Channels;
            sw = dw;
            sh = dh;
        }

        return chain;
    }
}
