using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.World;

/// <summary>The language stage texts are shown in.</summary>
internal static class StageLanguage
{
    /// <summary>
    /// The settings' language. A stage started before a language was chosen (None) reads English, so
    /// its lines are never blank.
    /// </summary>
    public static LanguageEnum Current
    {
        get
        {
            var language = SystemScript.system?.settingData?.language ?? LanguageEnum.English;
            return language == LanguageEnum.None ? LanguageEnum.English : language;
        }
    }
}
