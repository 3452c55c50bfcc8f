/*
 * Checks the enemy health bar on a bare GameHost with an empty scene: its text, its eased fill,
 * its lamp colours and its reward panel. StartSet gives the maximum and the reward, SetHP the
 * current value, and the fill follows only as the host steps.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class HPUITests
{
    [Fact]
    public void The_bar_reads_hp_over_max_eases_its_fill_and_colours_its_lamp()
    {
        var host = new GameHost(1);
        host.Scenes.Register("T", _ => { });
        host.Scenes.LoadScene("T");
        host.Step(0.01f);
        var bar = host.Instantiate(EnemyHPBarPrefab.Template, Vector2.Zero).GetComponent<HPUIScript>()!;

        bar.StartSet(50, false, null);
        bar.SetHP(35);
        Assert.Equal("35 / 50", bar.hpText!.Value);
        Assert.False(bar.rewardPanel!.ActiveSelf);

        // Starts with no height, so the checks below also prove that the bar opens to full height.
        bar.inPanel!.Transform.LocalScale = new Vector2(1f, 0f);
        // One second of frames lets the easing settle at 35 / 50 = 0.7.
        for (var i = 0; i < 100; i++)
        {
            host.Step(0.01f);
        }

        var scale = bar.inPanel.Transform.LocalScale;
        Assert.Equal(0.7f, scale.X, 3);
        Assert.Equal(1f, scale.Y, 3);

        for (var state = 0; state < 3; state++)
        {
            bar.SetState(state);
            Assert.Equal(bar.stateColor[state], bar.stateImage!.Color);
        }

        bar.StartSet(50, true, new Reward { panelSpr = "Reward_Skill" });
        Assert.True(bar.rewardPanel.ActiveSelf);
        Assert.Equal("Reward_Skill", bar.rewardIcon!.SpriteName);
        host.Shutdown();
    }
}
