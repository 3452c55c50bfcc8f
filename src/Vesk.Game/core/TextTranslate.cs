using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>Puts the text of the current language into its UI text when it first runs.</summary>
public class TextTranslate : Behaviour
{
    public Text? t;

    /// <summary>One text per language: slot 0 Korean, slot 1 English.</summary>
    public string[] text = new string[2];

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

        // Before the first start's choice there is no language yet: show what every other text shows.
        var language = Localization.Slot(SystemScript.system?.settingData.language ?? LanguageEnum.Korean);
        if (text == null || language < 0 || language >= text.Length || text[language] == null)
        {
            Log.Warning($"'{Name}' has no text for language {language}; it keeps its own.");
            return;
        }

        t.Value = text[language];
    }
}
