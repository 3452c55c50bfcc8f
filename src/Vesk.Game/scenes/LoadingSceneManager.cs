using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Scenes;

/// <summary>
/// The loading scene: scrambles in the next stage's date and time, plays its radio conversation, loads
/// the stage in the background and lets it in on the first touch once it is ready. Also the plain
/// scene switch the rest of the game uses.
/// </summary>
public class LoadingSceneManager : Behaviour
{
    /// <summary>The stage the loading scene loads; set by <see cref="LoadStage(GameHost, Stage)"/>, kept for the process.</summary>
    /// <summary>The stage the loading scene opens next (one per host).</summary>
    public static Stage? nextStage
    {
        get => PerHost<Stage>.Get();
        set => PerHost<Stage>.Set(value);
    }

    public RadioManager? radioManager;
    public UIRect? progressBar;
    public SceneObject? progressBarObj;
    public SceneObject? touchToStartText;
    public TextScrambleEffect? mainText;
    public TextScrambleEffect? timeText;
    public BloundScript? blound;
    public float progress;
    public bool canJoin;
    public SceneOperation? op;

    private bool joined;

    /// <summary>Switches to <paramref name="sceneName"/> at once, in normal time. False (and a log line) for an unknown scene.</summary>
    public static bool LoadScene(GameHost host, string sceneName)
    {
        return SceneSwitch.Load(host, sceneName);
    }

    /// <summary><see cref="LoadScene(GameHost, string)"/> on the host of the system object.</summary>
    public static bool LoadScene(string sceneName)
    {
        var host = SystemScript.system?.Host;
        if (host == null)
        {
            Log.Error($"Cannot load '{sceneName}': there is no system object.");
            return false;
        }

        return LoadScene(host, sceneName);
    }

    /// <summary>Hands <paramref name="stage"/> to the loading scene and switches to it.</summary>
    public static bool LoadStage(GameHost host, Stage stage)
    {
        PerHost<Stage>.Set(host, stage);
        return LoadScene(host, SceneNames.Loading);
    }

    public static bool LoadStage(Stage stage)
    {
        nextStage = stage;
        return LoadScene(SceneNames.Loading);
    }

    protected override void Awake()
    {
        if (progressBar != null)
        {
            progressBar.Transform.LocalScale = new Vector2(0f, 1f);
        }
    }

    protected override void Start()
    {
        var stage = PerHost<Stage>.Get(Host);
        if (stage == null || string.IsNullOrWhiteSpace(stage.sceneName) || !Host.Scenes.IsRegistered(stage.sceneName))
        {
            Log.Error(stage == null
                ? "The loading scene has no stage to load; back to the title."
                : $"The stage scene '{stage.sceneName}' is not registered; back to the title.");
            LoadScene(Host, SceneNames.Main);
            return;
        }

        StartCoroutine(LoadSceneCoroutin(stage));
        JitWarmUp.Start();
        radioManager?.PlayLine(stage.radio, 0);
        if (mainText?.textControl != null)
        {
            mainText.textControl.Value = "";
        }

        if (timeText?.textControl != null)
        {
            timeText.textControl.Value = "";
        }

        blound?.SetAlpha(0f);
    }

    /// <summary>The full-screen touch: lets the loaded stage in once it is ready.</summary>
    public void Join()
    {
        if (!canJoin || joined || op == null)
        {
            return;
        }

        joined = true;
        op.AllowSceneActivation = true;
    }

    protected override void Update()
    {
        if (canJoin && AnyPress(Host.Input))
        {
            Join();
        }

        if (progressBar != null)
        {
            var f = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
            var s = progressBar.Transform.LocalScale;
            progressBar.Transform.LocalScale = new Vector2(s.X + ((progress - s.X) * f), s.Y + ((1f - s.Y) * f));
        }
    }

    private IEnumerator LoadSceneCoroutin(Stage stage)
    {
        yield return new WaitForSeconds(0.5f);
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        mainText?.SetText(stage.dates.Get(language));
        timeText?.SetText(stage.times.Get(language));
        yield return new WaitForSeconds(0.5f);
        op = Host.Scenes.LoadSceneAsync(stage.sceneName);
        if (op == null)
        {
            LoadScene(Host, SceneNames.Main);
            yield break;
        }

        op.AllowSceneActivation = false;
        while (op.Progress < 0.9f)
        {
            progress = op.Progress;
            yield return null;
        }

        // The stage may play any sound at once: the ones still being made are waited for here.
        while (Vesk.Game.Presentation.AudioLibraryLoader.Of(Host) is { IsComplete: false } sounds)
        {
            sounds.Poll();
            progress = 0.9f + (0.1f * sounds.CompleteProgress);
            yield return null;
        }

        progress = 1f;
        yield return new WaitForSeconds(1f);
        progressBarObj?.SetActive(false);
        canJoin = true;
        touchToStartText?.SetActive(true);
    }

    /// <summary>Any key, a click, a touch or the south button: the player's "touch to start".</summary>
    private static bool AnyPress(InputState input) =>
        input.AnyKeyDown
        || input.GetMouseButtonDown(MouseButton.Left)
        || (input.Gamepad?.GetButtonDown(GamepadButton.South) ?? false)
        || HasNewTouch(input);

    private static bool HasNewTouch(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
