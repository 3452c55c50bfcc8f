/*
 * Checks the large tip panel: its staged opening, a second opening, its close button and an
 * unknown tip number. Stage builds the panel inside a NoticeStage and stops the game clock, so
 * whatever moves afterwards runs on real time. Tests call Show, let time pass with Run, and read
 * the stage counter on, the frame width, the texts and the alpha values. Saving is observed
 * through the captured log.
 */
using Vesk.Engine;
using Vesk.Game.Core.Store;
using Vesk.Game.Menus;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Menus.Tips;

public sealed class MainTipPanelTests
{
    private static NoticeStage Stage(out MainTipPanelScript tip)
    {
        // The panel is created in the callback and carried out through this variable, so the
        // callback must have run by the time the constructor returns.
        MainTipPanelScript? built = null;
        var f = new NoticeStage((_, root) => built = MainTipPanelScript.Build(root));
        tip = built!;

        // The entrance must play with the game clock stopped.
        f.Rig.StartSlowMotion(0f, true, false);
        return f;
    }

    /// <summary>
    /// The waits add up to a timeline: on is still 0 at 0.45 s and is 1 at 0.55 s, the name is
    /// there at 0.75 s, on is 2 at 0.95 s, and the explanation appears by 1.15 s. Two more seconds
    /// let the width and the fades settle.
    /// </summary>
    [Fact]
    public void The_entrance_is_staged_on_real_time_while_the_clock_is_stopped()
    {
        using var f = Stage(out var tip);

        tip.Show(2);
        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal(0, tip.on);
        Assert.Equal(0f, tip.panel!.Size.X);
        Assert.Equal(0f, tip.img!.Color.A);
        Assert.Equal("Tip_2", tip.img.SpriteName);
        Assert.Equal("", tip.expText!.Value);
        Assert.Equal(tip.bloundAlpha, tip.blound!.targetAlpha);

        f.Run(0.45f);
        Assert.Equal(0, tip.on);
        f.Run(0.1f);
        Assert.Equal(1, tip.on);
        Assert.Equal("", tip.nameText!.toText);
        f.Run(0.2f);
        Assert.Equal("Tip 2", tip.nameText.toText);
        Assert.True(tip.panel.Size.X > 0f);
        Assert.Equal(0f, tip.img.Color.A);

        f.Run(0.2f);
        Assert.Equal(2, tip.on);
        Assert.Equal("", tip.expText.Value);
        f.Run(0.2f);
        Assert.Equal("Explains 2", tip.expText.Value);

        f.Run(2f);
        Assert.Equal(MainTipPanelScript.OpenWidth, tip.panel.Size.X, 0.5f);
        Assert.True(tip.img.Color.A > 0.99f);
        Assert.True(tip.expText.Color.A >= 0.99f);
        Assert.Equal("Tip 2", tip.nameText.textControl!.Value);
        // The clock is still stopped at the end, so the entrance neither needed it nor restarted
        // it.
        Assert.Equal(0f, f.Clock.TimeScale);
    }

    [Fact]
    public void Opening_again_restarts_from_an_empty_closed_frame_and_saves_again()
    {
        using var f = Stage(out var tip);
        tip.Show(1);
        f.Run(3f);
        // Capturing starts after the first tip has been shown, so the single save line expected
        // below belongs to the second one.
        using var log = Log.Capture();

        tip.Show(4);

        // These checks run before any time passes: Show itself must clear what the finished first
        // opening left behind, or old text would flash up.
        Assert.Equal(0, tip.on);
        Assert.Equal(0f, tip.panel!.Size.X);
        Assert.Equal("", tip.nameText!.textControl!.Value);
        Assert.Equal("", tip.expText!.Value);
        Assert.Equal(0f, tip.expText.Color.A);
        Assert.Equal(0f, tip.blound!.alpha);
        Assert.True(f.Sys.userData.tip[1] && f.Sys.userData.tip[4]);
        Assert.Single(log.Messages, SaveStore.UserSavedLine);

        f.Run(3f);
        Assert.Equal("Tip 4", tip.nameText.textControl.Value);
        Assert.Equal("Explains 4", tip.expText.Value);
    }

    [Fact]
    public void Its_own_close_button_closes_it_and_an_unknown_tip_leaves_it_closed()
    {
        using var f = Stage(out var tip);
        tip.Show(0);
        tip.closeButton!.Press();
        Assert.False(tip.SceneObject.ActiveSelf);

        // The log is captured after tip 0 was shown and closed, which keeps that tip's save line
        // out of the check. Number 99 must give a warning and neither open the panel nor save.
        using var log = Log.Capture();
        tip.Show(99);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("99", StringComparison.Ordinal));
        Assert.DoesNotContain(SaveStore.UserSavedLine, log.Messages);
    }
}
