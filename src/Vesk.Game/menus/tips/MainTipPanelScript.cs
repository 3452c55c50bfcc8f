using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;

namespace Vesk.Game.Menus;

/// <summary>
/// The tip pop-up: a staged entrance (darkening, frame opening, name, picture, explanation fading in)
/// on real time, so it plays while the game clock is stopped. Showing a tip marks it seen and saves.
/// </summary>
public partial class MainTipPanelScript : Behaviour
{
    public const string Sound = "Tip";

    /// <summary>Width the frame opens to.</summary>
    public const float OpenWidth = 700f;

    public const float Rate = 5f;

    public SystemScript? sys;

    /// <summary>Darkening layer behind the panel; may be empty.</summary>
    public BloundScript? blound;

    public UIRect? panel;
    public TextScrambleEffect? nameText;
    public Text? expText;
    public Image? img;
    public float bloundAlpha = 0.8f;

    /// <summary>Entrance stage: 0 closed, 1 frame opening, 2 frame and picture.</summary>
    public int on;

    /// <summary>The close control; its owner binds it (the panel's own Close, or an explanation panel's).</summary>
    public Button? closeButton;

    private readonly WaitForSecondsRealtime wait = new(0f);
    private Coroutine? entrance;

    protected override void Start() => sys ??= SystemScript.system;

    /// <summary>Whether tip <paramref name="exp"/> is in the catalog (logged when it is not).</summary>
    public bool HasTip(int exp)
    {
        sys ??= SystemScript.system;
        var tips = sys?.tip;
        if (tips == null || exp < 0 || exp >= tips.Length || tips[exp] == null)
        {
            Log.Warning($"Tip {exp} is not in the catalog ({tips?.Length ?? 0} tips); the tip panel stays closed.");
            return false;
        }

        return true;
    }

    public void Show(int exp)
    {
        if (!HasTip(exp))
        {
            return;
        }

        var tip = sys!.tip[exp];
        SceneObject.SetActive(true);
        if (img != null)
        {
            img.Color = img.Color.WithAlpha(0f);
            img.Sprite = null;
            img.SpriteName = string.IsNullOrEmpty(tip.image) ? null : tip.image;
            if (img.SceneObject != SceneObject)
            {
                // Without a picture the slot stays empty rather than a white block.
                img.SceneObject.SetActive(img.SpriteName != null);
            }
        }

        if (nameText != null)
        {
            // Stop a scramble still running from an earlier showing before emptying its text.
            nameText.isAnim = false;
            if (nameText.textControl != null)
            {
                nameText.textControl.Value = "";
            }
        }

        if (expText != null)
        {
            expText.Value = "";
            expText.Color = Color.Clear;
        }

        if (blound != null)
        {
            if (panel != null)
            {
                panel.Size = new Vector2(0f, panel.Size.Y);
            }

            on = 0;
            blound.SetAlphaIm(0f);
        }

        StopCoroutine(entrance);
        entrance = StartCoroutine(ShowExpCoroutin(tip));

        var user = sys.userData;
        if (user?.tip != null && exp < user.tip.Length)
        {
            user.tip[exp] = true;
        }
        else
        {
            Log.Warning($"Tip {exp} has no seen flag in the progress record; it is not marked.");
        }

        sys.UserSave();
        sys.PlaySE(Sound);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void Update()
    {
        var f = HudScreen.Step(Rate, Time.UnscaledDeltaTime);
        if (on >= 1 && panel != null)
        {
            var s = panel.Size;
            panel.Size = new Vector2(s.X + ((OpenWidth - s.X) * f), s.Y);
        }

        if (on >= 2 && img != null)
        {
            var c = img.Color;
            img.Color = c.WithAlpha(c.A + ((1f - c.A) * f));
        }
    }

    private IEnumerator ShowExpCoroutin(Tip tip)
    {
        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        if (blound != null)
        {
            blound.SetAlpha(bloundAlpha);
            yield return Wait(0.5f);
            on = 1;
            yield return Wait(0.2f);
            nameText?.SetText(tip.tipNames.Get(language));
            yield return Wait(0.2f);
        }
        else
        {
            nameText?.SetText(tip.tipNames.Get(language));
            yield return Wait(0.2f);
        }

        on = 2;
        yield return Wait(0.2f);

        if (expText == null)
        {
            yield break;
        }

        expText.Value = Vesk.Game.Hud.ControlHints.Expand(tip.exps.Get(language), language, Host);
        while (expText.Color.A < 0.99f)
        {
            var c = expText.Color;
            var f = HudScreen.Step(Rate, Time.UnscaledDeltaTime);
            expText.Color = new Color(c.R + ((1f - c.R) * f), c.G + ((1f - c.G) * f), c.B + ((1f - c.B) * f), c.A + ((1f - c.A) * f));
            yield return null;
        }
    }

    private WaitForSecondsRealtime Wait(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
