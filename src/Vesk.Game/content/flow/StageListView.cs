/*
 * Redraws the whole stage list whenever its object is enabled, so new clears, replays and a
 * changed language appear on reopening. Row i belongs to title.stages[i]; the challenge rows draw
 * themselves from the same title and language. Set title before the object is enabled, or the rows
 * are left untouched.
 */
using Vesk.Engine;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Menus;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// Fills the stage buttons from the stage records each time the stage panel opens: the place and time
/// in the language, a cleared mark, and a lock on stages that cannot be played yet.
/// </summary>
internal sealed class StageListView : Behaviour
{
    public TitlePanelScript? title;
    public StageRow[] rows = [];
    public ChallengeRow[] challenges = [];

    protected override void OnEnable()
    {
        if (title == null)
        {
            return;
        }

        var language = HudLabel.Language;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // A row beyond the end of the stage table gets no stage: its name is empty and its
            // replay button hidden.
            var stage = i < title.stages.Length ? title.stages[i] : null;
            var ready = title.IsStageReady(i);
            var cleared = title.IsStageCleared(i);
            row.Name.Value = stage?.dates.Get(language) ?? "";
            row.Time.Value = Core.Options.StageTimes.Caption(stage?.times.Get(language) ?? "", stage?.sceneName, language, Core.Options.PlayerOptions.For(Host).Records);
            row.Button.Enabled = ready;
            // Shown only for a ready stage with a scene name and a stored replay; rows without the
            // button skip this.
            row.Watch?.SceneObject.SetActive(ready && stage?.sceneName is { } scene && Replays.Replays.For(Host).Exists(scene));
            row.Name.Color = ready ? HudPalette.Text : HudPalette.TextDim;
            row.Number.Color = ready ? HudPalette.Cyan : HudPalette.TextDim;
            // The lock wins over the cleared mark, here and in the text below.
            row.State.Color = !ready ? HudPalette.TextDim : cleared ? HudPalette.Cyan : HudPalette.Yellow;
            row.State.Value = !ready ? Texts.Get(language, "title.locked_coming")
                : cleared ? Texts.Get(language, "title.cleared")
                : Texts.Get(language, "title.available");
            var par = Challenges.Medals.Par(stage?.sceneName);
            // A par of 0 means no medal caption.
            row.Medals.Value = ready && par > 0f
                ? Challenges.Medals.Caption(Challenges.Medals.Of(Core.Options.PlayerOptions.For(Host).Records, stage?.sceneName, cleared), par, language)
                : "";
        }

        foreach (var challenge in challenges)
        {
            challenge.Show(title, language);
        }
    }
}
