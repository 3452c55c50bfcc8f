using Raylib_cs;

namespace Vesk.Desktop.App;

/// <summary>
/// The frame figures along the window's bottom-left edge, below the HUD's sticks and hints and clear of
/// its top panels; F3 shows and hides them (shown in a verbose run).
/// </summary>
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
        var top = Raylib.GetRenderHeight() - FontSize - 12;
        Raylib.DrawRectangle(4, top, width + 12, FontSize + 8, new Color(0, 0, 0, 170));
        Raylib.DrawText(times.Summary, 10, top + 4, FontSize, new Color(120, 230, 255, 255));
    }
}
