namespace Vesk.Game.Tools.Previews;

/// <summary>What a HUD preview shows.</summary>
public enum HudPreviewMode
{
    Combat,
    Pause,
    Wheel,
    Death,
    Clear,
    Boss,
    Settings,
}
