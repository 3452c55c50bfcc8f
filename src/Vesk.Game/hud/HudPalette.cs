using Vesk.Engine;

namespace Vesk.Game.Hud;

/// <summary>
/// The HUD's colours: cyan is the hero's, red is danger, yellow is something to interact with; the
/// rest is dark glass and pale text so the three accents read at a glance.
/// </summary>
public static class HudPalette
{
    public static readonly Color Cyan = new(0.22f, 0.91f, 1f);
    public static readonly Color CyanDim = new(0.22f, 0.91f, 1f, 0.35f);
    public static readonly Color Red = new(1f, 0.27f, 0.3f);
    public static readonly Color RedDim = new(1f, 0.27f, 0.3f, 0.35f);
    public static readonly Color Yellow = new(1f, 0.84f, 0.25f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Text = new(0.9f, 0.96f, 1f);
    public static readonly Color TextDim = new(0.6f, 0.7f, 0.8f);
    public static readonly Color Glass = new(0.03f, 0.06f, 0.11f, 0.82f);
    public static readonly Color GlassDeep = new(0.01f, 0.02f, 0.05f, 0.92f);

    /// <summary>Face of a button: a step lighter than the panel it sits on.</summary>
    public static readonly Color Face = new(0.07f, 0.13f, 0.21f, 0.92f);
    public static readonly Color Track = new(0.05f, 0.09f, 0.15f, 0.9f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
}
