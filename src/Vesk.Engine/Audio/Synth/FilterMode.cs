/*
 * Selects the response FilterSettings asks of the layer filter, LowPass by default.
 */
namespace Vesk.Engine.Audio.Synth;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
