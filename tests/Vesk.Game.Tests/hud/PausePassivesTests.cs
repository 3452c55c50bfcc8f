/*
 * Runs Stage_2 with an idle bot, pauses it with Esc and checks that the active icons in the
 * passive panel are exactly the chips equipped in the save data.
 */
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus;
using Vesk.Game.Tests.Scenarios;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Hud;

public class PausePassivesTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 6 })]
    public void The_pause_menu_lists_the_equipped_passive_chips_and_only_those(int[] equipped)
    {
        // The indices become flags: { 0, 6 } sets on[0] and on[6]. All nine chips are owned, so a
        // panel that listed owned chips would fail.
        var on = new bool[9];
        foreach (var p in equipped)
        {
            on[p] = true;
        }

        var progress = new UserData
        {
            chipCapacity = 11,
            haveSkills = new bool[4],
            havePassive = [.. Enumerable.Repeat(true, 9)],
            equipPassive = on,
            collection = new bool[8],
            clearStages = new bool[5],
            tip = new bool[16],
        };
        using var run = new StageRun("Stage_2", seed: 1, BotMode.Idle, progress);
        // The condition is never true, so RunUntil goes on for the whole time given, here one
        // frame at 60 per second.
        run.RunUntil(() => false, 1.0 / 60);
        run.Host.Input.SetKey(Key.Escape, true);
        run.RunUntil(() => false, 2.0 / 60);
        run.Host.Input.SetKey(Key.Escape, false);
        run.RunUntil(() => false, 2.0 / 60);

        Assert.True(run.Manager.canvas!.menuPanel!.ActiveSelf);
        var panel = run.Host.FindObjectOfType<PassivePanelScript>()!;
        var shown = Enumerable.Range(0, panel.icons.Length).Where(i => panel.icons[i]!.ActiveSelf);
        Assert.Equal(equipped, shown);
    }
}
