namespace Vesk.Game.Core.Records;

/// <summary>Text language; also the slot of every localized record. Saved as its number.</summary>
public enum LanguageEnum
{
    Korean = 0,
    English = 1,

    /// <summary>Not chosen yet: the start scene asks. Never used as a slot.</summary>
    None = 2,
}
