using Vesk.Engine;
using Vesk.Game.Content.Challenges;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Flow;

/// <summary>A row of the stage list under the stages: a boss's practice (<see cref="Fight"/> set) or the rush.</summary>
internal sealed class ChallengeRow
{
    public required StageRow Row { get; init; }

    public required string Scene { get; init; }

    public BossFight? Fight { get; init; }

    /// <summary>The rows after the stages, in list order: each boss's practice, then the rush.</summary>
    public static string[] Scenes => [.. BossChallenges.Fights.Select(f => f.Practice), BossChallenges.Rush];

    public bool IsOpen(TitlePanelScript title)
    {
        var cleared = title.sys?.userData?.clearStages;
        var open = Fight is { } f ? BossChallenges.PracticeOpen(f, PlayerOptions.For(title.Host).Records, cleared) : BossChallenges.RushOpen(cleared);
        return open && GameScenesReady(title, Scene);
    }

    /// <summary>Shows the row in <paramref name="language"/>: what the fight is, its best time, whether it is open, the medals.</summary>
    public void Show(TitlePanelScript title, LanguageEnum language)
    {
        var open = IsOpen(title);
        var records = PlayerOptions.For(title.Host).Records;
        var cleared = records.Find(Scene)?.clears > 0;
        Row.Number.Value = Fight == null ? Texts.Get(language, "challenge.rush_mark") : Texts.Format(language, "challenge.boss_mark", Array.IndexOf(BossChallenges.Fights, Fight) + 1);
        Row.Name.Value = Title(language);
        Row.Time.Value = StageTimes.Caption(Fight == null
            ? Texts.Get(language, "challenge.both_bosses_back_to")
            : Texts.Get(language, "challenge.the_arena_full_photon"), Scene, language, records);
        Row.Button.Enabled = open;
        Row.Watch?.SceneObject.SetActive(open && Replays.Replays.For(title.Host).Exists(Scene));
        Row.Name.Color = open ? HudPalette.Text : HudPalette.TextDim;
        Row.Number.Color = open ? HudPalette.Yellow : HudPalette.TextDim;
        Row.State.Color = !open ? HudPalette.TextDim : cleared ? HudPalette.Cyan : HudPalette.Yellow;
        Row.State.Value = !open
            ? Fight == null ? Texts.Get(language, "challenge.beat_both_bosses") : Texts.Get(language, "challenge.reach_the_boss")
            : cleared ? Texts.Get(language, "title.cleared") : Texts.Get(language, "challenge.available");
        Row.Medals.Value = open ? Medals.Caption(Medals.Of(records, Scene), Medals.Par(Scene), language) : "";
    }

    public string Title(LanguageEnum language) => BossChallenges.Title(Fight).Get(language);

    /// <summary>Starts the fight through the loading scene, its captions the fight's name.</summary>
    public void Start(TitlePanelScript title)
    {
        if (!IsOpen(title))
        {
            Log.Warning($"{Scene} is not open yet; it stays locked.");
            return;
        }

        LoadingSceneManager.LoadStage(title.Host, new Stage
        {
            sceneName = Scene,
            dates = BossChallenges.Title(Fight),
            times = Fight == null ? Texts.Pair("challenge.back_to_back") : Texts.Pair("challenge.practice"),
        });
    }

    private static bool GameScenesReady(TitlePanelScript title, string scene) => (title.stageReady ?? title.Host.Scenes.IsRegistered)(scene);
}
