using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.Core;

/// <summary>
/// The stage manager: one per stage scene, reached through <see cref="gameManager"/>. Holds what the
/// stage's objects share, the target list, the rewards, the death and hack hand-overs and the nine
/// effect and bullet pools.
/// </summary>
public partial class GameManager : Behaviour
{
    public const string MainSceneName = "MainScene";
    public const string ReloadSceneName = "Stage_1";
    public const string SettingAppliedLine = "세팅 실시간 저장됨";

    /// <summary>Real seconds between the death and the death panel.</summary>
    public const float DeathPanelDelay = 2f;

    /// <summary>Raised by the settings panel when it closes during a stage.</summary>
    public EventDelegate? SettingApplyDeligate;

    /// <summary>The stage manager of the current stage; set on creation, cleared when it goes.</summary>
    /// <summary>This host's stage manager (one per host).</summary>
    public static GameManager? gameManager
    {
        get => PerHost<GameManager>.Get();
        set => PerHost<GameManager>.Set(value);
    }

    public SystemScript? sys;

    /// <summary>
    /// The hero, or null once he has died or been removed: everything that reads him goes through
    /// here, so nothing touches a hero who is gone.
    /// </summary>
    public PlayerScript? player
    {
        get => PlayerScript.Present(hero);
        set => hero = value;
    }
    public CameraController? cam;

    /// <summary>The stage goal; the progress bar measures the distance to it.</summary>
    public Transform? clearObj;

    public ChatController? chat;
    public BGMManager? bgmManager;
    public Prefab? canvasPrefab;

    /// <summary>One-shot sound player: an object with an audio source.</summary>
    public Prefab? soundPlayerPrefab;

    /// <summary>The post-processing object.</summary>
    public SceneObject? volume;

    public SceneObject? lightObj;
    public SceneObject? tutoCanvas;

    /// <summary>Granted at the clear: the stage's own, then those dropped by enemies.</summary>
    public List<Reward> rewards = [];

    private bool rewardsGranted;

    public CanvasManager? canvas;

    /// <summary>Non-empty: the stage shows its area name at the start.</summary>
    public string mapName = "";

    public LanguageText mapNames = new();
    public int stageNum;
    public bool isBoss;
    public bool bossActive;

    /// <summary>Targetable things: enemies, bosses while fightable, teleport points.</summary>
    public List<Transform> enemy = [];

    public bool isClear;

    /// <summary>A fight played on its own (a boss practice or the rush): its clear grants nothing and clears no stage.</summary>
    public bool practice;

    /// <summary>Speech bubbles by speaker number; slot 0 is the hero's.</summary>
    public BubbleSlots bubble = new();

    public IHackTarget? currHackObj;
    public int currHackLevel;

    /// <summary>The pools, first in first out; they hold only inactive objects.</summary>
    public Queue<SceneObject>[] instanceQueue = NewPools();

    private readonly WaitForSecondsRealtime deathWait = new(DeathPanelDelay);
    private readonly List<(SoundSource Source, double Until)> soundPlayers = [];
    private EventDelegate? applySetting;
    private PlayerScript? hero;

    public delegate void EventDelegate();

    protected override void Awake()
    {
        PerHost<GameManager>.Set(Host, this);
        if (canvasPrefab == null)
        {
            Log.Warning($"Stage '{SceneObject.Scene?.Name}' has no HUD template; the stage runs without a HUD.");
            return;
        }

        var hud = Instantiate(canvasPrefab, Vector2.Zero);
        canvas = hud.GetComponent<CanvasManager>();
        if (canvas == null)
        {
            Log.Warning($"HUD template '{canvasPrefab.Name}' has no HUD root; the stage runs without a HUD.");
        }
    }

    protected override void Start()
    {
        sys = SystemScript.system;
        cam ??= CameraController.FindRig(Host);
        var setting = sys?.settingData;
        if (mapName != "" && canvas != null)
        {
            canvas.ShowMapName(mapNames.Get(setting?.language ?? LanguageEnum.Korean));
        }

        if (isBoss)
        {
            canvas?.BossUISet();
        }

        var clearStages = sys?.userData.clearStages;
        if (clearStages != null && stageNum >= 0 && stageNum < clearStages.Length && clearStages[stageNum] && rewards.Count > 0)
        {
            // A cleared stage does not grant its own first reward again.
            rewards.RemoveAt(0);
        }

        ApplySetting();
        applySetting ??= ApplySetting;
        SettingApplyDeligate += applySetting;
    }

    protected override void Update()
    {
        var now = Time.Time;
        for (var i = 0; i < soundPlayers.Count; i++)
        {
            var (source, until) = soundPlayers[i];
            if (until <= now && !source.IsDestroyed && source.SceneObject.ActiveSelf)
            {
                source.Stop();
                source.SceneObject.SetActive(false);
            }
        }

        if (Host.Input.GetKeyDown(Key.F5))
        {
            // The new stage's rig takes the clock it finds as normal, so leave slow motion first.
            cam?.ExitStopSlowMotion();
            Host.Scenes.LoadScene(ReloadSceneName);
        }
    }

    protected override void OnDestroy()
    {
        if (PerHost<GameManager>.Get(Host) == this)
        {
            PerHost<GameManager>.Set(Host, null);
        }
    }

    public void ApplySetting()
    {
        var setting = sys?.settingData ?? SystemScript.system?.settingData;
        if (setting == null)
        {
            Log.Warning("No settings to apply: the system object is missing.");
            return;
        }

        volume?.SetActive(setting.postProcess);
        lightObj?.SetActive(setting.lighting);
        Log.Debug(SettingAppliedLine);
    }

    /// <summary>Ends the stage as won. Only the first call counts.</summary>
    public void Clear()
    {
        if (isClear)
        {
            return;
        }

        isClear = true;

        // Rewards first: whatever the clear panel does, they are granted and on disk.
        if (!practice)
        {
            GrantRewards();
        }

        if (canvas != null)
        {
            canvas.staticUIPanel?.SetActive(false);
            canvas.dynamicUIPanel?.SetActive(false);
            canvas.endPanel?.SetActive(true);
            canvas.ShowRewards(rewards.ToArray());
        }
    }

    /// <summary>
    /// Plays a clip on a one-shot sound object that is cut after destroyTime seconds of game time.
    /// Players whose time is up are reused, so frequent sounds (hits, shots) allocate nothing.
    /// </summary>
    public void CreateSEObject(Vector2 pos, AudioClip? clip, float destroyTime)
    {
        if (soundPlayerPrefab == null)
        {
            Log.Warning("No sound player template on the stage manager; the sound is skipped.");
            return;
        }

        var now = Time.Time;
        var slot = -1;
        for (var i = 0; i < soundPlayers.Count && slot < 0; i++)
        {
            if (soundPlayers[i].Until <= now && !soundPlayers[i].Source.IsDestroyed)
            {
                slot = i;
            }
        }

        SoundSource? source;
        if (slot >= 0)
        {
            source = soundPlayers[slot].Source;
            source.Transform.Position = pos;
            source.SceneObject.SetActive(true);
        }
        else
        {
            var o = Instantiate(soundPlayerPrefab, pos);
            source = o.GetComponent<SoundSource>();
            if (source == null)
            {
                Log.Warning($"Sound player template '{soundPlayerPrefab.Name}' has no sound source.");
                Destroy(o, destroyTime);
                return;
            }

            soundPlayers.Add((source, 0));
            slot = soundPlayers.Count - 1;
        }

        source.Clip = clip;
        source.Play();
        soundPlayers[slot] = (source, now + destroyTime);
    }

    public void SetCanPlayerControll(bool can)
    {
        if (player != null)
        {
            player.canControll = can;
        }
    }

    public void Death() => StartCoroutine(DeathCoroutin());

    /// <summary>Switches the stage off (true) or back on (false) around the hack scene.</summary>
    public void HackMode(bool hack)
    {
        if (hack == hackModeOn)
        {
            // The stage freezes once and resumes once per hack.
            return;
        }

        hackModeOn = hack;
        if (hack)
        {
            // A hack scene brought up without HackEvent still gets its one result.
            hackSettled = false;
            canvas?.SceneObject.SetActive(false);
            if (cam != null)
            {
                cam.StartSlowMotion(0f, true, false);
                cam.SceneObject.SetActive(false);
            }

            return;
        }

        if (canvas != null)
        {
            canvas.SceneObject.SetActive(true);
            canvas.hackPanel?.SetActive(false);
        }

        if (cam != null)
        {
            cam.SceneObject.SetActive(true);
            cam.StopSlowMotion(true, false);
        }

        canvas?.blound?.SetAlpha(0f);
    }

    /// <summary>Settles a finished hack; called right after <see cref="HackMode"/>(false).</summary>
    public void HackEnd(bool hack)
    {
        // One result per hack, and none while a hack is still winding up.
        if (hackSettled || hackPhase == HackPhase.WindingUp)
        {
            return;
        }

        hackSettled = true;
        FinishHack();
        if (hack)
        {
            currHackObj?.RunHackDelegate();
        }
        else
        {
            player?.HackFail();
        }

        currHackObj?.HackEnd(hack);
    }

    public void GoMain()
    {
        cam?.ExitStopSlowMotion();
        SceneSwitch.Load(Host, MainSceneName);
    }

    // The pause is the rig's own stop over the slow motions, so one that starts or ends while the menu
    // is open is neither covered by it nor takes its place.
    public void MenuOn() => cam?.Pause();

    public void MenuOff() => cam?.Resume();

    /// <summary>
    /// Takes an object for <paramref name="slot"/>: the oldest one waiting in the pool, moved and
    /// switched on, or a new one from <paramref name="template"/> when the pool is empty. A new object
    /// is not queued; it joins the pool when it first goes off.
    /// </summary>
    public SceneObject? TakeFromPool(int slot, Prefab? template, Vector2 position, float rotation = 0f)
    {
        if (slot < 0 || slot >= instanceQueue.Length)
        {
            Log.Warning($"Pool slot {slot} does not exist.");
            return null;
        }

        var queue = instanceQueue[slot];
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o.IsDestroyed)
            {
                // Removed by other code while it waited; it cannot be reused.
                continue;
            }

            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            o.SetActive(true);
            return o;
        }

        if (template == null)
        {
            Log.Warning($"Pool slot {slot} is empty and its taker has no template.");
            return null;
        }

        return Host.Instantiate(template, position, rotation, null, SceneObject.Scene);
    }

    /// <summary>
    /// <see cref="TakeFromPool"/> for the decoration slots: nothing is taken when the settings' effect
    /// level is below what the slot needs.
    /// </summary>
    public SceneObject? TakeEffect(int slot, Prefab? template, Vector2 position, float rotation = 0f)
    {
        var quality = (sys ?? SystemScript.system)?.settingData.efectQuality ?? 0;
        return quality < PoolSlot.MinQuality(slot) ? null : TakeFromPool(slot, template, position, rotation);
    }

    /// <summary>Puts a switched-off object at the back of its slot's queue.</summary>
    public void ReturnToPool(int slot, SceneObject o)
    {
        if (slot < 0 || slot >= instanceQueue.Length)
        {
            Log.Warning($"'{o.Name}' names pool slot {slot}, which does not exist; it is not pooled.");
            return;
        }

        instanceQueue[slot].Enqueue(o);
    }

    private void GrantRewards()
    {
        rewardsGranted = true;
        var system = sys ?? SystemScript.system;
        if (system == null)
        {
            Log.Warning("Stage cleared without a system object; the rewards are not kept.");
            return;
        }

        var data = system.userData;
        foreach (var reward in rewards)
        {
            Grant(data, reward);
        }

        // Mark the stage and save at once: a quit right after the clear must not lose the rewards,
        // and a replay must not grant the stage's own reward again.
        if (stageNum >= 0 && stageNum < data.clearStages.Length)
        {
            data.clearStages[stageNum] = true;
        }
        else
        {
            Log.Warning($"Stage number {stageNum} is outside the cleared-stage list ({data.clearStages.Length}).");
        }

        system.UserSave();
    }

    private static Queue<SceneObject>[] NewPools()
    {
        var pools = new Queue<SceneObject>[PoolSlot.Count];
        for (var i = 0; i < pools.Length; i++)
        {
            pools[i] = new Queue<SceneObject>();
        }

        return pools;
    }

    private static void Grant(UserData data, Reward reward)
    {
        switch (reward.type)
        {
            case Reward.CapacityType:
                data.chipCapacity = Store.SaveLimits.AddCapacity(data.chipCapacity, reward.addCapacity);
                break;
            case Reward.SkillChipType:
                SetFlag(data.haveSkills, reward.skillChip, "skill chip");
                break;
            case Reward.PassiveChipType:
                SetFlag(data.havePassive, reward.passiveChip, "passive chip");
                break;
        }
    }

    private static void SetFlag(bool[] flags, int index, string what)
    {
        if (index >= 0 && index < flags.Length)
        {
            flags[index] = true;
        }
        else
        {
            Log.Warning($"Reward {what} {index} is outside the catalog ({flags.Length}); not granted.");
        }
    }

    private IEnumerator DeathCoroutin()
    {
        if (cam != null)
        {
            cam.death = true;
        }

        canvas?.startPanel?.SetActive(false);
        canvas?.staticUIPanel?.SetActive(false);
        canvas?.dynamicUIPanel?.SetActive(false);
        yield return deathWait;
        canvas?.deathPanel?.SetActive(true);
    }
}
