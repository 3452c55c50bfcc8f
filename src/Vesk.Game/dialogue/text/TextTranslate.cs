using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;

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

        var language = (int)(SystemScript.system?.settingData.language ?? 0);
        if (text == null || language < 0 || language >= text.Length || text[language] == null)
        {
            Log.Warning($"'{Name}' has no text for language {language}; it keeps its own.");
            return;
        }

        t.Value = text[language];
    }
}
