using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// One laid-out character of a text, in the text's own space (canvas units, y up, pivot at the origin).
/// <see cref="Position"/> is the bottom-left corner of the character's cell and <see cref="Size"/> is
/// (advance, line height), so the desktop draws the character to fill the cell at
/// <see cref="FontSize"/>. Modifiers may move or recolour quads.
/// </summary>
public struct GlyphQuad
{
    public char Char { get; set; }

    /// <summary>Index of the character in the raw string, markup included.</summary>
    public int SourceIndex { get; set; }

    /// <summary>Line of the laid-out text, from 0 at the top.</summary>
    public int Line { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>Text colour, or the markup's colour with its alpha times the text's alpha.</summary>
    public Color Color { get; set; }

    public bool Bold { get; set; }

    public float FontSize { get; set; }

    /// <summary>Spaces take room but draw nothing.</summary>
    public readonly bool IsWhitespace => char.IsWhiteSpace(Char);
}
