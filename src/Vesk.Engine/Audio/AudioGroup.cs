namespace Vesk.Engine.Audio;

/// <summary>Mixer groups. BGM, SE and UI each route through Master.</summary>
public enum AudioGroup
{
    Master,
    BGM,
    SE,
    UI,
}
