using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>
/// What the window shows when the game's content could not be loaded: what is wrong, where the log
/// is, and how to leave. Drawn with the window library's own font, since the game's fonts and art may
/// be what is missing.
/// </summary>
internal static class ErrorScreen
{
    public const string Heading = "PROJECT VESK cannot run";
    public const string Advice = "The game's files are damaged or incomplete. Reinstalling it usually helps.";
    public const string Leave = "Press Esc or Enter, or close the window, to quit.";

    private const int MaxReasons = 6;
    private static readonly Color Background = new(14, 6, 8, 255);
    private static readonly Color Red = new(255, 110, 110, 255);
    private static readonly Color Text = new(220, 220, 225, 255);
    private static readonly Color Dim = new(150, 150, 160, 255);

    /// <summary>Whether the player asked to leave this frame.</summary>
    public static bool LeaveAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);

    /// <summary>The lines the screen shows under its heading.</summary>
    public static List<string> Lines(IReadOnlyList<string> reasons, string? logPath)
    {
        var lines = reasons.Take(MaxReasons).ToList();
        if (reasons.Count > MaxReasons)
        {
            lines.Add($"... and {reasons.Count - MaxReasons} more (see the log).");
        }

        lines.Add(string.Empty);
        lines.Add(Advice);
        if (logPath != null)
        {
            lines.Add($"The log of this session: {logPath}");
        }

        return lines;
    }

    /// <summary>Draws one frame; the caller begins and ends the drawing.</summary>
    public static void Draw(IReadOnlyList<string> lines)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var unit = Math.Max(10, h / 40);
        var margin = Math.Max(16, w / 20);
        Raylib.ClearBackground(Background);
        var y = h / 6;
        Raylib.DrawText(Heading, margin, y, unit * 2, Red);
        y += unit * 4;
        foreach (var line in lines)
        {
            foreach (var part in Wrap(line, unit, w - 2 * margin))
            {
                Raylib.DrawText(part, margin, y, unit, Text);
                y += unit * 3 / 2;
            }
        }

        Raylib.DrawText(Leave, margin, Math.Max(y + unit, h - unit * 3), unit, Dim);
    }

    /// <summary>Splits <paramref name="line"/> at spaces (or anywhere, for a long path) to fit <paramref name="width"/> pixels.</summary>
    private static IEnumerable<string> Wrap(string line, int size, int width)
    {
        var rest = line;
        while (rest.Length > 0 && Raylib.MeasureText(rest, size) > width)
        {
            var cut = rest.Length - 1;
            while (cut > 1 && Raylib.MeasureText(rest[..cut], size) > width)
            {
                cut--;
            }

            var space = rest.LastIndexOf(' ', cut);
            if (space > cut / 2)
            {
                cut = space;
            }

            yield return rest[..cut];
            rest = rest[cut..].TrimStart();
        }

        yield return rest;
    }
}
