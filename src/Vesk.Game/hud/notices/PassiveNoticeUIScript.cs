using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>Announces a passive chip that has just triggered; each trigger opens it afresh.</summary>
public partial class PassiveNoticeUIScript : GrowingPanel
{
    public const string Sound = "Passive";

    public AudioManager? audioManager;
    public Text? text;

    /// <summary>Game seconds the notice stays open.</summary>
    public float time = 2f;

    public void Show(int passive)
    {
        var passives = SystemScript.system?.passiveData;
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        var name = passives != null && passive >= 0 && passive < passives.Length ? passives[passive]?.names.Get(language) : null;
        if (name == null)
        {
            Log.Warning($"Passive {passive} is not in the catalog; its notice shows no name.");
        }

        if (text != null)
        {
            text.Value = NoticeText(name ?? "", language);
        }

        Open(restart: true);
        timer = time;
        audioManager?.PlaySound(Sound);
    }

    /// <summary>The notice line: the name in double quotes, then "Activated" in the language.</summary>
    public static string NoticeText(string name, LanguageEnum language) =>
        string.Concat("\"", name, "\"", Texts.Get(language, "hud.activated"));

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (on)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                on = false;
            }
        }

        SizeController(dt);
    }
}
