using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>The frame figures in the window's top-left corner; F3 shows and hides them (shown in a verbose run).</summary>
internal sealed class FrameTimeOverlay(FrameTimes times, bool shown)
{
    private const int FontSize = 18;

    public bool Shown { get; private set; } = shown;

    public void Draw()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Shown = !Shown;
        }

        if (!Shown || times.Summary.Length == 0)
        {
            return;
        }

        var width = Raylib.MeasureText(times.Summary, FontSize);
        Raylib.DrawRectangle(4, 4, width + 12, FontSize + 8, new Color(0, 0, 0, 170));
        Raylib.DrawText(times.Summary, 10, 8, FontSize, new Color(120, 230, 255, 255));
    }
}
