namespace Vesk.Game.Input;

/// <summary>The pads' motors, as the desktop drives them; given to <see cref="PadRumble"/>. None headless.</summary>
public interface IPadRumble
{
    /// <summary>Runs pad <paramref name="pad"/>'s heavy (low) and light (high) motors, 0..1, for <paramref name="seconds"/>.</summary>
    void Rumble(int pad, float low, float high, float seconds);
}
