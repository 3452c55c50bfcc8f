using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using Vesk.Game.Player;

namespace Vesk.Game.Dialogue;

/// <summary>
/// The stage's dialogue box: grows open, types the pages of the object being read one by one (a tap
/// or the confirm key completes a page, the next one goes on), and after the last page lets the hero
/// say his remark and runs the object's text action. It closes without either when the hero walks
/// away from the object or the object goes.
/// </summary>
public partial class TextBoxScript : Behaviour, IPointerClickHandler
{
    public const float SizeRate = 5f;

    public SystemScript? sys;

    /// <summary>The box; its size is animated.</summary>
    public UIRect? rect;

    public Text? txt;

    /// <summary>Game seconds after each typed character.</summary>
    public float typeSpeed = 0.025f;

    /// <summary>World units: farther than this from the object being read, the box closes.</summary>
    public float offDis = 3.5f;

    public TextBoxText_Language[] text = [];
    public int currentText;
    public bool on;
    public bool texting;
    public Vector2 startSize;
    public Coroutine? txtCoroutin;

    /// <summary>The hero's remark at the end of this dialogue; set by the opener.</summary>
    public TextBoxText? bubbleText;

    public float bubbleTime;

    /// <summary>0: the hero says <see cref="bubbleText"/> at the end; other values: nothing.</summary>
    public int eventType;

    /// <summary>The object being read; set by the opener.</summary>
    public ITextBoxOwner? currInterObj;

    public PlayerScript? player;
    public GameManager? gameManager;

    private static readonly InputCode ConfirmClick = InputCode.Of(MouseButton.Left);

    private readonly WaitForSeconds charWait = new(0f);
    private bool ready;

    /// <summary>Pages of the current dialogue.</summary>
    public int PageCount => text?.Length ?? 0;

    protected override void Awake()
    {
        Ready();
        if (!on)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        // Switched off mid-page (the HUD goes during a hack), the typing stopped with it: type that page again.
        if (on && texting)
        {
            StopCoroutine(txtCoroutin);
            txtCoroutin = StartCoroutine(TextCoroutin(Page(currentText)));
        }
    }

    /// <summary>Opens the box on <paramref name="texts"/>; <paramref name="type"/> 0 ends with the hero's remark.</summary>
    public void ShowText(TextBoxText_Language[]? texts, int type)
    {
        Ready();
        StopCoroutine(txtCoroutin);
        txtCoroutin = null;
        texting = false;
        if (texts == null || texts.Length == 0)
        {
            // Nothing to read: an open box closes instead of waiting for a tap that shows nothing.
            text = [];
            TextBoxOff();
            return;
        }

        text = texts;
        eventType = type;
        currentText = 0;
        if (rect != null)
        {
            rect.Size = new Vector2(startSize.X, 0f);
        }

        if (txt != null)
        {
            txt.Value = "";
        }

        // Open before switching on: the first activation's wake hides a box that is not open.
        on = true;
        SceneObject.SetActive(true);
        (gameManager ?? GameManager.gameManager)?.bgmManager?.SetSmall(true);
        txtCoroutin = StartCoroutine(TextCoroutin(Page(0)));
    }

    /// <summary>Plain pages: each text becomes a page without a highlight.</summary>
    public void ShowText(LanguageText[]? texts, int type)
    {
        if (texts == null)
        {
            ShowText((TextBoxText_Language[]?)null, type);
            return;
        }

        var slot = Localization.Slot(Language);
        var pages = new TextBoxText_Language[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            // A language numbered past the two catalog slots gets a slot of its own.
            var page = new TextBoxText_Language { text = new TextBoxText[Math.Max(2, slot + 1)] };
            page.text[slot] = TypingSequence.Plain(texts[i]?.Get(Language));
            pages[i] = page;
        }

        ShowText(pages, type);
    }

    /// <summary>A tap: completes the page being typed, types the next one, or ends the dialogue.</summary>
    public void NextText()
    {
        if (!on)
        {
            // Closing already: the dialogue's end has run (or was cut off) and must not run again.
            return;
        }

        if (texting)
        {
            StopCoroutine(txtCoroutin);
            txtCoroutin = null;
            if (txt != null)
            {
                txt.Value = Page(currentText).FullString();
            }

            texting = false;
            currentText++;
            return;
        }

        if (currentText < PageCount)
        {
            txtCoroutin = StartCoroutine(TextCoroutin(Page(currentText)));
            return;
        }

        TextBoxOff();
        // An object without a remark opens no empty bubble.
        if (eventType == 0 && bubbleText is { } remark && !remark.IsBlank())
        {
            (gameManager ?? GameManager.gameManager)?.canvas?.playerBubble?.ShowText(bubbleText, bubbleTime);
        }

        currInterObj?.RunTextDelegate();
    }

    public void TextBoxOff()
    {
        on = false;
        (gameManager ?? GameManager.gameManager)?.bgmManager?.SetSmall(false);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // With confirm on the left button, the press that began this click has already paged on.
        if (eventData.IsMouse && ControlBindings.For(Host).KeyOf(ControlAction.Confirm) == ConfirmClick)
        {
            return;
        }

        NextText();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hidden = false;
        if (rect != null)
        {
            var size = rect.Size;
            var goal = new Vector2(startSize.X, on ? startSize.Y : 0f);
            size += (goal - size) * HudScreen.Step(SizeRate, dt);
            rect.Size = size;
            if (txt != null && startSize.Y > 0f)
            {
                // The page fades in with the opening, so it never spills out of a half-open box.
                txt.Color = txt.Color.WithAlpha(Math.Clamp((size.Y / startSize.Y * 1.6f) - 0.6f, 0f, 1f));
            }

            hidden = !on && size.Y < 1f;
        }
        else
        {
            hidden = !on;
        }

        player ??= (gameManager ?? GameManager.gameManager)?.player;
        var hero = player;
        if (hero != null && !hero.IsDestroyed)
        {
            if (on && currInterObj != null && (currInterObj.IsDestroyed || Vector2.Distance(hero.Transform.Position, currInterObj.SceneObject.Transform.Position) > offDis))
            {
                TextBoxOff();
            }

            hero.SetTextReading(on);
        }

        if (on && ConfirmPressed())
        {
            NextText();
        }

        if (hidden)
        {
            SceneObject.SetActive(false);
        }
    }

    // Under the pause menu the confirm key belongs to the menu, not to the page behind it.
    private bool ConfirmPressed() =>
        (gameManager ?? GameManager.gameManager)?.canvas is { IsMenuOpen: false } hud && (hud.stickDriver?.Controls.ConfirmDown ?? false);

    private IEnumerator TextCoroutin(TextBoxText line)
    {
        texting = true;
        foreach (var step in TypingSequence.Steps(line))
        {
            if (txt != null)
            {
                txt.Value = step;
            }

            charWait.Seconds = typeSpeed;
            yield return charWait;
        }

        currentText++;
        texting = false;
        txtCoroutin = null;
    }

    private TextBoxText Page(int i) =>
        i >= 0 && i < PageCount && text[i] != null ? text[i].Get(Language) : new TextBoxText();

    private LanguageEnum Language => (sys ?? SystemScript.system)?.settingData?.language ?? LanguageEnum.English;

    private void Ready()
    {
        if (ready)
        {
            return;
        }

        ready = true;
        sys ??= SystemScript.system;
        gameManager ??= GameManager.gameManager;
        player ??= gameManager?.player;
        rect ??= GetComponent<UIRect>();
        if (rect != null && startSize == Vector2.Zero)
        {
            startSize = rect.Size;
        }
    }
}
