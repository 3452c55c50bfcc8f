namespace Vesk.Engine.UI;

/// <summary>A laid-out line: its glyphs (<see cref="FirstGlyph"/>, <see cref="GlyphCount"/>), width and top edge.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Top);
