namespace Vesk.Game.Dialogue;

/// <summary>One character position of a running scramble.</summary>
public class TextScramble
{
    /// <summary>The old character, or empty past the old text's end.</summary>
    public string from = "";

    /// <summary>The new character, or empty past the new text's end.</summary>
    public string to = "";

    /// <summary>Animation frame from which the position shows random glyphs.</summary>
    public float startTime;

    /// <summary>Animation frame from which it shows <see cref="to"/>.</summary>
    public float endTime;

    /// <summary>The random glyph shown now.</summary>
    public string randomText = "";
}
