using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;
using Vesk.Game.Scenes;

namespace Vesk.Game.Menus;

/// <summary>
/// The title menu: six panels (0 main, 1 skill chips, 2 stages, 3 settings, 4 collection, 5 tips), the
/// stage buttons that start stages through the loading scene, the ending once the last stage is
/// cleared, and the skill-chip loadout (in its own file).
/// </summary>
public partial class TitlePanelScript : Behaviour, ITitleMenu
{
    /// <summary>
    /// These numbers are positions in panels, so the array must be filled in this order. The
    /// settings panel returns here with a literal 0, so renumbering MainMenu would break its way
    /// back.
    /// </summary>
    public const int MainMenu = 0;
    public const int SkillMenu = 1;
    public const int StageMenu = 2;
    public const int SettingMenu = 3;
    public const int CollectMenu = 4;
    public const int TipMenu = 5;

    /// <summary>Stage index whose clear opens the ending.</summary>
    public const int LastStage = 4;

    public SystemScript? sys;
    public SceneObject?[] panels = [];
    public TextScrambleEffect? skillNameText;
    public TextTypingEfect? skillExText;
    public Text? equipButtonText;
    public Button? equipButton;

    /// <summary>Says why the selected chip cannot be equipped (hidden while it fits).</summary>
    public Text? capacityNote;

    /// <summary>The notes the two owned-chip lists show when empty.</summary>
    public HudLabel? skillEmptyNote;
    public HudLabel? passiveEmptyNote;
    public SceneObject? currentSkillPanel;
    public SceneObject?[] skillButtons = [];
    public SceneObject?[] passiveButtons = [];
    public Text? costText;
    public Image? skillIconImage;
    public TextScrambleEffect? mainLogoText;
    public BloundScript? blound;
    public SceneObject? volume;
    public TitleButtonScript? stagePanelButton;
    public TitleButtonScript? skillChipPanelButton;
    public TitleButtonScript? collectPanelButton;
    public TitleButtonScript? settingPanelButton;
    public TitleButtonScript? endingCreditButton;
    public TitleButtonScript? tipReshowButton;

    /// <summary>Leaves the game (saving first); Esc on the main panel brings the focus to it.</summary>
    public TitleButtonScript? quitButton;
    public TitleButtonScript?[] stageButton = [];
    public Prefab? chipUIPrefab;
    /// <summary>
    /// Shares its index with stageButton and with the clearStages record: button 2 starts
    /// stages[2].
    /// </summary>
    public Stage?[] stages = [];
    public int currentSkill;
    public int currentSkillType;
    public SceneObject? currentSelectButton;
    public int equipButtonMode;

    /// <summary>Which stage scenes can be played now; a stage that cannot stays locked. Null: every registered scene.</summary>
    public Func<string, bool>? stageReady;

    /// <summary>The menu shown now.</summary>
    public int CurrentMenu { get; private set; }

    /// <summary>Raised after every menu change (the builder's stage list refreshes on it).</summary>
    public event Action<int>? MenuChanged;

    protected override void Awake() => blound?.SetAlpha(0f);

    protected override void OnEnable() => LanguageEvents.For(Host).Changed += LanguageChanged;

    protected override void OnDisable() => LanguageEvents.For(Host).Changed -= LanguageChanged;

    protected override void Start()
    {
        sys = SystemScript.system;
        if (equipButton != null)
        {
            // Nothing is selected yet: there is nothing to equip.
            equipButton.Interactable = false;
            equipButton.SceneObject.SetActive(false);
        }

        SkillPanelStartSet();
        ButtonDeligateSet();
        ChangeMenu(MainMenu);
        ApplySetting();
    }

    private LanguageEnum Language => sys?.settingData?.language ?? LanguageEnum.Korean;

    /// <summary>
    /// With menu 2, panels[2] becomes active and the others inactive. A number without a panel
    /// hides them all, yet is still stored and announced.
    /// </summary>
    public void ChangeMenu(int menu)
    {
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == menu);
        }

        CurrentMenu = menu;
        switch (menu)
        {
            case MainMenu:
                if (mainLogoText?.textControl != null)
                {
                    // Emptied first so the earlier title, perhaps in another language, is gone
                    // before the effect gets the new text.
                    mainLogoText.textControl.Value = "";
                    mainLogoText.SetText(StartSceneManager.Title(Language));
                }

                break;
            case SkillMenu:
                // Opens on an equipped chip; with none equipped the previous selection stays.
                var first = FirstEquippedSkillEntry();
                if (first != null)
                {
                    SelectCurrentSkill(first.chipNum, 0, first.SceneObject);
                }

                break;
            case StageMenu:
                if (stageButton.Length > 0)
                {
                    stageButton[0]?.TouchOff();
                }

                break;
        }

        // Raised after the switch, so handlers already see the new CurrentMenu and the new active
        // panel.
        MenuChanged?.Invoke(menu);
    }

    public void MainPanel() => ChangeMenu(MainMenu);

    public void StagePanel() => ChangeMenu(StageMenu);

    public void SkillPanel() => ChangeMenu(SkillMenu);

    public void SettingPanel() => ChangeMenu(SettingMenu);

    public void CollectPanel() => ChangeMenu(CollectMenu);

    public void TIPPanel() => ChangeMenu(TipMenu);

    public void EndingPanel() => LoadingSceneManager.LoadScene(Host, SceneNames.Ending);

    /// <summary>
    /// Loads the stage as given; the readiness test is made in GoTo, not here.
    /// </summary>
    public void JoinStage(Stage stage) => LoadingSceneManager.LoadStage(Host, stage);

    /// <summary>Stage <paramref name="i"/> can be started: it has a record and its scene can be played.</summary>
    public bool IsStageReady(int i)
    {
        var stage = i >= 0 && i < stages.Length ? stages[i] : null;
        // A blank scene name is refused before the test runs. When stageReady is set it replaces
        // the registry test instead of adding to it.
        return stage != null && !string.IsNullOrWhiteSpace(stage.sceneName)
            && (stageReady ?? Host.Scenes.IsRegistered)(stage.sceneName);
    }

    /// <summary>
    /// A missing record or an index outside it counts as not cleared.
    /// </summary>
    public bool IsStageCleared(int i) => sys?.userData?.clearStages is { } c && i >= 0 && i < c.Length && c[i];

    /// <summary>
    /// Without a settings record the volume stays on.
    /// </summary>
    public void ApplySetting() => volume?.SetActive(sys?.settingData?.postProcess ?? true);

    private void ButtonDeligateSet()
    {
        Bind(stagePanelButton, StagePanel);
        Bind(skillChipPanelButton, SkillPanel);
        Bind(settingPanelButton, SettingPanel);
        Bind(collectPanelButton, CollectPanel);
        Bind(tipReshowButton, TIPPanel);
        Bind(endingCreditButton, EndingPanel);
        Bind(quitButton, QuitGame);
        for (var i = 0; i < stageButton.Length; i++)
        {
            var n = i;
            Bind(stageButton[i], () => GoTo(n));
        }

        endingCreditButton?.SceneObject.SetActive(IsStageCleared(LastStage));

        // Quit closes the column: it takes the ending's place while that is hidden.
        if (!IsStageCleared(LastStage) && quitButton?.GetComponent<UIRect>() is { } quit && endingCreditButton?.GetComponent<UIRect>() is { } ending)
        {
            var slot = endingCreditButton.GetComponent<ButtonEfectScript>()?.originPos ?? ending.AnchoredPosition;
            var entrance = quitButton.GetComponent<ButtonEfectScript>();
            quit.AnchoredPosition += slot - (entrance?.originPos ?? quit.AnchoredPosition);
            if (entrance != null)
            {
                entrance.originPos = slot;
            }
        }
    }

    /// <summary>Saves the settings and the progress and asks the program to end.</summary>
    public void QuitGame()
    {
        var system = sys ?? SystemScript.system;
        system?.SettingSave();
        system?.UserSave();
        Host.Quit();
    }

    private void GoTo(int i)
    {
        if (!IsStageReady(i))
        {
            Log.Warning($"Stage {i} cannot be played yet; it stays locked.");
            return;
        }

        // IsStageReady has proved the index in range and the entry not null, which is what the "!"
        // relies on.
        LoadingSceneManager.LoadStage(Host, stages[i]!);
    }

    private static void Bind(TitleButtonScript? b, Action action)
    {
        if (b != null)
        {
            // Assigned, not added: binding a button again replaces its action instead of running
            // both.
            b.touchDeligate = () => action();
        }
    }
}
