using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Input;
using Vesk.Game.Presentation;

namespace Vesk.Game.Core;

// Inside Vesk.Game the name Content would otherwise mean the namespace Vesk.Game.Content.
using Content = Vesk.Game.Core.Records.Content;

/// <summary>
/// The one persistent system object: owns the settings and progress records, the catalogs, the
/// mixer levels and the menu sound player. Created by the start scene; a second copy (the start
/// scene entered again) removes itself at once.
/// </summary>
public class SystemScript : Behaviour, ISettingApplyTarget
{
    public const string MainSceneName = "MainScene";
    public const string StartSceneName = "StartScene";

    /// <summary>This host's system object (one per host).</summary>
    public static SystemScript? system
    {
        get => PerHost<SystemScript>.Get();
        set => PerHost<SystemScript>.Set(value);
    }

    /// <summary>The system object of <paramref name="host"/>, or null before one woke.</summary>
    public static SystemScript? On(GameHost host) => PerHost<SystemScript>.Get(host);

    public UserData userData = null!;
    public SettingData settingData = null!;

    /// <summary>
    /// The frame-time overlay on this object, switched by the show-FPS setting; set by the start
    /// scene's builder, which adds both to the same object.
    /// </summary>
    public Behaviour? frameScript;

    public Skill[] skillData = [];
    public Skill[] passiveData = [];
    public Content[] contentData = [];
    public Tip[] tip = [];
    public AudioMixer? mixer;
    public AudioManager? audioManager_UI;
    public string settPath = "";
    public string userPath = "";

    /// <summary>Everything read from assets/data (stages, radio, rewards too), handed in by the bootstrap.</summary>
    public GameCatalogs? catalogs;
    /// <summary>Save folder for this object; empty means the per-user folder (or the desktop's --data-dir).</summary>
    public string dataDirectory = "";

    private SaveStore? store;
    private bool leaving;

    public SaveStore Store => store ?? throw new InvalidOperationException("The system object has not woken yet.");

    /// <summary>The catalog sizes the progress arrays must have, once the object woke.</summary>
    public CatalogSizes? Sizes => store?.Sizes;

    protected override void Awake()
    {
        if (AnotherSystemIsInCharge())
        {
            leaving = true;
            Destroy(SceneObject);
            return;
        }

        PerHost<SystemScript>.Set(Host, this);
        Host.DontDestroyOnLoad(SceneObject);

        LoadAuthoredData();
        var folder = string.IsNullOrWhiteSpace(dataDirectory) ? SaveLocation.Resolve() : dataDirectory;
        store = new SaveStore(folder, new(skillData.Length, passiveData.Length, contentData.Length, tip.Length,
            catalogs?.stages.Length ?? CatalogSizes.Minimum.Stages));
        settPath = store.SettPath;
        userPath = store.UserPath;
        JsonLoad();
        Options.PlayerOptions.For(Host).Load(store.Files, ControlBindings.For(Host));
    }

    protected override void Start()
    {
        if (!leaving)
        {
            ApplySetting();
        }
    }

    protected override void OnDestroy()
    {
        if (PerHost<SystemScript>.Get(Host) == this)
        {
            PerHost<SystemScript>.Set(Host, null);
        }
    }

    public void JsonLoad() => Store.JsonLoad(ref settingData, ref userData);

    public void SettingSave() => Store.SaveSettingData(settingData);

    public void UserSave() => Store.SaveUserData(userData);

    /// <summary>Marks document <paramref name="item"/> collected and saves at once.</summary>
    public void GetItem(int item) => Store.GetItem(userData, item);

    public void DeveloperMode()
    {
        Store.DeveloperMode(userData);
        Host.Scenes.LoadScene(MainSceneName);
    }

    /// <summary>Deletes both saves and hands over to the start scene's own system object.</summary>
    public void ResetGame()
    {
        Store.ResetGame();
        leaving = true;
        PerHost<SystemScript>.Set(Host, null);
        Host.Scenes.LoadScene(StartSceneName);
        Destroy(SceneObject);
    }

    public void PlaySE(string se)
    {
        audioManager_UI?.PlaySound(se);
        Log.Debug("Play : " + se);
    }

    public void ApplySetting() => SettingsApplier.Apply(settingData, this);

    void ISettingApplyTarget.SetTargetFrameRate(int frameRate) => Time.TargetFrameRate = frameRate;

    void ISettingApplyTarget.SetMixerFloat(string parameter, float decibels) => mixer?.SetFloat(parameter, decibels);

    void ISettingApplyTarget.SetFrameDisplay(bool enabled)
    {
        if (frameScript != null)
        {
            frameScript.Enabled = enabled;
        }
    }

    private bool AnotherSystemIsInCharge()
    {
        var all = new List<SystemScript>();
        Host.FindObjectsOfType(all, includeInactive: true);
        return all.Exists(s => s != this && !s.leaving && !s.IsDestroyed);
    }

    /// <summary>
    /// Fills what was not authored from the catalogs handed in (the bootstrap loads them and the
    /// starting records from assets/data); with none, the records stay empty.
    /// </summary>
    private void LoadAuthoredData()
    {
        if (skillData.Length > 0 && passiveData.Length > 0 && contentData.Length > 0 && tip.Length > 0
            && settingData != null && userData != null)
        {
            return;
        }

        catalogs ??= new GameCatalogs();
        if (skillData.Length == 0)
        {
            skillData = catalogs.skillData;
        }

        if (passiveData.Length == 0)
        {
            passiveData = catalogs.passiveData;
        }

        if (contentData.Length == 0)
        {
            contentData = catalogs.contentData;
        }

        if (tip.Length == 0)
        {
            tip = catalogs.tip;
        }

        settingData ??= SaveRecordRepair.Repair(new SettingData { language = LanguageEnum.None });
        userData ??= SaveRecordRepair.Repair(new UserData(), new(skillData.Length, passiveData.Length,
            contentData.Length, tip.Length, catalogs.stages.Length));
    }
}
