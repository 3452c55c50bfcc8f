using System.Collections;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;

namespace Vesk.Game.Dialogue;

/// <summary>
/// The tutorial's script: a chain of small steps started by its triggers, by the ends of its chats, by
/// its sign and by the transport device. The HUD starts stripped and gains its parts lesson by lesson.
/// </summary>
public partial class TutorialManager : Behaviour
{
    public const float FirstChatDelay = 1.5f;
    public const float SlowLength = 5f;
    public const float SlowScale = 0.2f;
    public const float BossSpeedDrain = 4f;
    public const float IncidentDamage = 9000f;
    public const int LentSkill = 0;
    public const int TutorialStage = 0;
    public const string FightMusic = "Main";
    public const string TitleScene = "MainScene";

    public SystemScript? sys;
    public GameManager? gm;
    public BGMManager? bgm;
    public TutorialObjectUIScript? objUI;
    public SceneObject?[] readPanelObj = [];
    public SceneObject? skillWall;
    public SceneObject? warnBlound;
    public BloundScript? clearBlound;
    public BloundScript? logo;
    public TextTypingEfect? clearText;
    public SceneObject?[] eventEnemy = [];
    public WarningUIScript? warnUI;
    public float timer;
    public bool slowEvent;
    public bool addExpSkill;

    /// <summary>Runs the closing scene's last step; by default the title menu through the game's scene switch.</summary>
    public Action<string>? loadScene;

    private readonly WaitForSeconds gameWait = new(0f);
    private bool cleared;

    private LanguageEnum Language => sys?.settingData?.language ?? LanguageEnum.Korean;

    private Vesk.Game.Player.PlayerScript? Hero => gm?.player;

    private CanvasManager? Hud => gm?.canvas;

    private CameraController? Rig => gm?.cam;

    private ChatController? Chat => gm?.chat;

    protected override void Start()
    {
        sys ??= SystemScript.system;
        gm ??= GameManager.gameManager;
        warnUI ??= Hud?.warnUI;
        bgm ??= gm?.bgmManager;
        SetControl(false);
        Invoke(ChatStart_First, FirstChatDelay);
        if (Chat != null)
        {
            Chat.chatEndDelegate = ChatEnd_0;
        }

        warnUI?.SceneObject.SetActive(false);
        StripHud();
        Objective("Press {skip} to pass the line.", "{skip}으로 대사를 넘기십시오.", first: true);
    }

    protected override void FixedUpdate()
    {
        if (timer > 0f)
        {
            timer -= Clock.NormalFixedDeltaTime;
            warnUI?.SetGauge(timer / SlowLength);
        }

        if (slowEvent && timer <= 0f)
        {
            SlowOff();
        }
    }

    /// <summary>However the tutorial ends (its clear, a restart, the title menu, quitting), the lent skill goes back.</summary>
    protected override void OnDestroy() => ReturnLentSkill();

    public void ChatStart_First() => StartChat(0, ChatEnd_0);

    public void ChatEnd_0()
    {
        SetControl(true);
        Objective("Take the elevator to the training area.", "승강기를 타고 훈련 구역으로 이동하세요.");
        Explain(6);
    }

    public void ChatStart_0() => ChatOff(8, ChatEnd_1);

    public void ChatEnd_1()
    {
        SetControl(true);
        Explain(7);
    }

    public void ShowMapName()
    {
        Objective("Complete all the tests.", "테스트를 모두 완료하세요.");
        Hud?.mapName?.Show(Localization.Pick(Language, "훈련 시설", "Training Facilities"));
    }

    public void ChatStart_1() => ChatOff(13, ChatEnd_2);

    public void ChatEnd_2()
    {
        SetControl(true);
        Explain(8);
    }

    public void ChatStart_2() => ChatOff(15, ChatEnd_3);

    public void ChatEnd_3()
    {
        SetControl(true);
        Explain(9);
    }

    public void ChatStart_3() => ChatOff(17, ChatEnd_4);

    public void ChatEnd_4()
    {
        SetControl(true);
        Explain(10);
        Hud?.tpTimerObj?.SetActive(true);
    }

    public void ChatStart_4() => ChatOff(19, ChatEnd_5);

    public void ChatEnd_5()
    {
        SetControl(true);
        Explain(11);
        Hud?.skillButton?.SetActive(true);
        Hud?.skillGaugeBG?.SetActive(true);
        var equip = sys?.userData?.equipSkills;
        if (equip != null && !equip.Contains(LentSkill))
        {
            equip.Add(LentSkill);
            sys!.userData.lentSkill = LentSkill;
            addExpSkill = true;
            Hud?.RefreshSkillButton();
        }
    }

    public void ChatStart_5()
    {
        gm?.bubble[6]?.ShowText(Localization.Pick(Language, "좋아, 계속 이동해.", "Keep moving."), 3f);
        if (skillWall != null)
        {
            Destroy(skillWall);
            skillWall = null;
        }

        if (Hero is { } hero)
        {
            hero.preserveSkillGauge = false;
        }
    }

    public void ChatStart_6()
    {
        ChatOff(23, ChatStart_6_1);
        objUI?.OffObject();
    }

    public void ChatStart_6_1()
    {
        StartChat(25, ChatStart_6_2);
        Hero?.ScriptedHit(IncidentDamage, true);

        // The drop leaves seconds to live: say at once what wins them back.
        Objective("Destroy the security units. Each kill restores photon.", "보안 유닛을 처치하십시오. 처치할 때마다 광자가 회복됩니다.", first: true);
    }

    public void ChatStart_6_2()
    {
        bgm?.ChangeBGM(FightMusic);
        Invoke(() => StartChat(29, ChatEnd_6), 1f);
    }

    public void ChatEnd_6()
    {
        // The first real fight: a death here is retried from here, not from the lessons.
        StageCheckpoints.Pass(Host);
        SetControl(true);
        foreach (var e in eventEnemy)
        {
            e?.SetActive(true);
        }

        StartCoroutine(SlowEvent());
    }

    public void Exp7()
    {
        Explain(12);
        Hud?.photonBG?.SetActive(true);
        Hud?.stateAlarmPanel?.SceneObject.SetActive(true);
    }

    public void ChatStart_7() => ChatOff(32, ChatEnd_7);

    public void ChatEnd_7()
    {
        SetControl(true);
        Explain(13);
    }

    public void TPEvent()
    {
        SlowOff();
        Objective("Find a way to escape the lab.", "연구소를 탈출할 방법을 찾으십시오.", first: true);
        Hud?.mapName?.Show(Localization.Pick(Language, "연구 시설 A", "Research Facility A"));
        Hero?.ScriptedGiveBack(IncidentDamage);
        warnBlound?.SetActive(true);
    }

    public void ReadPanel()
    {
        Objective("Go to the electrical room.", "전산실로 이동하십시오.");
        foreach (var o in readPanelObj)
        {
            o?.SetActive(true);
        }
    }

    public void FindTPObj()
    {
        Objective("Locate the transport device.", "전송 장치를 찾으십시오.");
        Hud?.mapName?.Show(Localization.Pick(Language, "전산실", "Electrical Room"));
    }

    public void ArriveTPObj() => Objective("Reach the transmitting device.", "전송 장치까지 도달하십시오.");

    public void UseTPObj()
    {
        Objective("Escape the lab using the transmitter.", "전송 장치를 사용해 연구소에서 탈출하십시오.");
        if (Hero is { } hero)
        {
            hero.photonSpeed = 0f;
        }
    }

    /// <summary>Ends the slow-motion lesson: normal time at once, the gauge hidden, the boss-fight drain from here on.</summary>
    public void SlowOff()
    {
        Rig?.StopSlowMotion(true, false);
        slowEvent = false;
        warnUI?.SceneObject.SetActive(false);
        if (Hero is { } hero)
        {
            hero.photonSpeed = BossSpeedDrain;
        }
    }

    public void Clear()
    {
        if (cleared)
        {
            return;
        }

        cleared = true;
        warnBlound?.SetActive(false);
        ReturnLentSkill();
        gm?.GrantRewardsWithoutClear();

        // The title menu shows the tutorial done, and a quit during the closing scene keeps it.
        var user = sys?.userData;
        if (user != null && TutorialStage < user.clearStages.Length && !user.clearStages[TutorialStage])
        {
            user.clearStages[TutorialStage] = true;
            sys!.UserSave();
        }

        StartCoroutine(ClearSequence());
    }

    private IEnumerator SlowEvent()
    {
        timer = SlowLength;
        slowEvent = true;
        warnUI?.SceneObject.SetActive(true);
        warnUI?.SetGauge(1f);
        gameWait.Seconds = 0.5f;
        yield return gameWait;
        if (slowEvent && Rig is { death: false } rig)
        {
            rig.StartSlowMotion(SlowScale, true, true);
        }
    }

    private IEnumerator ClearSequence()
    {
        clearBlound?.SetAlpha(1f);
        yield return Wait(3f);
        clearText?.SetText(Localization.Pick(Language, "그렇게 베스크는 탈출에 성공했습니다.", "Vesk succeeded in escaping."));
        yield return Wait(5f);
        clearText?.SetText(Localization.Pick(Language,
            "하지만 베스크는 반드시 자신을 버린 기업들에게 돌아올 것이다.",
            "But Vesk will definitely come back to the companies that abandoned him."));
        yield return Wait(6f);
        clearText?.SetText("");
        yield return Wait(3f);
        logo?.SetAlpha(1f);
        yield return Wait(5f);
        logo?.SetAlpha(0f);
        yield return Wait(3f);
        if (loadScene != null)
        {
            loadScene(TitleScene);
        }
        else
        {
            SceneSwitch.Load(Host, TitleScene);
        }
    }

    private WaitForSeconds Wait(float seconds)
    {
        gameWait.Seconds = seconds;
        return gameWait;
    }

    private void ReturnLentSkill()
    {
        var user = sys?.userData;
        if (!addExpSkill || user == null)
        {
            return;
        }

        addExpSkill = false;
        user.equipSkills.Remove(LentSkill);
        user.lentSkill = -1;
    }

    private void StripHud()
    {
        var hud = Hud;
        if (hud == null)
        {
            return;
        }

        hud.tpTimerObj?.SetActive(false);
        hud.progressBar?.SceneObject.SetActive(false);
        hud.skillGaugeBG?.SetActive(false);
        hud.photonBG?.SetActive(false);
        hud.skillButton?.SetActive(false);
        hud.passiveNoticeUI?.SceneObject.SetActive(false);
        hud.stateAlarmPanel?.SceneObject.SetActive(false);
    }

    private void ChatOff(int line, ChatController.ChatEndDelegate then)
    {
        SetControl(false);
        StartChat(line, then);
    }

    private void StartChat(int line, ChatController.ChatEndDelegate then)
    {
        var chat = Chat;
        if (chat == null)
        {
            Log.Warning($"The tutorial has no chat runner; chat {line} is skipped.");
            then();
            return;
        }

        // The end action is set before the start, so a chat that cannot start still moves the script on.
        chat.chatEndDelegate = then;
        chat.StartChat(line);
    }

    private void SetControl(bool on)
    {
        if (Hero is { } hero)
        {
            hero.canControll = on;
        }
    }

    private void Explain(int page) => Hud?.expPanel?.ShowExp(page);

    private void Objective(string english, string korean, bool first = false) =>
        objUI?.ChangeObject(new LanguageText(korean, english), first);
}
