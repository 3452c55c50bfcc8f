using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Input;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud;

/// <summary>
/// The stage HUD's root: one per stage, created by the stage manager from its HUD template. It holds
/// the references other parts of the stage drive, a few bar setters, the damage-number pool and the
/// pause, restart and main-menu actions. The menu actions are hold-to-activate buttons.
/// </summary>
public partial class CanvasManager : Behaviour
{
    public GameManager? gameManager;

    /// <summary>Movement stick; the hero copies it when he is created. Hidden during chats.</summary>
    public Joystick? moveJoy;

    public Joystick? aimJoy;

    /// <summary>Parent of the world-anchored UI: HP bars, interaction marks, bubbles, damage numbers.</summary>
    public SceneObject? dynamicUIPanel;

    /// <summary>The fixed HUD layer; its image is what a boss chat turns transparent.</summary>
    public SceneObject? staticUIPanel;

    public ExpPanelScript? expPanel;

    /// <summary>The playing HUD, hidden during boss chats, menus, explanations and death.</summary>
    public SceneObject? startPanel;

    public SceneObject? endPanel;
    public SceneObject? menuPanel;
    public SceneObject? settingPanel;
    public SceneObject? deathPanel;
    public TargetUIScript? targetUI;

    /// <summary>The critical-hit caption.</summary>
    public EfectTextScript? hitText;

    public TextBubbleScript? playerBubble;
    public PlayerSkillIconScript? playerSkillIcon;

    /// <summary>Teleport cool-down dial (radial fill).</summary>
    public Image? tpTimer;

    /// <summary>The dial and its text; the tutorial hides it until it is taught.</summary>
    public SceneObject? tpTimerObj;

    public Text? cooltimeText;

    /// <summary>Photon bar; its horizontal scale is the fill.</summary>
    public UIRect? photonGauge;

    /// <summary>Skill-gauge cells in order; a lit cell is a shown cell.</summary>
    public SceneObject?[] skillGauge = [];

    public SceneObject? skillGaugeBG;
    public Text? photonText;
    public PassiveNoticeUIScript? passiveNoticeUI;
    public SceneObject? photonBG;

    /// <summary>The skill button in use: one of the two below, chosen when the HUD is created.</summary>
    public SceneObject? skillButton;

    public WarningPanelScript? warningPanel;
    public SceneObject? hackPanel;

    /// <summary>Hack progress bar; its horizontal scale is the fill.</summary>
    public UIRect? hackGauge;

    public GetItemPanelScript? itemPanel;
    public RewardPanelScript? rewardPanel;
    public StateAlarmScript? stateAlarmPanel;
    public Button? chatSkipButton;
    public SceneObject? skillButton_PC;
    public SceneObject? skillButton_Mobile;
    public MapNameUIScript? mapName;

    /// <summary>Stage progress track; its width sets how far the icon slides.</summary>
    public UIRect? progressBar;

    public UIRect? progressIcon;
    public Text? progressText;
    public TextBoxScript? textBox;
    public BloundScript? blound;

    /// <summary>Boss-stage group shown in place of the progress track.</summary>
    public SceneObject? bossPanel;

    public WarningPanelScript? bossWarningPanel;
    public Text? bossWarningText;
    public SceneObject? bossHPUI;

    /// <summary>Boss bar; its horizontal scale is the fill.</summary>
    public UIRect? bossHPGauge;

    public Text? bossHPText;

    /// <summary>The boss bar's caption: the boss's name, as its warning banner gives it.</summary>
    public HudLabel? bossHPName;
    public TitleButtonScript? cancleButton;
    public TitleButtonScript? settingButton;
    public TitleButtonScript? menuButton;
    public TitleButtonScript? deathMainButton;
    public TitleButtonScript? restartButton;

    /// <summary>The death menu's way back to the last checkpoint (the stage's start before the first one).</summary>
    public TitleButtonScript? retryButton;
    public Prefab? damageTextPrefab;

    /// <summary>Written by the hero when he is created; null once he has died or been removed.</summary>
    public PlayerScript? player
    {
        get => PlayerScript.Present(hero);
        set => hero = value;
    }

    /// <summary>The damage-number pool; it never shrinks.</summary>
    public List<DamageTextScript> damageTextList = [];

    // Beyond the fields above: the pause menu's own restart, the settings stand-in's close control, the
    // on-screen pause button, the device drive of the sticks and the tutorial's countdown bar.
    public TitleButtonScript? menuRestartButton;
    public TitleButtonScript? settingCloseButton;
    public Button? pauseButton;
    public StickDriver? stickDriver;
    public WarningUIScript? warnUI;

    /// <summary>The right mouse button aims from this point above the hero's pivot (world units).</summary>
    public Vector2 heroAimOffset = new(0f, 0.6f);

    private Func<Vector2>? heroScreenPoint;
    private PlayerScript? hero;
    private Camera? mainCam;
    private Canvas? rootCanvas;
    private bool menuOpen;
    private bool hadDynamic = true;
    private bool hadStatic = true;
    private bool hadStart = true;
    private bool warnedNoDamagePrefab;

    /// <summary>The pause menu is open.</summary>
    public bool IsMenuOpen => menuOpen;

    private CameraController? Rig => gameManager?.cam ?? CameraController.FindRig(Host);

    protected override void Awake()
    {
        gameManager = GameManager.gameManager ?? FindObjectOfType<GameManager>();
        rootCanvas = GetComponent<Canvas>();
        Bind(cancleButton, MenuOff);
        Bind(settingButton, SettingOn);
        Bind(menuButton, GoMain);
        Bind(deathMainButton, GoMain);
        Bind(restartButton, Restart);
        Bind(retryButton, Retry);
        Bind(menuRestartButton, Restart);
        Bind(settingCloseButton, SettingOff);
        if (pauseButton != null)
        {
            pauseButton.OnClick += MenuOn;
        }

        if (chatSkipButton != null)
        {
            chatSkipButton.OnClick += ChatSkip;
        }

        if (stickDriver != null)
        {
            stickDriver.MoveStick = moveJoy;
            stickDriver.AimStick = aimJoy;
            heroScreenPoint = HeroScreenPoint;
            stickDriver.HeroScreenPoint = heroScreenPoint;
        }

        SkillGaugeSet();
    }

    protected override void Start()
    {
        blound?.SetAlpha(0f);
        var equip = SystemScript.system?.userData?.equipSkills;
        if (equip == null || equip.Count == 0)
        {
            skillButton?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var input = Host.Input;
        var pad = input.Gamepad;

        // The player's bindings, as the driver read them this frame; the default keys without one.
        var controls = stickDriver is { IsActiveAndEnabled: true } driver ? driver.Controls : null;
        var pause = controls?.PauseDown ?? (input.GetKeyDown(Key.Escape) || (pad?.GetButtonDown(GamepadButton.Start) ?? false));

        // In the open menu Esc and the east button go back as in every other menu, whatever the pause key is.
        var back = menuOpen && (input.GetKeyDown(Key.Escape) || (pad?.GetButtonDown(GamepadButton.East) ?? false));
        if ((pause || back) && !EscapeClaims.For(Host).ClaimedOn(Time.FrameCount))
        {
            if (!menuOpen)
            {
                MenuOn();
            }
            else if (settingPanel is { ActiveSelf: true })
            {
                SettingOff();
            }
            else
            {
                MenuOff();
            }
        }

        // The chat skip button answers the confirm keys while it can be pressed.
        if (chatSkipButton is { IsActiveAndEnabled: true } skip && skip.Interactable
            && (controls?.ConfirmDown ?? (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || (pad?.GetButtonDown(GamepadButton.South) ?? false))))
        {
            skip.Press();
        }
    }

    /// <summary>true: the normal HUD; false: the clean screen of a boss chat.</summary>
    public void ChatMode(bool a)
    {
        var image = staticUIPanel?.GetComponent<Image>();
        if (image != null)
        {
            image.Color = a ? Color.White : HudPalette.Clear;
        }

        startPanel?.SetActive(a);
    }

    /// <summary>Lights the first <paramref name="num"/> cells.</summary>
    public void SetSkillGauge(int num)
    {
        for (var i = 0; i < skillGauge.Length; i++)
        {
            var cell = skillGauge[i];
            var on = i < num;
            if (cell != null && cell.ActiveSelf != on)
            {
                cell.SetActive(on);
            }
        }
    }

    /// <summary>Slides the progress icon along the track (0 left end, 1 right end) and writes the percentage.</summary>
    public void SetProgressGauge(float num)
    {
        if (progressBar != null && progressIcon != null)
        {
            var w = progressBar.Size.X;
            var lp = progressIcon.Transform.LocalPosition;
            progressIcon.Transform.LocalPosition = new Vector2((w * num) - (w * 0.5f), lp.Y);
        }

        if (progressText != null)
        {
            progressText.Value = HudFormat.Percent(num);
        }
    }

    public void GoMain()
    {
        if (!Host.Scenes.IsRegistered(GameManager.MainSceneName))
        {
            // Leave the pause as it is rather than resume a game the menu still covers.
            Log.Error($"There is no scene named '{GameManager.MainSceneName}'; staying in the stage.");
            return;
        }

        if (gameManager != null)
        {
            gameManager.GoMain();
            return;
        }

        Rig?.ExitStopSlowMotion();
        SceneSwitch.Load(Host, GameManager.MainSceneName);
    }

    /// <summary>Opens the pause menu over a soft pause. Refused while the hero is dead, a hack is on or the stage is over.</summary>
    public void MenuOn()
    {
        var rig = Rig;
        if (menuOpen || (rig?.death ?? false) || (gameManager?.isClear ?? false) || (gameManager?.IsHacking ?? false)
            || staticUIPanel is { ActiveSelf: false })
        {
            return;
        }

        rig?.Pause();
        hadDynamic = dynamicUIPanel?.ActiveSelf ?? true;
        hadStatic = staticUIPanel?.ActiveSelf ?? true;
        hadStart = startPanel?.ActiveSelf ?? true;
        dynamicUIPanel?.SetActive(false);
        staticUIPanel?.SetActive(false);
        startPanel?.SetActive(false);
        menuPanel?.SetActive(true);
        menuOpen = true;
    }

    /// <summary>Closes the pause menu and gives the clock back; the HUD groups return as they were.</summary>
    public void MenuOff()
    {
        if (gameManager != null)
        {
            gameManager.MenuOff();
        }
        else
        {
            Rig?.Resume();
        }

        dynamicUIPanel?.SetActive(!menuOpen || hadDynamic);
        staticUIPanel?.SetActive(!menuOpen || hadStatic);
        startPanel?.SetActive(!menuOpen || hadStart);
        menuPanel?.SetActive(false);
        settingPanel?.SetActive(false);
        menuOpen = false;
    }

    public void SettingOn() => settingPanel?.SetActive(true);

    public void SettingOff() => settingPanel?.SetActive(false);

    /// <summary>Swaps the progress track for the boss group.</summary>
    public void BossUISet()
    {
        progressBar?.SceneObject.SetActive(false);
        bossPanel?.SetActive(true);
    }

    /// <summary>The boss bar glides toward <paramref name="x"/>; the text shows <paramref name="x"/> itself.</summary>
    public void BossHPSet(float x)
    {
        if (bossHPGauge != null)
        {
            var t = HudScreen.Step(5f, Time.DeltaTime);
            var s = bossHPGauge.Transform.LocalScale;
            bossHPGauge.Transform.LocalScale = s + ((new Vector2(x, 1f) - s) * t);
        }

        if (bossHPText != null)
        {
            bossHPText.Value = HudFormat.Percent(x);
        }
    }

    /// <summary>A damage number at a world point: a free one from the pool, or a new one.</summary>
    public void ShowDamageText(int damage, bool kill, bool critical, Vector2 pos)
    {
        pos = SpreadDamage(pos);
        for (var i = 0; i < damageTextList.Count; i++)
        {
            var d = damageTextList[i];
            if (!d.IsDestroyed && !d.SceneObject.ActiveSelf)
            {
                d.ShowDamage(damage, kill, critical, pos);
                return;
            }
        }

        if (damageTextPrefab == null)
        {
            if (!warnedNoDamagePrefab)
            {
                Log.Warning("The HUD has no damage-number template; damage numbers are not shown.");
                warnedNoDamagePrefab = true;
            }

            return;
        }

        var o = Host.Instantiate(damageTextPrefab, pos, 0f, (dynamicUIPanel ?? SceneObject).Transform);
        var number = o.GetComponent<DamageTextScript>() ?? o.AddComponent<DamageTextScript>();
        number.ShowDamage(damage, kill, critical, pos);
        damageTextList.Add(number);
    }

    public void SetHackGauge(float hack)
    {
        if (hackGauge != null)
        {
            hackGauge.Transform.LocalScale = new Vector2(hack, 1f);
        }
    }

    /// <summary>Skips to the next line of the running chat.</summary>
    public void ChatSkip()
    {
        var chat = gameManager?.chat ?? FindObjectOfType<ChatController>();
        chat?.NextChat();
    }

    public void ShowMapName(string name) => mapName?.Show(name);

    public void ShowRewards(Reward[] rewards) => rewardPanel?.CreateIcon(rewards);

    /// <summary>The phone shows the touch wheel button; every other platform the desktop one.</summary>
    private void SkillGaugeSet()
    {
        var mobile = Host.IsMobilePlatform;
        skillButton_Mobile?.SetActive(mobile);
        skillButton_PC?.SetActive(!mobile);
        skillButton = mobile ? skillButton_Mobile : skillButton_PC;
    }

    private void Restart()
    {
        var scene = Host.Scenes.ActiveScene ?? SceneObject.Scene;
        if (scene == null || !Host.Scenes.IsRegistered(scene.Name))
        {
            Log.Error($"Cannot restart: the scene '{scene?.Name}' is not registered.");
            return;
        }

        var rig = Rig;
        if (rig != null)
        {
            rig.death = false;
            rig.StopSlowMotion(true, false);
        }

        SceneSwitch.Load(Host, scene.Name);
    }

    private void Retry()
    {
        var rig = Rig;
        if (StageCheckpoints.For(Host).Retry?.Invoke(Host) != true)
        {
            // No checkpoint to go back to after all: the stage from its start.
            Restart();
            return;
        }

        if (rig != null)
        {
            rig.death = false;
            rig.StopSlowMotion(true, false);
        }
    }

    private Vector2 HeroScreenPoint()
    {
        if (player == null || player.IsDestroyed)
        {
            return Host.Input.ScreenSize * 0.5f;
        }

        if (mainCam == null || mainCam.IsDestroyed)
        {
            mainCam = Camera.FindMain(Host);
        }

        return HudScreen.WorldToScreen(Host, mainCam, rootCanvas, player.Transform.Position + heroAimOffset);
    }

    private static void Bind(TitleButtonScript? button, TitleButtonScript.TouchDeligate action)
    {
        if (button != null)
        {
            button.touchDeligate = action;
        }
    }
}
