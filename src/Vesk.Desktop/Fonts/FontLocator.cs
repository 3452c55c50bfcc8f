/*
 * Picks a regular and an optional bold font file for Hangul and for Latin text. Find merges two
 * fc-list listings through FontConfigList and ParseLine, then lets Pick search them by family
 * preference. When Pick finds nothing, Known tests fixed paths instead. The two scripts are
 * resolved separately, so one can come from fontconfig and the other from a known path. Nothing
 * here throws for a missing fc-list or font; the result then holds nulls.
 */
using System.Diagnostics;
using Vesk.Engine;

namespace Vesk.Desktop.Fonts;

/// <summary>
/// Finds system fonts: one with Hangul (Noto Sans CJK, Nanum, Malgun Gothic, Apple SD Gothic Neo …)
/// and one for Latin text, each with its bold face when there is one. Asks fontconfig first, then
/// looks in the usual folders of each platform.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference: an earlier family wins over a later one, whatever order fontconfig
    /// lists them in.
    /// </summary>
    private static readonly string[] HangulFamilies =
    [
        "NanumBarunGothic", "NanumGothic", "Noto Sans CJK KR", "Noto Sans KR", "Source Han Sans KR", "Malgun Gothic",
        "Apple SD Gothic Neo", "NanumSquare", "UnDotum", "Baekmuk Gulim",
    ];

    private static readonly string[] LatinFamilies =
    [
        "DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Segoe UI", "Arial", "Helvetica Neue", "Helvetica",
    ];

    /// <summary>
    /// Each entry is "regular|bold"; nothing after the bar means there is no separate bold file to
    /// look for.
    /// </summary>
    private static readonly string[] KnownHangul =
    [
        "/usr/share/fonts/truetype/nanum/NanumBarunGothic.ttf|/usr/share/fonts/truetype/nanum/NanumBarunGothicBold.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf|/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc|/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc|/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
        "C:\\Windows\\Fonts\\malgun.ttf|C:\\Windows\\Fonts\\malgunbd.ttf",
        "/System/Library/Fonts/AppleSDGothicNeo.ttc|",
    ];

    private static readonly string[] KnownLatin =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf|/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf|/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf|/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf|C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arial.ttf|C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf|/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    public static FontFiles Find()
    {
        var listed = FontConfigList();
        var (hangul, hangulBold) = Pick(listed, HangulFamilies, koreanOnly: true) ?? Known(KnownHangul);
        var (latin, latinBold) = Pick(listed, LatinFamilies, koreanOnly: false) ?? Known(KnownLatin);
        var files = new FontFiles(hangul, hangulBold, latin, latinBold);
        Log.Debug($"Fonts: Hangul {Describe(hangul, hangulBold)}; Latin {Describe(latin, latinBold)}.");
        return files;
    }

    /// <summary>Chooses the first preferred family present, with the file of its bold style if listed.</summary>
    internal static (string? Regular, string? Bold)? Pick(IReadOnlyList<FontEntry> listed, IEnumerable<string> families, bool koreanOnly)
    {
        foreach (var family in families)
        {
            // Both start empty for each family, so a bold file is not paired with another family's
            // regular.
            string? regular = null;
            string? bold = null;
            foreach (var e in listed)
            {
                // The listing can name a file that is no longer there, so its existence is checked
                // too.
                if ((koreanOnly && !e.Korean) || !e.Families.Contains(family, StringComparer.OrdinalIgnoreCase) || !File.Exists(e.File))
                {
                    continue;
                }

                // Bold is tested first, so a face listed with both "Bold" and "Regular" among its
                // styles counts as bold. Within a family the first file listed for each role is
                // kept.
                if (e.IsBold)
                {
                    bold ??= e.File;
                }
                else if (e.IsRegular)
                {
                    regular ??= e.File;
                }
            }

            // A family with a bold file but no regular one is passed over, since the regular face
            // is required.
            if (regular != null)
            {
                return (regular, bold);
            }
        }

        return null;
    }

    /// <summary>Parses fontconfig's "file: families: style=styles" lines.</summary>
    internal static FontEntry? ParseLine(string line, bool korean)
    {
        // The space is part of the separator, so the colon in a path such as "C:\Fonts" does not
        // end the file name. A position of zero or less means no separator or an empty name.
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0)
        {
            return null;
        }

        var file = line[..colon];
        var rest = line[(colon + 2)..];
        var styleAt = rest.IndexOf(":style=", StringComparison.Ordinal);
        var familyPart = styleAt >= 0 ? rest[..styleAt] : rest;
        // The 7 skips ":style=". From "/f/N.ttf: NanumGothic:style=Bold" come the file "/f/N.ttf",
        // the family "NanumGothic" and the style "Bold". Without a style part the font is taken as
        // Regular, so Pick can still choose it.
        var stylePart = styleAt >= 0 ? rest[(styleAt + 7)..] : "Regular";
        var families = familyPart.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var styles = stylePart.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return new FontEntry(file.Trim(), families, styles, korean);
    }

    private static List<FontEntry> FontConfigList()
    {
        var entries = new List<FontEntry>();
        // The first query is limited to fonts that cover Korean; the second repeats them among the
        // rest.
        var korean = Run("fc-list", ":lang=ko file family style");
        var all = Run("fc-list", ": file family style");
        var koreanFiles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in korean)
        {
            if (ParseLine(line, true) is { } e)
            {
                entries.Add(e);
                koreanFiles.Add(e.File);
            }
        }

        foreach (var line in all)
        {
            // Files already added as Korean are skipped, so they do not return with the flag
            // unset.
            if (ParseLine(line, false) is { } e && !koreanFiles.Contains(e.File))
            {
                entries.Add(e);
            }
        }

        return entries;
    }

    /// <summary>
    /// Returns the program's output lines. If it cannot be started the list is empty, which callers
    /// treat like a system with no fonts listed.
    /// </summary>
    private static List<string> Run(string program, string arguments)
    {
        var lines = new List<string>();
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            });
            if (p == null)
            {
                return lines;
            }

            string? line;
            // Output is read to its end before waiting, because a child blocked on a full output
            // pipe would not exit.
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                lines.Add(line);
            }

            // The five seconds count from the end of the output; the lines already read are still
            // returned after a kill.
            if (!p.WaitForExit(5000))
            {
                p.Kill();
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the known folders are tried next.
        }

        return lines;
    }

    /// <summary>
    /// Takes the first pair whose regular file exists. Its bold file is checked separately, and a
    /// missing one gives null without rejecting the pair.
    /// </summary>
    private static (string? Regular, string? Bold) Known(string[] pairs)
    {
        foreach (var pair in pairs)
        {
            var parts = pair.Split('|');
            if (File.Exists(parts[0]))
            {
                return (parts[0], parts.Length > 1 && parts[1].Length > 0 && File.Exists(parts[1]) ? parts[1] : null);
            }
        }

        return (null, null);
    }

    /// <summary>
    /// Builds the log text from file names without folders; "(bold drawn)" means FontSet will
    /// thicken the regular face.
    /// </summary>
    private static string Describe(string? regular, string? bold) =>
        regular == null ? "none" : Path.GetFileName(regular) + (bold != null ? " + " + Path.GetFileName(bold) : " (bold drawn)");
}
