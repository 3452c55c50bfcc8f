namespace Vesk.Game.Core.Records;

/// <summary>One radio conversation, played from line 0.</summary>
public class RadioData
{
    public RadioLine[] radioLines = [];
}
