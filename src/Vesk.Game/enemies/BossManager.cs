using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// Stages a boss encounter: an opening (the boss in place, or a chat after which it materialises), the
/// warning panel with its name, the pre-fight chat, the fight's start, and after the fight the way out.
/// </summary>
public class BossManager : Behaviour
{
    public const string FightMusic = "Main";

    /// <summary>Played by the boss's own sound player as it materialises.</summary>
    public const string AppearSound = "Boss_Appear";

    /// <summary>Game seconds the warning panel stays, then the pause before the chat.</summary>
    public const float WarningTime = 2.5f;

    public const float WarningGap = 0.5f;

    /// <summary>The smoke rises from the boss's feet, a little under its centre.</summary>
    public static readonly Vector2 SmokeOffset = new(0f, -0.13f);

    public GameManager? gm;
    public BossScript? boss;
    public LanguageText bossNames = new();
    public Prefab? bossAppearSpark;
    public Prefab? bossAppearSmoke;
    public int bossChatStart;
    public SceneObject? elevator;
    public SceneObject? wall;
    public SpriteRenderer? tower;

    /// <summary>The camera widens by this while the introduction runs, so hero and boss share the screen.</summary>
    public float introCamPlus = 2.5f;

    /// <summary>Game seconds the appearance effects play before they are removed.</summary>
    public float appearEfectLife = 3f;

    private readonly WaitForSeconds warningWait = new(WarningTime);
    private readonly WaitForSeconds gapWait = new(WarningGap);
    private ChatController.ChatEndDelegate? startGame;
    private ChatController.ChatEndDelegate? bossAppear;
    private bool opened;

    private PlayerScript? Hero => gm?.player;

    private CanvasManager? Hud => gm?.canvas;

    private ChatController? Chat => gm?.chat;

    private static LanguageEnum Language => SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;

    /// <summary>The opening with the boss already in place.</summary>
    public void BossChat()
    {
        if (!Open())
        {
            return;
        }

        Lock();
        StartCoroutine(BossEventCoroutin());
        Hud?.ChatMode(false);
        gm?.bgmManager?.ChangeBGM(FightMusic);
    }

    /// <summary>The opening in which the boss materialises once the first chat ends.</summary>
    public void BossEfect()
    {
        if (!Open())
        {
            return;
        }

        Lock();
        Hud?.ChatMode(false);
        var chat = Chat;
        if (chat == null)
        {
            Log.Warning($"Boss stage '{SceneObject.Scene?.Name}' has no chat; the boss appears at once.");
            BossAppear();
            return;
        }

        bossAppear ??= BossAppear;
        chat.chatEndDelegate = bossAppear;
        chat.StartChat(0);
    }

    /// <summary>Ends the introduction: the fight begins and the hero may move.</summary>
    public void StartGame()
    {
        SetCamera(0f);
        boss?.ActiveBoss();
        if (Hero is { } hero)
        {
            hero.canControll = true;
        }

        Hud?.ChatMode(true);
    }

    /// <summary>Opens the way out.</summary>
    public void ActiveElevator()
    {
        elevator?.SetActive(true);
        wall?.SetActive(true);
        if (tower != null && !tower.IsDestroyed)
        {
            tower.SortingOrder = 2;
        }
    }

    protected override void Start() => gm ??= GameManager.gameManager;

    private bool Open()
    {
        gm ??= GameManager.gameManager;
        if (opened || boss == null || boss.IsDestroyed || boss.IsFighting)
        {
            // One encounter per boss; a boss that already fights (a surprise start) needs no introduction.
            return false;
        }

        opened = true;
        boss.introduction = true;
        SetCamera(introCamPlus);
        boss.KeepStagePhotonSpeed();
        return true;
    }

    private void SetCamera(float plus)
    {
        if (gm?.cam != null)
        {
            gm.cam.plusSize = plus;
        }
    }

    private void Lock()
    {
        if (Hero is { } hero)
        {
            hero.canControll = false;
            hero.photonSpeed = 0f;
        }
    }

    private void BossAppear()
    {
        if (Chat is { } chat && chat.chatEndDelegate == bossAppear)
        {
            chat.chatEndDelegate = null;
        }

        if (Hero is { } hero)
        {
            hero.canControll = false;
        }

        if (boss == null || boss.IsDestroyed)
        {
            return;
        }

        var at = boss.Transform.Position;
        Effect(bossAppearSpark, at);
        Effect(bossAppearSmoke, at + SmokeOffset);
        boss.SceneObject.SetActive(true);
        boss.audioManager?.PlaySound(AppearSound);
        StartCoroutine(BossEventCoroutin());
        gm?.bgmManager?.StartBGM(FightMusic);
    }

    private void Effect(Prefab? template, Vector2 at)
    {
        if (template == null)
        {
            return;
        }

        var o = Host.Instantiate(template, at, 0f, null, SceneObject.Scene);
        Destroy(o, appearEfectLife);
    }

    private IEnumerator BossEventCoroutin()
    {
        var hud = Hud;
        if (hud?.bossWarningText != null)
        {
            hud.bossWarningText.Value = bossNames.Get(Language);
        }

        if (hud?.bossHPName is { } caption && (bossNames.Get(LanguageEnum.Korean).Length > 0 || bossNames.Get(LanguageEnum.English).Length > 0))
        {
            // The bar names the boss the banner just named.
            caption.compose = bossNames.Get;
            caption.Apply();
        }

        hud?.bossWarningPanel?.SetOn(true);
        yield return warningWait;
        hud?.bossWarningPanel?.SetOn(false);
        yield return gapWait;
        var chat = Chat;
        if (chat == null)
        {
            StartGame();
            yield break;
        }

        startGame ??= StartGame;
        chat.chatEndDelegate = startGame;
        chat.StartChat(bossChatStart);
    }
}
