using System.Diagnostics;
using Vesk.Engine;

namespace Vesk.Desktop.Fonts;

/// <summary>
/// Finds the system fonts the game draws with: one with Hangul (Nanum, Noto Sans CJK, Malgun Gothic,
/// Apple SD Gothic Neo …) and one for Latin text, each with its bold face when there is one. Every
/// platform picks from the same list of faces (<see cref="FontFaces"/>): fontconfig is asked first
/// where it is installed, else the platform's font folders are searched for the faces' file names. A
/// face not found is one warning saying what to install.
/// </summary>
public static class FontLocator
{
    /// <summary>Font folders are searched no deeper than this, and no further than this many files.</summary>
    private const int MaxDepth = 6;

    private const int MaxFiles = 100_000;

    public static FontFiles Find()
    {
        var platform = OperatingSystem.IsWindows() ? FontPlatform.Windows : OperatingSystem.IsMacOS() ? FontPlatform.MacOS : FontPlatform.Linux;
        return Find(platform, FontConfigList(), Folders(platform));
    }

    /// <summary>Picks from fontconfig's <paramref name="listed"/> fonts, else from the files under <paramref name="folders"/>.</summary>
    internal static FontFiles Find(FontPlatform platform, IReadOnlyList<FontEntry> listed, IEnumerable<string> folders)
    {
        var found = new Lazy<Dictionary<string, string>>(() => Scan(folders));
        var (hangul, hangulBold) = Pick(listed, FontFaces.Hangul.Select(f => f.Name), koreanOnly: true) ?? ByFileName(found.Value, FontFaces.Hangul);
        var (latin, latinBold) = Pick(listed, FontFaces.Latin.Select(f => f.Name), koreanOnly: false) ?? ByFileName(found.Value, FontFaces.Latin);
        if (hangul == null)
        {
            Log.Warning(FontFaces.Missing(hangul: true, otherFound: latin != null, platform));
        }

        if (latin == null)
        {
            Log.Warning(FontFaces.Missing(hangul: false, otherFound: hangul != null, platform));
        }

        var files = new FontFiles(hangul, hangulBold, latin, latinBold);
        Log.Debug($"Fonts ({(listed.Count > 0 ? "fontconfig" : "font folders")}): Hangul {Describe(hangul, hangulBold)}; Latin {Describe(latin, latinBold)}.");
        return files;
    }

    /// <summary>The platform's font folders, the player's own first.</summary>
    internal static IEnumerable<string> Folders(FontPlatform platform)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case FontPlatform.Windows:
                yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
                yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
                break;
            case FontPlatform.MacOS:
                yield return Path.Combine(home, "Library", "Fonts");
                yield return "/Library/Fonts";
                yield return "/System/Library/Fonts";
                yield return "/Network/Library/Fonts";
                break;
            default:
                var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                yield return Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts");
                yield return Path.Combine(home, ".fonts");
                var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
                foreach (var dir in (string.IsNullOrEmpty(dataDirs) ? "/usr/local/share:/usr/share" : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
                {
                    yield return Path.Combine(dir, "fonts");
                }

                break;
        }
    }

    /// <summary>Every font file under the folders by its file name (any case), the first folder's first.</summary>
    internal static Dictionary<string, string> Scan(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = MaxDepth, AttributesToSkip = FileAttributes.System };
        var seen = 0;
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", options))
                {
                    if (++seen > MaxFiles)
                    {
                        return byName;
                    }

                    byName.TryAdd(Path.GetFileName(file), file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed is skipped; the others may still hold a face.
            }
        }

        return byName;
    }

    /// <summary>The first family whose regular file is there, with its bold file when that is there too.</summary>
    internal static (string? Regular, string? Bold) ByFileName(IReadOnlyDictionary<string, string> files, IEnumerable<FontFamily> families)
    {
        foreach (var family in families)
        {
            var regular = family.Regular.Select(n => files.GetValueOrDefault(n)).FirstOrDefault(p => p != null);
            if (regular != null)
            {
                return (regular, family.Bold.Select(n => files.GetValueOrDefault(n)).FirstOrDefault(p => p != null));
            }
        }

        return (null, null);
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
    /// Builds the log text from file names without folders; "(bold drawn)" means FontSet will
    /// thicken the regular face.
    /// </summary>
    private static string Describe(string? regular, string? bold) =>
        regular == null ? "none" : Path.GetFileName(regular) + (bold != null ? " + " + Path.GetFileName(bold) : " (bold drawn)");
}
