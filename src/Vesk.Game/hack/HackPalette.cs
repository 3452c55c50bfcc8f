using Vesk.Engine;

namespace Vesk.Game.Hack;

/// <summary>The hack's colours: the ship in the hero's cyan, secure units in warning red and amber.</summary>
public static class HackPalette
{
    public static readonly Color Ship = new(0.22f, 0.91f, 1f);
    public static readonly Color ShipHot = new(0.7f, 1f, 1f);
    public static readonly Color Unit = new(1f, 0.2f, 0.26f);
    public static readonly Color UnitHit = new(1f, 0.95f, 0.85f);
    public static readonly Color Amber = new(1f, 0.69f, 0.13f);
    public static readonly Color Board = new(0.012f, 0.03f, 0.05f);
    public static readonly Color Trace = new(0.1f, 0.55f, 0.65f);
    public static readonly Color Win = new(0.2f, 1f, 0.8f);
    public static readonly Color Lose = new(1f, 0.2f, 0.35f);
}
