using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Menus;

/// <summary>
/// The settings panel, in the title menu and over a paused stage. It edits the system object's settings in
/// place: volumes, frame rate and the frame-time overlay take effect at once, the rest when the panel closes
/// (the scene re-applies them) or when the parts that read them next run. The file is written on closing.
/// </summary>
public class SettingPanelScript : Behaviour
{
    /// <summary>
    /// Positions here match those in frameRateButtonImage; SetFrameRate turns a rate into a button
    /// index through this array.
    /// </summary>
    public static readonly int[] FrameRates = SaveLimits.FrameRates;

    public SystemScript? sys;
    public AudioMixer? mixer;
    public TextScrambleEffect? expText;

    /// <summary>The title menu hosting the panel; empty in a stage.</summary>
    public ITitleMenu? title;

    public Color onColor = new(0.33f, 0.9f, 1f, 1f);
    public Color offColor = new(0.16f, 0.2f, 0.26f, 1f);
    /// <summary>
    /// Indexed by the number given to ChangeExp, which the navigator takes from the focused row.
    /// </summary>
    public LanguageText?[] settingExps = [];

    /// <summary>0 master, 1 music, 2 interface sounds, 3 world sounds.</summary>
    public Slider?[] soundSliders = new Slider?[4];
    public Text?[] soundSliderTexts = new Text?[4];
    /// <summary>
    /// The position of an image is the quality number stored in the settings.
    /// </summary>
    public Image?[] efectQualityButtonImage = new Image?[3];
    public Image?[] spriteQualityButtonImage = new Image?[3];
    public Image?[] frameRateButtonImage = new Image?[3];
    /// <summary>
    /// In the two-way arrays, index 0 is the off button and index 1 the on button.
    /// </summary>
    public Image?[] showFPSButtonImage = new Image?[2];
    public Image?[] camGlitchButtonImage = new Image?[2];
    public Image?[] postProcessImage = new Image?[2];
    public Image?[] lightingImage = new Image?[2];
    public Image?[] eBubbleImage = new Image?[2];
    /// <summary>
    /// Here the index is the number of the language, not off and on.
    /// </summary>
    public Image?[] languageImage = new Image?[2];
    public TitleButtonScript? developerMode;
    public TitleButtonScript? resetGame;

    /// <summary>The panel's close control.</summary>
    public TitleButtonScript? closeButton;

    /// <summary>
    /// Until UIStartSet has run, OnEnable does not refill the controls and OnDisable does not save.
    /// </summary>
    private bool started;
    /// <summary>
    /// True from the start of Close until the next OnEnable. Close can itself disable the panel,
    /// and without this flag OnDisable would call Close again and save twice.
    /// </summary>
    private bool closing;

    private SettingData? Setting => sys?.settingData;

    protected override void Start()
    {
        // References assigned beforehand are kept; only empty ones are taken from the system
        // object.
        sys ??= SystemScript.system;
        mixer ??= sys?.mixer;
        UIStartSet();
    }

    protected override void OnEnable()
    {
        closing = false;
        if (started)
        {
            // Reopened: the record may have changed meanwhile (another copy of the panel, a reset).
            UIStartSet();
        }
    }

    /// <summary>Leaving the panel by any way (the pause menu closing under it, a scene change) still saves and applies.</summary>
    protected override void OnDisable()
    {
        // Not for a system object on its way out: a reset's old settings must not be written back over the fresh start.
        if (started && !closing && !SceneObject.IsDestroyed && SceneObject.Scene is { IsLoaded: true }
            && sys != null && ReferenceEquals(sys, SystemScript.system) && !sys.IsDestroyed)
        {
            // The object is already being disabled, so Close must not switch it off again.
            Close(switchOff: false);
        }
    }

    public void UIStartSet()
    {
        // Set even if no settings exist yet, so that the next opening tries again.
        started = true;
        sys ??= SystemScript.system;
        var s = Setting;
        if (s == null)
        {
            return;
        }

        // The sliders only display the stored levels here; the mixer is not touched. The setters
        // below, by contrast, write their value back and apply it.
        BindSlider(0, s.masterVolume, MasterVolumeChange);
        BindSlider(1, s.BGMVolume, BGMVolumeChange);
        BindSlider(2, s.UIVolume, SEUIVolumeChange);
        BindSlider(3, s.SEVolume, SE3DVolumeChange);

        SetEfectQuality(s.efectQuality);
        SetSpriteQuality(s.spriteQuality);
        SetFrameRate(s.frameRate);
        SetShowFPS(s.showFPS);
        SetCamGlitch(s.camGlitch);
        SetPostProcess(s.postProcess);
        SetLighting(s.lighting);
        SetBubble(s.eBubble);
        // The value equals the stored language, so filling the panel raises no language event.
        SetLanguage((int)s.language);

        if (developerMode != null)
        {
            // Assigned, not added, so refilling the panel leaves a single action on the button.
            developerMode.touchDeligate = () => sys?.DeveloperMode();
        }

        if (resetGame != null)
        {
            resetGame.touchDeligate = () => sys?.ResetGame();
        }
    }

    public void SetEfectQuality(int num)
    {
        if (Setting is { } s)
        {
            s.efectQuality = num;
        }

        Choose(efectQualityButtonImage, num);
    }

    public void SetSpriteQuality(int num)
    {
        if (Setting is { } s)
        {
            s.spriteQuality = num;
        }

        Choose(spriteQualityButtonImage, num);
    }

    public void SetFrameRate(int num)
    {
        if (Setting is { } s)
        {
            s.frameRate = num;
        }

        // Applied even without a settings record.
        Host.Time.TargetFrameRate = num;
        var index = Array.IndexOf(FrameRates, num);
        // A rate outside the list is still stored and applied, but the buttons keep their colours.
        if (index >= 0)
        {
            Choose(frameRateButtonImage, index);
        }
    }

    /// <summary>Lights the button of a cap chosen elsewhere (the Display page), or none for one this row does not offer.</summary>
    public void ShowFrameRate(int num) => Choose(frameRateButtonImage, Array.IndexOf(FrameRates, num));

    public void SetShowFPS(bool show)
    {
        if (Setting is { } s)
        {
            s.showFPS = show;
        }

        Toggle(showFPSButtonImage, show);
        // The overlay is switched at once, without waiting for the panel to close.
        if (sys?.frameScript is { } overlay)
        {
            overlay.Enabled = show;
        }
    }

    /// <summary>
    /// This and the next three only store the value and colour the buttons; the scene picks them up
    /// when Close asks it to apply.
    /// </summary>
    public void SetCamGlitch(bool show) => Flag(camGlitchButtonImage, show, static (s, v) => s.camGlitch = v);

    public void SetPostProcess(bool show) => Flag(postProcessImage, show, static (s, v) => s.postProcess = v);

    public void SetLighting(bool show) => Flag(lightingImage, show, static (s, v) => s.lighting = v);

    public void SetBubble(bool show) => Flag(eBubbleImage, show, static (s, v) => s.eBubble = v);

    /// <summary>Switches to the language of that number, one the text index lists.</summary>
    public void SetLanguage(int language)
    {
        var listed = Texts.Tables.IndexOf((LanguageEnum)language);
        if (Setting is { } s && listed >= 0 && s.language != (LanguageEnum)language)
        {
            s.language = (LanguageEnum)language;
            LanguageEvents.For(Host).Raise();
        }

        Choose(languageImage, listed);
    }

    /// <summary>
    /// The four volume handlers differ only in slider index, mixer parameter and target field. The
    /// index must match the one passed to BindSlider, or a move would update another slider's
    /// label.
    /// </summary>
    public void MasterVolumeChange(float val) => Volume(0, SettingsApplier.MasterParameter, val, (s, v) => s.masterVolume = v);

    public void BGMVolumeChange(float val) => Volume(1, SettingsApplier.BGMParameter, val, (s, v) => s.BGMVolume = v);

    public void SEUIVolumeChange(float val) => Volume(2, SettingsApplier.UIParameter, val, (s, v) => s.UIVolume = v);

    public void SE3DVolumeChange(float val) => Volume(3, SettingsApplier.SEParameter, val, (s, v) => s.SEVolume = v);

    public void ChangeExp(int num)
    {
        if (expText == null || num < 0 || num >= settingExps.Length || settingExps[num] is not { } text)
        {
            return;
        }

        expText.SetText(text.Get(Setting?.language ?? LanguageEnum.Korean));
    }

    public void SettingPanelOff() => Close(switchOff: true);

    private void Close(bool switchOff)
    {
        // Set before anything below can disable the panel: both the menu change and SetActive may
        // lead to OnDisable.
        closing = true;
        title?.ChangeMenu(0);
        if (switchOff)
        {
            SceneObject.SetActive(false);
        }

        sys?.SettingSave();
        // A running stage applies the settings through its manager's delegate. The static field
        // may still hold a destroyed manager, hence the second test; the title menu is then asked
        // instead.
        var gm = GameManager.gameManager;
        if (gm != null && !gm.IsDestroyed)
        {
            gm.SettingApplyDeligate?.Invoke();
        }
        else
        {
            (title ?? FindTitle())?.ApplySetting();
        }
    }

    /// <summary>
    /// Used when no manager is alive and title is not set. Returns the first match, or null, in
    /// which case nothing is re-applied.
    /// </summary>
    private ITitleMenu? FindTitle()
    {
        var all = new List<Behaviour>();
        Host.FindObjectsOfType(all);
        foreach (var b in all)
        {
            if (b is ITitleMenu menu)
            {
                return menu;
            }
        }

        return null;
    }

    private void Volume(int slider, string parameter, float val, Action<SettingData, float> store)
    {
        // Math.Clamp lets NaN through, so non-finite input is turned into silence first; 1.4
        // becomes 1.
        val = float.IsFinite(val) ? Math.Clamp(val, 0f, 1f) : 0f;
        (mixer ?? sys?.mixer)?.SetFloat(parameter, SettingsApplier.ToDecibels(val, SettingsApplier.SliderSilentDecibels));
        if (slider < soundSliderTexts.Length && soundSliderTexts[slider] is { } text)
        {
            // Halves round to even, so a level of 0.125 shows as "12%".
            text.Value = Percent(val);
        }

        if (Setting is { } s)
        {
            store(s, val);
        }
    }

    /// <summary>The level as a whole percentage ("50%").</summary>
    public static string Percent(float val) => Hud.HudFormat.PercentOf(Core.Rounding.HalfToEven(val * 100f));

    private void BindSlider(int i, float level, Action<float> change)
    {
        if (i >= soundSliders.Length || soundSliders[i] is not { } slider)
        {
            return;
        }

        // Removing first keeps a refill from stacking handlers. Two delegates made from the same
        // method on the same object compare equal, so this finds the one added last time.
        slider.OnValueChanged -= change;
        // Set silently, so showing a stored level does not count as a user change; the label is
        // therefore written separately below.
        slider.SetValueWithoutNotify(level);
        slider.OnValueChanged += change;
        if (i < soundSliderTexts.Length && soundSliderTexts[i] is { } text)
        {
            text.Value = Percent(level);
        }
    }

    private void Choose(Image?[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } img)
            {
                // The colour also serves as state: the navigator finds the chosen option by
                // comparing it with onColor. A chosen index outside the array leaves every button
                // in offColor.
                img.Color = i == chosen ? onColor : offColor;
            }
        }
    }

    /// <summary>Stores a two-way option and colours its off and on buttons.</summary>
    private void Flag(Image?[] buttons, bool show, Action<SettingData, bool> store)
    {
        if (Setting is { } s)
        {
            store(s, show);
        }

        Toggle(buttons, show);
    }

    /// <summary>
    /// With on true, buttons[1] gets onColor and buttons[0] offColor; false swaps them. Each button
    /// is tested separately, so a missing one does not stop the other from being coloured.
    /// </summary>
    private void Toggle(Image?[] buttons, bool on)
    {
        if (buttons.Length > 1 && buttons[1] is { } onButton)
        {
            onButton.Color = on ? onColor : offColor;
        }

        if (buttons.Length > 0 && buttons[0] is { } offButton)
        {
            offButton.Color = on ? offColor : onColor;
        }
    }
}
