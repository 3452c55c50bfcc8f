using System.Collections;
using System.Reflection;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Scenes;

/// <summary>
/// The start scene: the makers' logos and the title scramble in, the version and the radio line follow,
/// then holding the start button fades to black and opens the title menu. On the first start the
/// sequence waits for the language, so it plays in the language chosen.
/// </summary>
public class StartSceneManager : Behaviour
{
    public const string TeamLogoKey = "start.team_logo";
    public const string CompanyLogoKey = "start.company_logo";

    public SystemScript? sys;
    public RadioManager? radioManager;
    public Image? mainPanel;
    public TextScrambleEffect? mainText;
    public TextScrambleEffect? subText;
    public Text? touchToPlayText;
    public TitleButtonScript? button;
    public SceneObject? gauge;
    public Image? blound;
    public bool canNext;

    private bool leaving;

    /// <summary>"v" and the build's version.</summary>
    public static string VersionText()
    {
        var asm = typeof(StartSceneManager).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var v = info?.Split('+')[0] ?? asm.GetName().Version?.ToString(3) ?? "0.0.0";
        return "v" + v;
    }

    public static string Title(LanguageEnum language) => Texts.Get(language, "start.title");

    protected override void Start()
    {
        sys = SystemScript.system;
        if (mainText?.textControl != null)
        {
            mainText.textControl.Value = "";
        }

        if (touchToPlayText != null)
        {
            touchToPlayText.Color = new Color(0f, 0f, 0f, 0f);
        }

        if (mainPanel != null)
        {
            mainPanel.Color = mainPanel.Color.WithAlpha(1f);
        }

        StartCoroutine(LogoCoroutin());
        if (button != null)
        {
            button.touchDeligate = StartGame;
        }
    }

    /// <summary>The hold-to-start button's action; refused until the logo sequence is over.</summary>
    public void StartGame()
    {
        if (canNext && !leaving)
        {
            leaving = true;
            StartCoroutine(NextCoroutin());
        }
    }

    protected override void Update()
    {
        if (!canNext)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (touchToPlayText != null)
        {
            var f = Math.Clamp(dt * 3f, 0f, 1f);
            var c = touchToPlayText.Color;
            touchToPlayText.Color = new Color(c.R + ((1f - c.R) * f), c.G + ((1f - c.G) * f), c.B + ((1f - c.B) * f), c.A + ((0.7f - c.A) * f));
        }

        if (mainPanel != null)
        {
            var a = mainPanel.Color.A;
            mainPanel.Color = mainPanel.Color.WithAlpha(a + ((0.25f - a) * Math.Clamp(dt * 2f, 0f, 1f)));
        }
    }

    private LanguageEnum Language => (sys ?? SystemScript.system)?.settingData?.language ?? LanguageEnum.None;

    private IEnumerator LogoCoroutin()
    {
        // The first start asks for the language first; the logos then play in it.
        while (Language == LanguageEnum.None && sys != null)
        {
            yield return null;
        }

        var title = Title(Language);
        yield return new WaitForSeconds(1f);
        mainText?.SetText(Texts.Get(Language, TeamLogoKey));
        yield return new WaitForSeconds(2.5f);
        mainText?.SetText(Texts.Get(Language, CompanyLogoKey));
        yield return new WaitForSeconds(2.5f);
        mainText?.SetText(title);
        yield return new WaitForSeconds(0.2f);
        subText?.SetText(VersionText());
        radioManager?.PlayLine(0, 0);
        canNext = true;
        gauge?.SetActive(true);
    }

    private IEnumerator NextCoroutin()
    {
        if (blound != null)
        {
            blound.Color = blound.Color.WithAlpha(0f);
            blound.SceneObject.SetActive(true);
            while (blound.Color.A < 0.99f)
            {
                blound.Color = blound.Color.WithAlpha(MathF.Min(1f, blound.Color.A + Time.DeltaTime));
                yield return null;
            }
        }

        LoadingSceneManager.LoadScene(Host, SceneNames.Main);
    }
}
