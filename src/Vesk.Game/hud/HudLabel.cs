using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Hud;

/// <summary>A fixed HUD caption by text key; it takes the settings' language each time it is shown and when the language changes.</summary>
public class HudLabel : Behaviour
{
    public Text? txt;
    public string key = "";

    /// <summary>Writes the text for a language instead of the key (a text with parts filled in).</summary>
    public Func<LanguageEnum, string>? compose;

    protected override void Awake()
    {
        txt ??= GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        Apply();
        LanguageEvents.For(Host).Changed += Apply;
    }

    protected override void OnDisable() => LanguageEvents.For(Host).Changed -= Apply;

    public void Apply()
    {
        if (txt == null)
        {
            return;
        }

        if (compose != null)
        {
            txt.Value = compose(Language);
        }
        else if (key.Length > 0)
        {
            txt.Value = Texts.Get(Language, key);
        }
    }

    public static LanguageEnum Language => Texts.Language;
}
