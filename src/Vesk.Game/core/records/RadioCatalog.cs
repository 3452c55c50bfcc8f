using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Records;

/// <summary>The radio conversations of the three scenes that have a radio.</summary>
public class RadioCatalog
{
    /// <summary>The loading scene's conversations; a stage's <c>radio</c> indexes them.</summary>
    public RadioData[] loading = [];

    /// <summary>Plays while a stage loads that has no loading conversation of its own.</summary>
    public RadioData? general;

    /// <summary>The start scene's conversations; it plays line 0 of conversation 0.</summary>
    public RadioData[] start = [];

    /// <summary>The ending scene's conversations; it plays line 0 of conversation 0.</summary>
    public RadioData[] ending = [];
}
