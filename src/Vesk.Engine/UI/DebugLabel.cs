namespace Vesk.Engine.UI;

/// <summary>
/// A label drawn for one frame over everything (the frame-time readout, say). The rect is in screen
/// pixels, origin bottom-left, y up.
/// </summary>
public readonly record struct DebugLabel(RectF ScreenRect, string Text, float FontSize, Color Color, TextAnchor Alignment);
