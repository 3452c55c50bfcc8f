/*
 * Selects the wave Lfo.Value computes; Sine is its fallback.
 */
namespace Vesk.Engine.Audio.Synth;

public enum LfoShape
{
    Sine,
    Triangle,
    Square,
    Saw,
}
