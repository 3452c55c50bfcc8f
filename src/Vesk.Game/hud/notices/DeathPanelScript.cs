using System.Collections;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The death panel: darkens the screen, flashes the system-failure caption and its warning icon, then
/// goes black and offers the death menu. Real time throughout, since the clock has run down to 0.
/// </summary>
public partial class DeathPanelScript : Behaviour
{
    public const string CaptionKey = "death.system_destruction";

    public BloundScript? blound;
    public TextScrambleEffect? efectText;
    public BloundScript? warningIcon;
    public SceneObject? menuPanel;

    private readonly WaitForSecondsRealtime wait = new(0f);

    protected override void Start()
    {
        var text = efectText?.textControl ?? efectText?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = "";
        }

        StartCoroutine(DeathCoroitin());
    }

    private IEnumerator DeathCoroitin()
    {
        blound?.SetAlpha(0.6f);
        wait.Seconds = 0.5f;
        yield return wait;

        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        efectText?.SetText(Texts.Get(language, CaptionKey));
        warningIcon?.SetAlpha(1f);
        wait.Seconds = 3f;
        yield return wait;

        efectText?.SetText("");
        warningIcon?.SetAlpha(0f);
        wait.Seconds = 1.5f;
        yield return wait;

        // A target above 1 keeps the layer fully black for a while if anything fades it later.
        blound?.SetAlpha(2f);
        menuPanel?.SetActive(true);
    }
}
