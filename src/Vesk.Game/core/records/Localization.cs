namespace Vesk.Game.Core.Records;

/// <summary>Picking between the fixed Korean/English pairs that code writes inline.</summary>
public static class Localization
{
    /// <summary>Korean when the language is Korean; English for any other value, None included.</summary>
    public static string Pick(LanguageEnum language, string korean, string english) =>
        language == LanguageEnum.Korean ? korean : english;
}
