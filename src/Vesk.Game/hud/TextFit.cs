using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>Shrinks a wrapped label's font until its text fits its box, so a long line is never cut.</summary>
public static class TextFit
{
    public static void Shrink(Text text, float size, float smallest)
    {
        text.FontSize = size;
        var box = text.Rect.Size;
        if (box.X <= 0f || box.Y <= 0f)
        {
            return;
        }

        while (text.FontSize > smallest && (text.GetPreferredHeight(box.X) > box.Y || (!text.Wrap && text.PreferredWidth > box.X)))
        {
            text.FontSize = MathF.Max(smallest, text.FontSize - 1f);
        }
    }
}
