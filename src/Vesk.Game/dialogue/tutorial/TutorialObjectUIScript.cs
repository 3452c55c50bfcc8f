using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Dialogue;

/// <summary>
/// The tutorial's objective banner: a new objective first shows the current one as done, folds the
/// banner, then unfolds it with the new text. Real time, so it runs at any time scale. An objective
/// given in both languages follows a language change made in the settings during the stage.
/// </summary>
public class TutorialObjectUIScript : Behaviour
{
    public const float OpenHeight = 80f;

    /// <summary>Below this height the banner's tag and line are hidden: a folded banner shows nothing.</summary>
    public const float ShowsTextAt = 30f;
    public const float Rate = 5f;
    public const float DoneHold = 1.5f;
    public const float FoldedPause = 0.5f;

    public UIRect? rect;
    public Image? BG;
    public Text? text;

    /// <summary>The banner's tag ("OBJECTIVE").</summary>
    public SceneObject? head;
    public Color BGNormal = new(0.03f, 0.06f, 0.11f, 0.85f);
    public Color BGClear = new(0.2f, 0.6f, 0.3f, 0.85f);
    public Color TextNormal = new(0.9f, 0.96f, 1f, 1f);
    public Color TextClear = new(0.75f, 1f, 0.8f, 1f);

    private readonly WaitForSecondsRealtime wait = new(0f);
    private Coroutine? change;
    private bool started;
    private LanguageText? shown;
    private Action? relabel;
    private ControlDevice shownDevice;

    /// <summary>The device whose controls the objective names; null: the one played last on this host.</summary>
    public Func<ControlDevice>? deviceInUse;
    private float fontSize;

    /// <summary>The objective shown (or being unfolded) now.</summary>
    public string Current => text?.Value ?? "";

    protected override void Start() => StartSet();

    protected override void OnEnable()
    {
        relabel ??= Relabel;
        LanguageEvents.For(Host).Changed += relabel;
        Relabel();
    }

    protected override void OnDisable() => LanguageEvents.For(Host).Changed -= relabel;

    public void ChangeObject(string obj, bool first) => ChangeObject(new LanguageText(obj, obj), first);

    /// <summary>The objective in both languages; it is shown in the one chosen when it unfolds, and follows later changes.</summary>
    public void ChangeObject(LanguageText obj, bool first)
    {
        StartSet();
        StopCoroutine(change);
        change = StartCoroutine(Change(obj, first, off: false));
    }

    public void OffObject()
    {
        StartSet();
        StopCoroutine(change);
        change = StartCoroutine(Change(null, first: false, off: true));
    }

    private void StartSet()
    {
        if (started)
        {
            return;
        }

        started = true;

        // Speech bubbles keep off the objective while it is unfolded (folded, it has no height to avoid).
        if (rect != null && GameManager.gameManager?.canvas is { } hud && !hud.floatingKeepOut.Contains(rect))
        {
            hud.floatingKeepOut.Add(rect);
        }

        Paint(BGNormal, TextNormal);
        SetHeight(0f);
    }

    private IEnumerator Change(LanguageText? obj, bool first, bool off)
    {
        Paint(BGClear, TextClear);
        if (!first)
        {
            wait.Seconds = DoneHold;
            yield return wait;
        }

        while (Height > 1f)
        {
            SetHeight(Height + ((0f - Height) * Step));
            yield return null;
        }

        SetHeight(0f);
        if (off || obj == null)
        {
            yield break;
        }

        wait.Seconds = FoldedPause;
        yield return wait;
        shown = obj;
        Relabel();

        Paint(BGNormal, TextNormal);
        while (Height < OpenHeight - 1f)
        {
            SetHeight(Height + ((OpenHeight - Height) * Step));
            yield return null;
        }

        SetHeight(OpenHeight);
    }

    protected override void Update()
    {
        // An objective naming controls reads anew when the player picks up another device.
        if (shown != null && Device() != shownDevice)
        {
            Relabel();
        }
    }

    private ControlDevice Device() => deviceInUse?.Invoke() ?? ControlHints.Current(Host);

    private void Relabel()
    {
        if (text != null && shown != null)
        {
            shownDevice = Device();
            var language = HudLabel.Language;
            text.Value = ControlHints.Expand(shown.Get(language), language, shownDevice, Core.Options.PlayerOptions.For(Host).Bindings, DeviceInUse.For(Host).Family);
            if (fontSize <= 0f)
            {
                fontSize = text.FontSize;
            }

            TextFit.Shrink(text, fontSize, MathF.Min(fontSize, 18f));
        }
    }

    private float Step => Math.Clamp(Time.UnscaledDeltaTime * Rate, 0f, 1f);

    public float Height => rect?.Size.Y ?? 0f;

    private void SetHeight(float h)
    {
        if (rect != null)
        {
            rect.Size = new Vector2(rect.Size.X, h);
        }

        var shows = h >= ShowsTextAt;
        if (head != null && head.ActiveSelf != shows)
        {
            head.SetActive(shows);
        }

        if (text != null && text.Enabled != shows)
        {
            text.Enabled = shows;
        }
    }

    private void Paint(Color bg, Color fg)
    {
        if (BG != null)
        {
            BG.Color = bg;
        }

        if (text != null)
        {
            text.Color = fg;
        }
    }
}
