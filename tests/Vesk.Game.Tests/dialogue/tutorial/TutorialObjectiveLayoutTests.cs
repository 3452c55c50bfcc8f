using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Tests.Scenarios;

namespace Vesk.Game.Tests.Dialogue.Tutorial;

/// <summary>The tutorial's objective as built for the shipped stage, against the HUD it shares the screen with.</summary>
public class TutorialObjectiveLayoutTests
{
    [Fact]
    public void The_objective_keeps_clear_of_the_top_panels_draws_under_the_hud_and_shows_no_tag_folded()
    {
        using var run = new StageRun("Stage_1", seed: 1);
        var tutorial = run.Host.FindObjectOfType<TutorialManager>()!;
        var banner = tutorial.objUI!;
        var hud = run.Manager.canvas!;

        // Folded at the start: neither its tag nor its line shows.
        Assert.False(banner.head!.ActiveSelf);
        run.RunUntil(() => banner.Height >= TutorialObjectUIScript.OpenHeight - 0.5f, 0.2);
        Assert.True(banner.head.ActiveSelf);

        var objective = banner.GetComponent<UIRect>()!.CanvasRect;
        foreach (var panel in new[] { hud.photonBG!.GetComponent<UIRect>()!, hud.stateAlarmPanel!.GetComponent<UIRect>()!, hud.skillGaugeBG!.GetComponent<UIRect>()! })
        {
            Assert.False(FloatingLayout.Overlaps(objective, panel.CanvasRect), $"the objective {objective} covers {panel.SceneObject.Name} {panel.CanvasRect}");
        }

        // The HUD's pause, settings and death panels draw over it.
        var under = HudScreen.RootCanvas(banner.SceneObject)!;
        var over = HudScreen.RootCanvas(hud.SceneObject)!;
        Assert.True(under.SortOrder < over.SortOrder);
    }
}
