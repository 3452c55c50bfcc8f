using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>Puts the text of the current language into its UI text when it first runs.</summary>
public class TextTranslate : Behaviour
{
    public Text? t;

    /// <summary>One text per language: slot 0 Korean, slot 1 English. Unused when <see cref="key"/> is set.</summary>
    public string[] text = new string[2];

    /// <summary>The text's key in the language tables.</summary>
    public string key = "";

    protected override void Awake()
    {
        t ??= GetComponent<Text>();
    }

    protected override void Start()
    {
        if (t == null)
        {
            return;
        }

        if (key.Length > 0)
        {
            t.Value = Texts.Get(key);
            return;
        }

        // Before the first start's choice there is no language yet: show what every other text shows. A
        // language past the record's slots reads the English one, as the catalogs do.
        var language = Localization.Slot(SystemScript.system?.settingData.language ?? LanguageEnum.Korean, text?.Length ?? 0);
        if (text == null || language < 0 || language >= text.Length || text[language] == null)
        {
            Log.Warning($"'{Name}' has no text for language {language}; it keeps its own.");
            return;
        }

        t.Value = text[language];
    }
}
