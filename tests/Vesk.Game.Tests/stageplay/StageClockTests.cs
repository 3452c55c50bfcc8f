/*
 * Loads a full stage and switches the timer assist through the settings page's own Write, checking
 * that the running StageClock follows. The text is not created until the assist is on, and
 * switching it off hides the object instead of removing it.
 */
using Vesk.Game.Content.Stages;
using Vesk.Game.Core.Options;
using Vesk.Game.Menus.Settings.Pages;
using Vesk.Game.StagePlay;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Core.Options;

public class StageClockTests
{
    /// <summary>The timer assist switched on and off again in the pause menu's settings, mid-stage.</summary>
    [Fact]
    public void The_stage_clock_shows_and_hides_as_the_timer_assist_is_switched_during_the_stage()
    {
        using var stage = new StageHost();
        GameScenes.RegisterAll(stage.Host, stage.Options);
        stage.Load("Stage_2");
        stage.Step(30);
        var clock = stage.Host.FindObjectOfType<StageClock>()!;
        Assert.Null(clock.timerText);

        AssistPageScript.Write(stage.Host, "showTimer", 1);
        stage.Step(70);
        Assert.True(clock.timerText is { SceneObject.ActiveInHierarchy: true });
        // The tenth is left open: at 60 frames a second, 70 frames since the switch and 100 since
        // the load both read as second one.
        Assert.Matches(@"^0:01\.\d$", clock.timerText.Value);

        AssistPageScript.Write(stage.Host, "showTimer", 0);
        stage.Step();
        Assert.False(clock.timerText.SceneObject.ActiveSelf);
        Assert.False(PlayerOptions.For(stage.Host).Assists.showTimer);
    }
}
