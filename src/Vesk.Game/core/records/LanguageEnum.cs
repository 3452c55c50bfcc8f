namespace Vesk.Game.Core.Records;

/// <summary>
/// Text language; also the slot of every localized record. Saved as its number. A language added in
/// the text index has a number of its own, 3 and up, with no name here.
/// </summary>
public enum LanguageEnum
{
    Korean = 0,
    English = 1,

    /// <summary>Not chosen yet: the start scene asks. Never used as a slot.</summary>
    None = 2,
}
