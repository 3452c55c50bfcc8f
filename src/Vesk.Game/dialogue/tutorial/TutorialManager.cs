/*
 * Runs the tutorial as a chain of callbacks. Public steps take control from the player and start a
 * chat at a given line, handing over the method to run when it ends; that method returns control,
 * opens an explanation page or reveals HUD parts. Start must come first, since it fills the
 * references the steps use; a missing HUD, hero or camera only skips its own effects. The
 * slow-motion lesson is shared between a coroutine, the fixed update and SlowOff through timer and
 * slowEvent. The lent skill is tracked by addExpSkill until Clear or destruction returns it.
 */
using System.Collections;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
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
    /// <summary>
    /// Taken from the hero in ChatStart_6_1 and given back in TPEvent; sharing one constant keeps
    /// the two amounts equal.
    /// </summary>
    public const float IncidentDamage = 9000f;
    public const int LentSkill = 0;
    public const int TutorialStage = 0;
    public const string FightMusic = "Main";
    public const string TitleScene = "MainScene";

    /// <summary>
    /// Start fills sys, gm, bgm and warnUI only where they are still null, so references assigned
    /// beforehand are kept.
    /// </summary>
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
    /// <summary>
    /// True from the start of SlowEvent until SlowOff. It lets FixedUpdate end the lesson once and
    /// stops the coroutine from starting slow motion after the lesson has ended.
    /// </summary>
    public bool slowEvent;
    /// <summary>
    /// Set only when this tutorial itself added the skill, so a player who had already equipped it
    /// does not lose it at the end.
    /// </summary>
    public bool addExpSkill;

    /// <summary>Runs the closing scene's last step; by default the title menu through the game's scene switch.</summary>
    public Action<string>? loadScene;

    /// <summary>
    /// One wait object serves both SlowEvent and ClearSequence, so its Seconds must be set just
    /// before each yield.
    /// </summary>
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
        // Control stays off through this delay and the first chat, until ChatEnd_0 gives it back.
        Invoke(ChatStart_First, FirstChatDelay);
        if (Chat != null)
        {
            Chat.chatEndDelegate = ChatEnd_0;
        }

        warnUI?.SceneObject.SetActive(false);
        StripHud();
        Objective("tutorial.goal.next_line", first: true);
    }

    protected override void FixedUpdate()
    {
        if (timer > 0f)
        {
            timer -= Clock.NormalFixedDeltaTime;
            // The gauge gets the share of time left: with 2.5 of the 5 remaining it is set to 0.5.
            warnUI?.SetGauge(timer / SlowLength);
        }

        // Checked apart from the countdown, so the step that uses up the timer also ends the
        // lesson. Without the slowEvent test, SlowOff would run on every later step and overwrite
        // the zero drain set by UseTPObj.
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
        Objective("tutorial.goal.elevator");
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
        Objective("tutorial.goal.tests");
        Hud?.mapName?.Show(Texts.Get(Language, "tutorial.training_facilities"));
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
        // Lends the skill only if it is not equipped yet. lentSkill marks the loan in the user
        // data, and ReturnLentSkill sets it back to -1.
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
        gm?.bubble[6]?.ShowText(Texts.Get(Language, "tutorial.keep_moving"), 3f);
        if (skillWall != null)
        {
            Destroy(skillWall);
            // Forgetting the wall keeps a second call from destroying it again.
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
        Objective("tutorial.goal.security_units", first: true);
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
        // The lesson may still be running or may have timed out already; SlowOff can be repeated,
        // as it only sets the same end state again.
        SlowOff();
        Objective("tutorial.goal.escape_lab", first: true);
        Hud?.mapName?.Show(Texts.Get(Language, "tutorial.research_facility_a"));
        Hero?.ScriptedGiveBack(IncidentDamage);
        warnBlound?.SetActive(true);
    }

    public void ReadPanel()
    {
        Objective("tutorial.goal.electrical_room");
        foreach (var o in readPanelObj)
        {
            o?.SetActive(true);
        }
    }

    public void FindTPObj()
    {
        Objective("tutorial.goal.find_transport");
        Hud?.mapName?.Show(Texts.Get(Language, "tutorial.electrical_room"));
    }

    public void ArriveTPObj() => Objective("tutorial.goal.reach_transport");

    public void UseTPObj()
    {
        Objective("tutorial.goal.use_transport");
        if (Hero is { } hero)
        {
            // Replaces the drain that SlowOff set, so SlowOff must not run after this step.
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

        // Set before any other work, so a repeated trigger cannot grant the rewards or start the
        // closing scene twice.
        cleared = true;
        warnBlound?.SetActive(false);
        // Must come before UserSave, or the saved equipment would still hold the lent skill.
        ReturnLentSkill();
        gm?.GrantRewardsWithoutClear();

        // The title menu shows the tutorial done, and a quit during the closing scene keeps it.
        var user = sys?.userData;
        // Saves only when the flag changes, so replaying a finished tutorial skips this save. The
        // length test covers a stage array too short for the index.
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
        // The countdown and gauge have been running during the half-second wait. SlowOff may have
        // been called or the rig's death flag set meanwhile, so both are checked again before time
        // is slowed.
        if (slowEvent && Rig is { death: false } rig)
        {
            rig.StartSlowMotion(SlowScale, true, true);
        }
    }

    /// <summary>
    /// The waits add up to 3 + 5 + 6 + 3 + 5 + 3 = 25 game seconds before the title scene loads.
    /// </summary>
    private IEnumerator ClearSequence()
    {
        clearBlound?.SetAlpha(1f);
        yield return Wait(3f);
        clearText?.SetText(Texts.Get(Language, "tutorial.clear_1"));
        yield return Wait(5f);
        clearText?.SetText(Texts.Get(Language, "tutorial.clear_2"));
        yield return Wait(6f);
        // An empty line has no characters to type, so this just wipes the text before the logo
        // appears.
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

    /// <summary>
    /// Returns the shared instance, so yield each result before calling this again.
    /// </summary>
    private WaitForSeconds Wait(float seconds)
    {
        gameWait.Seconds = seconds;
        return gameWait;
    }

    private void ReturnLentSkill()
    {
        var user = sys?.userData;
        // Clear and OnDestroy both come here; the flag makes the second call do nothing.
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

        // The lessons switch parts back on: the transport timer in ChatEnd_4, the skill button and
        // gauge in ChatEnd_5, the photon display and alarm panel in Exp7.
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
        // Control must go off before the chat starts. Without a chat runner, StartChat calls the
        // end action at once, and that turns control on; in the reverse order the hero would stay
        // locked.
        SetControl(false);
        StartChat(line, then);
    }

    private void StartChat(int line, ChatController.ChatEndDelegate then)
    {
        var chat = Chat;
        if (chat == null)
        {
            Log.Warning($"The tutorial has no chat runner; chat {line} is skipped.");
            // Running the end action keeps the script moving without chats: ChatStart_0 then
            // reaches ChatEnd_1 within the same call.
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

    private void Objective(string key, bool first = false) =>
        objUI?.ChangeObject(Texts.Pair(key), first);
}
