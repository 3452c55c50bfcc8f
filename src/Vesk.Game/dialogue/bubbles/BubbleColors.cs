using Vesk.Engine;

namespace Vesk.Game.Dialogue;

/// <summary>Bubble backgrounds by speaker: dark glass tinted with the speaker's accent, so pale text reads on all.</summary>
public static class BubbleColors
{
    public static readonly Color Hero = new(0.02f, 0.14f, 0.19f, 0.92f);
    public static readonly Color Enemy = new(0.22f, 0.03f, 0.05f, 0.92f);
    public static readonly Color Device = new(0.2f, 0.15f, 0.02f, 0.92f);
    public static readonly Color Ally = new(0.06f, 0.08f, 0.14f, 0.92f);
}
