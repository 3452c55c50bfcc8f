using System.Text;
using Vesk.Engine;

namespace Vesk.Game.Input;

/// <summary>
/// Extra gamepad mappings in SDL's text format ("GUID,name,a:b0,b:b1,…,platform:Linux", one a line), from
/// the SDL_GAMECONTROLLERCONFIG environment variable and from "gamecontrollerdb.txt" in the data folder.
/// Each line is checked before the window's gamepad layer sees it: lines that are not mappings are
/// skipped with a warning, and a source with none in it is left out.
/// </summary>
public static class PadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string VariableName = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>The community database is well under a megabyte; anything far larger is not one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>Longest line the gamepad layer reads.</summary>
    public const int MaxLineLength = 1023;

    private const int GuidLength = 32;
    private const int MaxNameLength = 127;

    /// <summary>The mappings of both sources, joined, or null when neither has any.</summary>
    public static string? Gather(string dataFolder, Func<string, string?> variable)
    {
        var sb = new StringBuilder();
        Add(sb, VariableName, Safe(() => variable(VariableName)));
        Add(sb, FileName, ReadFile(Path.Combine(dataFolder, FileName)));
        return sb.Length == 0 ? null : sb.ToString();
    }

    /// <summary>The good lines of <paramref name="text"/>, how many there were, and the first bad line's number (0: none).</summary>
    public static (string Mappings, int Good, int Bad, int FirstBad) Check(string text)
    {
        var sb = new StringBuilder(text.Length);
        int good = 0, bad = 0, firstBad = 0, number = 0;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            number++;
            var line = raw.Trim();
            if (line.IsEmpty || line[0] == '#')
            {
                continue;
            }

            if (!IsMapping(line))
            {
                bad++;
                firstBad = firstBad == 0 ? number : firstBad;
                continue;
            }

            good++;
            sb.Append(line).Append('\n');
        }

        return (sb.ToString(), good, bad, firstBad);
    }

    /// <summary>GUID (32 hex digits), a name, then key:value fields, at least one of them a control.</summary>
    public static bool IsMapping(ReadOnlySpan<char> line)
    {
        if (line.Length > MaxLineLength || line.ContainsAnyInRange('\0', '\u001f'))
        {
            return false;
        }

        var comma = line.IndexOf(',');
        if (comma != GuidLength || !IsHex(line[..GuidLength]))
        {
            return false;
        }

        var rest = line[(comma + 1)..];
        comma = rest.IndexOf(',');
        if (comma <= 0 || comma > MaxNameLength || rest[..comma].IsWhiteSpace())
        {
            return false;
        }

        var controls = 0;
        foreach (var range in rest[(comma + 1)..].Split(','))
        {
            var field = rest[(comma + 1)..][range];
            if (field.IsEmpty)
            {
                continue;
            }

            var colon = field.IndexOf(':');
            if (colon <= 0 || colon == field.Length - 1)
            {
                return false;
            }

            var key = field[..colon];
            if (key.SequenceEqual("platform") || key.SequenceEqual("hint") || key.StartsWith("sdk") || key.SequenceEqual("crc"))
            {
                continue;
            }

            if (!IsSource(field[(colon + 1)..]))
            {
                return false;
            }

            controls++;
        }

        return controls > 0;
    }

    private static void Add(StringBuilder sb, string source, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var (mappings, good, bad, firstBad) = Check(text);
        if (good == 0)
        {
            Log.Warning($"Gamepad mappings: {source} holds no mapping in SDL's format (line {firstBad} is not one); it is ignored.");
            return;
        }

        if (bad > 0)
        {
            Log.Warning($"Gamepad mappings: {bad} line(s) of {source} are not mappings (the first is line {firstBad}); they are skipped.");
        }

        Log.Debug($"Gamepad mappings: {good} from {source}.");
        sb.Append(mappings);
    }

    private static string? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxBytes)
            {
                Log.Warning($"Gamepad mappings: {FileName} is {info.Length / (1024 * 1024)} MB, too large to be a mapping list; it is ignored.");
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            if (Array.IndexOf(bytes, (byte)0) >= 0)
            {
                Log.Warning($"Gamepad mappings: {FileName} is not a text file; it is ignored.");
                return null;
            }

            return new UTF8Encoding(false, false).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gamepad mappings: {FileName} could not be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    private static string? Safe(Func<string?> read)
    {
        try
        {
            var value = read();
            return value is { Length: > MaxBytes } ? null : value;
        }
        catch (System.Security.SecurityException)
        {
            return null;
        }
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    // b3, a1, a2~, +a0, -a4, h0.4
    private static bool IsSource(ReadOnlySpan<char> v)
    {
        if (v.Length > 0 && (v[0] == '+' || v[0] == '-'))
        {
            v = v[1..];
        }

        if (v.Length > 0 && v[^1] == '~')
        {
            v = v[..^1];
        }

        if (v.Length < 2)
        {
            return false;
        }

        var digits = v[1..];
        return v[0] switch
        {
            'a' or 'b' => IsDigits(digits),
            'h' => digits.IndexOf('.') is > 0 and var dot && dot < digits.Length - 1 && IsDigits(digits[..dot]) && IsDigits(digits[(dot + 1)..]),
            _ => false,
        };
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return s.Length > 0;
    }
}
