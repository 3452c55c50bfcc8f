/*
 * Exercises the two tip panels, ExpPanelScript and the paged ExpPanelScript1, against a full
 * NoticeStage with its canvas, camera rig, clock and save folder. A test builds its panel in the
 * stage's HUD callback, opens it with ShowExp, steps frames and then reads the panel, the HUD
 * groups and the rig. Two measures of time matter: the rig's timeTarget changes at the call, while
 * the clock's TimeScale follows over later frames. The one-second guard on closing runs on real
 * time, so it still elapses while the panel holds the game clock at zero.
 */
using System.Text.Json;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Input;

namespace Vesk.Game.Tests.Hud.Notices;

public sealed class ExpPanelTests
{
    /// <summary>
    /// The callback runs while NoticeStage is being constructed, so the panel exists by the time
    /// the constructor returns. It goes through the local because a lambda cannot capture an out
    /// parameter.
    /// </summary>
    private static NoticeStage Stage(out ExpPanelScript panel)
    {
        ExpPanelScript? built = null;
        var f = new NoticeStage((c, root) => built = c.expPanel = ExpPanelScript.Build(root, c));
        panel = built!;
        return f;
    }

    /// <summary>
    /// Reads the user file from the stage's folder rather than the data in memory, so a tip that
    /// was marked but not written would show up as false.
    /// </summary>
    private static bool SavedSeen(NoticeStage f, int tip)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.Folder, SaveStore.UserFileName)));
        return doc.RootElement.GetProperty("tip")[tip].GetBoolean();
    }

    [Fact]
    public void Showing_hides_the_hud_pauses_softly_and_marks_the_tip_seen_and_saved()
    {
        using var f = Stage(out var panel);
        using var log = Log.Capture();

        panel.ShowExp(3);

        var c = f.Canvas;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.tipPanel!.SceneObject.ActiveSelf);
        Assert.False(c.dynamicUIPanel!.ActiveSelf);
        Assert.False(c.staticUIPanel!.ActiveSelf);
        Assert.False(c.startPanel!.ActiveSelf);

        // Soft: the clock glides down rather than stopping at once.
        Assert.Equal(0f, f.Rig.timeTarget);
        // No frame has run since ShowExp, so the scale is still 1 here. One step must land between
        // 0.5 and 0.99, which rules out both an instant stop and no movement, and two seconds
        // bring it to 0.
        Assert.True(f.Rig.playingEfectSlowMotion);
        Assert.Equal(1f, f.Clock.TimeScale);
        f.Step();
        Assert.InRange(f.Clock.TimeScale, 0.5f, 0.99f);
        f.Run(2f);
        Assert.Equal(0f, f.Clock.TimeScale, 3);

        Assert.True(f.Sys.userData.tip[3]);
        Assert.True(SavedSeen(f, 3));
        // The neighbouring tip must stay unseen, which shows that one index was marked and not the
        // whole array.
        Assert.False(SavedSeen(f, 4));
        Assert.Contains("Play : " + Vesk.Game.Menus.MainTipPanelScript.Sound, log.Messages);
    }

    [Fact]
    public void Close_is_refused_for_the_first_real_second_then_gives_everything_back()
    {
        using var f = Stage(out var panel);
        panel.ShowExp(1);
        // 0.9 s falls short of the guard, and the refused Close must leave the panel, HUD and time
        // target as they were. The later 0.15 s brings the total to 1.05 s, just past it.
        f.Run(0.9f);

        panel.Close();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(f.Canvas.staticUIPanel!.ActiveSelf);
        Assert.Equal(0f, f.Rig.timeTarget);

        f.Run(0.15f);
        Assert.True(panel.canOff);
        // Read before Close so that the comparison further down can show that closing moves only
        // the target and leaves the scale itself untouched in that frame.
        var stopped = f.Clock.TimeScale;
        panel.Close();

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.dynamicUIPanel!.ActiveSelf);
        Assert.True(f.Canvas.staticUIPanel.ActiveSelf);
        Assert.True(f.Canvas.startPanel!.ActiveSelf);
        Assert.Equal(1f, f.Rig.timeTarget);
        Assert.False(f.Rig.playingEfectSlowMotion);

        // Soft again: time comes back over a few frames.
        Assert.Equal(stopped, f.Clock.TimeScale);
        f.Run(2f);
        Assert.Equal(1f, f.Clock.TimeScale, 3);
    }

    [Fact]
    public void The_close_button_is_the_panel_close_and_also_waits_the_second()
    {
        using var f = Stage(out var panel);
        panel.ShowExp(0);
        var button = panel.tipPanel!.closeButton!;

        button.Press();
        Assert.True(panel.SceneObject.ActiveSelf);
        f.Run(1.1f);
        button.Press();
        Assert.False(panel.SceneObject.ActiveSelf);

        // Opening again after a close works from the switched-off panel, with a fresh guard.
        panel.ShowExp(2);
        Assert.True(panel.SceneObject.ActiveSelf);
        // The first opening had already passed its second, so canOff must have been reset by this
        // ShowExp rather than carried over.
        Assert.False(panel.canOff);
    }

    [Fact]
    public void An_unknown_tip_leaves_the_hud_and_the_clock_alone()
    {
        using var f = Stage(out var panel);
        using var log = Log.Capture();

        // The stage's catalog holds 14 tips, indices 0 to 13, so 40 is out of range and must end
        // in a warning with nothing hidden or paused.
        panel.ShowExp(40);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.staticUIPanel!.ActiveSelf);
        Assert.Equal(1f, f.Rig.timeTarget);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_paged_variant_keeps_the_fixed_hud_but_transparent_and_types_its_page()
    {
        ExpPanelScript1 panel = null!;
        var pages = new[]
        {
            new Exp { name = "Page 0", exp = new TextBoxText { firstText = "First page" }, spr = "exp_0" },
            new Exp { name = "Page 1", exp = new TextBoxText { firstText = "Second" } },
        };
        using var f = new NoticeStage((c, root) => panel = ExpPanelScript1.Build(root, pages, c));
        // NoticeStage puts a white Image on the static group. The paged panel hides that layer
        // through this colour and leaves the object active, so the colour is what has to be
        // checked and restored.
        var staticImage = f.Canvas.staticUIPanel!.GetComponent<Vesk.Engine.UI.Image>()!;

        panel.ShowExp(0);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.staticUIPanel.ActiveSelf);
        Assert.Equal(Color.Clear, staticImage.Color);
        Assert.False(f.Canvas.dynamicUIPanel!.ActiveSelf);
        Assert.Equal("Page 0", panel.nameText!.Value);
        Assert.Equal("exp_0", panel.image!.SpriteName);
        Assert.Equal(0f, f.Rig.timeTarget);

        // The page text is typed out over time, so it is compared only after a second has passed,
        // with the game clock heading for zero.
        f.Run(1f);
        Assert.Equal("First page", panel.expText!.txt!.Value);
        panel.Close();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, staticImage.Color);
        Assert.True(f.Canvas.startPanel!.ActiveSelf);

        // Capture starts only now, so the single warning expected below can come only from asking
        // for page 5 of two.
        using var log = Log.Capture();
        panel.ShowExp(5);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_panels_close_on_the_confirm_the_player_bound_and_not_on_the_key_it_left(bool paged)
    {
        // The two scripts are different types, so their common SceneObject is kept and the right
        // script is fetched from it again when it is time to open.
        SceneObject panel = null!;
        var pages = new[] { new Exp { name = "Page 0", exp = new TextBoxText { firstText = "First page" } } };
        using var f = new NoticeStage((c, root) =>
            panel = paged ? ExpPanelScript1.Build(root, pages, c).SceneObject : (c.expPanel = ExpPanelScript.Build(root, c)).SceneObject);
        ControlBindings.For(f.Host).Bind(ControlAction.Confirm, InputCode.Of(Key.K));
        if (paged)
        {
            panel.GetComponent<ExpPanelScript1>()!.ShowExp(0);
        }
        else
        {
            panel.GetComponent<ExpPanelScript>()!.ShowExp(0);
        }

        // Running past the guard first means that a panel still open after Space was kept open by
        // the binding and not by the one-second wait.
        f.Run(1.1f);
        // Space has to come first, while the panel is open. After K has closed it, a check on
        // Space would prove nothing.
        foreach (var (key, open) in new[] { (Key.Space, true), (Key.K, false) })
        {
            f.Host.Input.SetKey(key, true);
            f.Step();
            f.Host.Input.SetKey(key, false);
            f.Step();
            Assert.True(open == panel.ActiveSelf, $"after {key}");
        }
    }
}
