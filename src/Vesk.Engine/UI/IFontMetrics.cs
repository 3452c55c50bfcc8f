namespace Vesk.Engine.UI;

/// <summary>
/// Character widths for text layout. The desktop implements it with the real fonts; headless runs use
/// <see cref="ApproximateFontMetrics"/>. Sizes are in canvas units.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of <paramref name="c"/> at <paramref name="fontSize"/>.</summary>
    float GetAdvance(char c, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at line spacing 1.</summary>
    float GetLineHeight(float fontSize);
}
