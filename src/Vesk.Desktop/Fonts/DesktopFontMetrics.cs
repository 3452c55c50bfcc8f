using Vesk.Engine.UI;

namespace Vesk.Desktop.Fonts;

/// <summary>Text widths from the real font atlases (see <see cref="FontSet"/>).</summary>
internal sealed class DesktopFontMetrics(FontSet fonts) : IFontMetrics
{
    public float GetAdvance(char c, float fontSize, bool bold) => fonts.Advance(c, fontSize, bold);

    public float GetLineHeight(float fontSize) => fontSize * FontSet.LineHeightEm;
}
