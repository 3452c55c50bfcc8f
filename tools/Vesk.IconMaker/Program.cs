/*
 * Turns one SVG into three icon files, drawing it anew for each pixel size instead of shrinking a
 * large picture. Main picks the paths, then asks a small cache for the PNG of every size needed;
 * Render fills that cache, and Ico and Icns only pack finished PNG bytes into their containers.
 * Existing output files are overwritten.
 */
using SkiaSharp;
using Svg.Skia;

namespace Vesk.IconMaker;

/// <summary>
/// Renders the game's icon art into the program icons the releases carry: a Windows .ico, a macOS
/// .icns and a PNG for the window. Run it again after the art changes and commit what it writes:
/// dotnet run --project tools/Vesk.IconMaker [-- SVG OUTPUT_FOLDER]
/// </summary>
public static class Program
{
    /// <summary>
    /// Both defaults are relative to the working directory, so they only fit a run from the
    /// repository's root.
    /// </summary>
    public const string DefaultArt = "assets/art/icons/Icon_Skill_0.svg";
    public const string DefaultOutput = "src/Vesk.Desktop/Platform";

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The .icns entry types that hold PNG data, by pixel size.
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static int Main(string[] args)
    {
        var art = args.Length > 0 ? args[0] : DefaultArt;
        var output = args.Length > 1 ? args[1] : DefaultOutput;
        // Checked before the output folder is created, so a wrong path leaves nothing behind.
        if (!File.Exists(art))
        {
            Console.Error.WriteLine($"No icon art at '{art}' (run from the repository's root, or name the SVG).");
            return 1;
        }

        Directory.CreateDirectory(output);
        var text = File.ReadAllText(art);
        var pngs = new Dictionary<int, byte[]>();
        // Sizes recur within and between the files: 19 requests need only 9 renderings, and 256
        // alone is asked for four times.
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = Render(text, size);

        File.WriteAllBytes(Path.Combine(output, "vesk.ico"), Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(output, "vesk.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
        File.WriteAllBytes(Path.Combine(output, "vesk.png"), Png(256));
        Console.WriteLine($"Icons of '{art}' written to '{output}'.");
        return 0;
    }

    private static byte[] Render(string svgText, int size)
    {
        using var svg = new SKSvg();
        using var picture = svg.FromSvg(svgText) ?? throw new FormatException("the icon SVG could not be read");
        var cull = picture.CullRect;
        // The longer side fills the square: art of 100 by 50 at size 256 is scaled by 2.56 to 256
        // by 128. It starts at the top left, and the rest stays transparent.
        var scale = size / Math.Max(cull.Width, cull.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The canvas applies the later call to the art first: its corner moves to the origin
            // in art units and is then scaled. Swapping the two calls would shift art whose corner
            // is not at 0.
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico whose images are PNG streams (read by every Windows since Vista).</summary>
    private static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        // Image data starts after the 6-byte header and one 16-byte entry per image: with 7 images
        // at 6 + 112 = 118.
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // Width and height have one byte each, and the format writes 256 as 0.
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        // Same order as the entries above, since their offsets were added up in that order.
        foreach (var (_, png) in images)
        {
            w.Write(png);
        }

        return stream.ToArray();
    }

    /// <summary>An .icns: big-endian lengths, each entry a PNG.</summary>
    private static byte[] Icns(List<(string Type, byte[] Png)> entries)
    {
        using var stream = new MemoryStream();
        void Tag(string type) => stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
        // Written byte by byte because BinaryWriter would put the low byte first; 264 becomes 0,
        // 0, 1, 8.
        void Length(int n) => stream.Write([(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
        Tag("icns");
        // Lengths count their own 8 bytes of tag and length, both for the whole file and for each
        // entry.
        Length(8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (type, png) in entries)
        {
            Tag(type);
            Length(8 + png.Length);
            stream.Write(png);
        }

        return stream.ToArray();
    }
}
