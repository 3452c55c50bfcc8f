/*
 * Follows the death panel from activation to its menu while the game clock is stopped, checking
 * caption, warning icon and background at set moments. The fades are mostly checked by their
 * target alpha, which is set before the visible colour gets there.
 */
using Vesk.Game.Hud.Notices;

namespace Vesk.Game.Tests.Hud.Notices;

public sealed class DeathPanelTests
{
    [Fact]
    public void The_death_sequence_runs_on_real_time_while_the_clock_is_stopped()
    {
        DeathPanelScript panel = null!;
        using var f = new NoticeStage((c, root) =>
        {
            panel = DeathPanelScript.Build(root);
            c.deathPanel = panel.SceneObject;
        });
        f.Rig.death = true;
        f.Run(2f);
        Assert.Equal(0f, f.Clock.TimeScale, 3);

        panel.SceneObject.SetActive(true);
        f.Step();
        var caption = panel.efectText!;
        Assert.Equal(0.6f, panel.blound!.targetAlpha);
        Assert.Equal("", caption.textControl!.Value);

        f.Run(0.55f);
        Assert.Equal("System Destruction", caption.toText);
        Assert.Equal(1f, panel.warningIcon!.targetAlpha);
        Assert.False(panel.menuPanel!.ActiveSelf);

        f.Run(2f);
        Assert.Equal("System Destruction", caption.textControl.Value);

        f.Run(1f);
        Assert.Equal("", caption.toText);
        Assert.Equal(0f, panel.warningIcon.targetAlpha);

        // The steps since activation add up to about 4.95 s here and 5.05 s after the next run,
        // which places the menu's opening at five seconds.
        f.Run(1.4f);
        Assert.False(panel.menuPanel.ActiveSelf);
        f.Run(0.1f);
        Assert.True(panel.menuPanel.ActiveSelf);
        // A target of 2 lies beyond full opacity, so the alpha can reach 1 on the way and not just
        // come near it.
        Assert.Equal(2f, panel.blound.targetAlpha);
        f.Run(0.5f);
        Assert.True(panel.blound.img!.Color.A >= 1f);
    }
}
