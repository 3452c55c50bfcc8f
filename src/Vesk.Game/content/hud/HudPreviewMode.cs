namespace Vesk.Game.Content.Hud;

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
