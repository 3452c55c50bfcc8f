using System.Numerics;
using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>
/// What the window shows while art, fonts and sounds are prepared: the title and a progress line,
/// drawn with the window library's own font so it needs nothing that is still being made.
/// </summary>
internal static class BootScreen
{
    private const string Title = "PROJECT VESK";
    private static readonly Color Background = new(4, 8, 14, 255);
    private static readonly Color Cyan = new(70, 220, 255, 255);
    private static readonly Color Dim = new(110, 150, 170, 255);

    /// <summary>Draws one frame: <paramref name="line"/> under the title, a bar filled to <paramref name="progress"/>.</summary>
    public static void Draw(string line, float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var unit = Math.Max(1, h / 36);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        var titleSize = unit * 3;
        var titleWidth = Raylib.MeasureText(Title, titleSize);
        Raylib.DrawText(Title, (w - titleWidth) / 2, h / 2 - titleSize * 2, titleSize, Cyan);

        var barWidth = w / 3;
        var bar = new Vector2((w - barWidth) / 2, h / 2);
        Raylib.DrawRectangleLines((int)bar.X, (int)bar.Y, barWidth, Math.Max(2, unit / 2), Dim);
        Raylib.DrawRectangle((int)bar.X, (int)bar.Y, (int)(barWidth * Math.Clamp(progress, 0f, 1f)), Math.Max(2, unit / 2), Cyan);

        var textSize = unit;
        var text = $"{line}  {MathF.Round(Math.Clamp(progress, 0f, 1f) * 100f):0}%";
        Raylib.DrawText(text, (w - Raylib.MeasureText(text, textSize)) / 2, (int)bar.Y + unit * 2, textSize, Dim);
        Raylib.EndDrawing();
    }
}
