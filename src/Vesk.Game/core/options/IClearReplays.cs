namespace Vesk.Game.Core.Options;

/// <summary>The replays of the player's clears, as the saving of a clear needs them.</summary>
public interface IClearReplays
{
    /// <summary>Clear time of the saved replay of <paramref name="scene"/>; 0 when there is none usable.</summary>
    float SavedTime(string scene);

    /// <summary>Writes the replay of the clear of <paramref name="scene"/> just made; false when it was not recorded or not written.</summary>
    bool Write(string scene, float seconds);
}
