namespace Vesk.Game.Player.States;

/// <summary>Whether the player steers the hero, or a script (a chat, a boss, a device, the stage's clear) holds him.</summary>
public enum HeroControl
{
    Free,
    Held,
}
