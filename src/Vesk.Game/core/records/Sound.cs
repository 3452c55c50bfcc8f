namespace Vesk.Game.Core.Records;

/// <summary>A named clip. Looked up by exact, case-sensitive name; the first match wins.</summary>
public class Sound
{
    public string name = "";

    /// <summary>Name of the audio clip, resolved by the audio catalog.</summary>
    public string clip = "";
}
