/*
 * Runs the start scene in a FlowHost and checks the order of its opening: language choice, logos,
 * then the title. The saved language given to the host picks the path: with null the sequence
 * waits on the panel, with a language the panel stays hidden and the logos run at once. Game time
 * moves only through Run, so the seconds passed to it decide whether a check falls before or after
 * canNext turns true.
 */
using System.Text.Json;
using Vesk.Game.Core.Records;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenes;

public class StartSceneTests
{
    [Fact]
    public void On_the_first_start_nothing_plays_behind_the_language_panel_until_a_choice_which_is_saved_at_once()
    {
        using var f = new FlowHost(language: null);
        f.Load(SceneNames.Start);
        var panel = f.Find<LanguageSelectPanelScript>();
        var start = f.Find<StartSceneManager>();

        // Ten seconds is longer than the eight that later suffice for the logos, so an empty text
        // here means the sequence is waiting, not slow.
        f.Run(10f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.canvas!.ActiveSelf);
        Assert.False(start.canNext);
        Assert.Equal("", start.mainText!.textControl!.Value);

        panel.SetLanguage(0);
        Assert.True(panel.canvas.ActiveSelf);
        // The file is read before the host runs again, so the save has to happen inside
        // SetLanguage itself.
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.Stage.DataDirectory, "setting.json"))))
        {
            Assert.Equal(0, saved.RootElement.GetProperty("language").GetInt32());
        }

        // The logos then play, in the language chosen.
        f.Run(8f);
        Assert.True(start.canNext);
        Assert.Equal("프로젝트 베스크", start.mainText.textControl.Value);
    }

    [Theory]
    [InlineData(LanguageEnum.English, "PROJECT VESK")]
    [InlineData(LanguageEnum.Korean, "프로젝트 베스크")]
    public void With_a_saved_language_the_panel_never_shows_and_the_sequence_ends_on_the_title(LanguageEnum language, string title)
    {
        using var f = new FlowHost(language);
        f.Load(SceneNames.Start);
        var panel = f.Find<LanguageSelectPanelScript>();
        Assert.False(panel.SceneObject.ActiveSelf);

        f.Run(8f);
        var start = f.Find<StartSceneManager>();
        Assert.Equal(title, start.mainText!.textControl!.Value);
        Assert.StartsWith("v", start.subText!.textControl!.Value);
        Assert.True(start.gauge!.ActiveSelf);
    }

    [Fact]
    public void Holding_to_start_does_nothing_before_the_logos_end_and_opens_the_title_after()
    {
        using var f = new FlowHost();
        f.Host.Scenes.Register(SceneNames.Main, s => s.CreateObject("Title"));
        f.Load(SceneNames.Start);
        var start = f.Find<StartSceneManager>();

        f.Run(2f);
        start.StartGame();
        // Three seconds is twice what the accepted start below needs, so a wrongly accepted early
        // call would show as a scene change.
        f.Run(3f);
        Assert.Equal(SceneNames.Start, f.Scene);
        Assert.False(start.blound!.SceneObject.ActiveSelf);

        f.Run(4f);
        start.StartGame();
        f.Run(1.5f);
        Assert.Equal(SceneNames.Main, f.Scene);
    }
}
