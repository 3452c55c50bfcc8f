/*
 * Classifies a listed font by whole style names, so one styled just "Bold Italic" counts as
 * neither bold nor regular.
 */
namespace Vesk.Desktop.Fonts;

/// <summary>One font file as fontconfig lists it.</summary>
internal sealed record FontEntry(string File, string[] Families, string[] Styles, bool Korean)
{
    public bool IsBold => Styles.Any(s => s.Equals("Bold", StringComparison.OrdinalIgnoreCase));

    public bool IsRegular => Styles.Any(s => s is "Regular" or "Book" or "Normal" or "Medium" or "Roman");
}
