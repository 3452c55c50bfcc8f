namespace Vesk.Engine.UI;

/// <summary>
/// Rewrites a text's laid-out glyphs each time the text is laid out (letter spacing, say). Put the
/// modifier on the text's object: every component there implementing this interface runs, in component
/// order, and decides itself whether it is active. Call <see cref="Text.SetLayoutDirty"/> when a setting
/// of the modifier changes (or it is enabled or disabled) so the text lays out again.
/// </summary>
public interface ITextModifier
{
    void ModifyGlyphs(Text text, Span<GlyphQuad> glyphs);
}
