using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Hud;

/// <summary>A fixed HUD caption in both languages; it takes the settings' language each time it is shown.</summary>
public class HudLabel : Behaviour
{
    public Text? txt;
    public string korean = "";
    public string english = "";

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
        if (txt != null)
        {
            txt.Value = Localization.Pick(Language, korean, english);
        }
    }

    public static LanguageEnum Language => SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
}
