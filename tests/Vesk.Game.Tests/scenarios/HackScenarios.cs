/*
 * Tests hacking inside a running stage, once started directly through HackEvent and once by the
 * bot at the lift desk. In the first, a fake target writes its callbacks to a journal, whose order
 * shows that the stage was told of the start and then of the result. Both end by checking that the
 * stage has left its hacking state.
 */
using Vesk.Game.Core;
using Vesk.Game.Hack;
using Vesk.Game.Hud;
using Vesk.Game.Tests.Core;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Scenarios;

public class HackScenarios
{
    [Theory]
    [InlineData(4, 7)]
    [InlineData(6, 31)]
    public void A_stage_hands_a_hack_to_the_bot_and_it_wins_it_through_the_controls(int level, int seed)
    {
        using var run = new StageRun("Stage_2", seed);
        // Limits are in minutes: 0.02 is 72 frames at 60 a second, enough to settle before the
        // hack starts.
        run.RunUntil(() => false, 0.02);
        var hero = run.Hero!;
        var canvas = (CanvasManager)run.Manager.canvas!;
        var journal = new List<string>();

        Assert.True(run.Manager.HackEvent(new FakeHackTarget(journal, () => hero.photon), level));

        // Winding up: the stage still runs, yet the hero takes no harm and the pause stays shut.
        run.RunUntil(() => false, 0.01);
        var photon = hero.photon;
        // Twice the full gauge would kill him if the damage counted.
        hero.Damage(hero.maxPhoton * 2f, true);
        canvas.MenuOn();
        Assert.Equal(photon, hero.photon);
        Assert.False(hero.IsDead);
        Assert.False(canvas.IsMenuOpen);

        HackManager? hack = null;
        // The manager is looked up until it exists and then kept, so its result can still be read
        // after the wait.
        var ended = run.RunUntil(() => (hack ??= HackManager.For(run.Host)) is { hackEnd: true }, 1.0);
        Assert.True(ended, run.Report());
        Assert.True(hack!.Result, $"the bot lost: {hack.currSecure} / {hack.maxSecure} with {hack.Ship?.Shots} shots");
        Assert.True(hack.Ship!.Shots > hack.maxSecure);

        Assert.True(run.RunUntil(() => journal.Count == 2, 0.2), run.Report());
        Assert.StartsWith("hackDelegate@", journal[0]);
        Assert.StartsWith("HackEnd:True@", journal[1]);
        Assert.False(run.Manager.IsHacking);
        Assert.Equal(1f, run.Host.Time.TimeScale);
        Assert.True(hero.canControll);
    }

    [Fact]
    public void In_Stage_2_the_bot_hacks_the_lift_desk_through_its_panel_wins_and_still_clears()
    {
        using var run = new StageRun("Stage_2", seed: 7);
        var desk = run.Host.FindObjectOfType<ElevatorDashboardScript>()!;
        Assert.False(desk.elevator!.canUseE); // locked until the desk is hacked

        var cleared = run.RunUntil(() => run.Manager.isClear || run.Hero == null || run.Hero.IsDead, 6);

        Assert.True(cleared && run.Manager.isClear, run.Report());
        Assert.True(run.Bot.HacksWon >= 1, run.Report());
        Assert.True(desk.elevator.canUseE);
        Assert.False(run.Manager.IsHacking);
        // The hack scene must be gone as well, not just the flag cleared.
        Assert.Null(run.Host.Scenes.GetScene(GameManager.HackSceneName));
    }
}
