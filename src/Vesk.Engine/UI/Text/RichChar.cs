namespace Vesk.Engine.UI;

/// <summary>
/// One visible character of a parsed text with its style. <see cref="SourceIndex"/> is its index in the
/// raw string (markup included); <see cref="Color"/> is null where no colour tag applies.
/// </summary>
public readonly record struct RichChar(char Char, int SourceIndex, bool Bold, Color? Color);
