/*
 * Checks the notices that open by growing in height: the passive notice, the picked-up item panel
 * and the warning strip. Each test builds one of them into a NoticeStage, triggers it and samples
 * height, on flag and active state at chosen moments. Closing has two stages: on turns false when
 * the time is up, and the object switches off only after it has shrunk, so tests run further
 * frames between the two checks. The first two close by a timer that a new show restarts, while
 * the strip waits for SetOn(false).
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud.Notices;

namespace Vesk.Game.Tests.Hud.Notices;

using Content = Vesk.Game.Core.Records.Content;

public sealed class GrowingPanelTests
{
    /// <summary>
    /// Height is the dimension that animates, so 0 means just opened and the panel's full Y size
    /// means fully grown.
    /// </summary>
    private static float Height(GrowingPanel p) => p.rect!.Size.Y;

    [Theory]
    [InlineData(LanguageEnum.English, "\"Passive 3\" Activated")]
    [InlineData(LanguageEnum.Korean, "\"패시브3\" 발동됨")]
    public void The_passive_notice_names_the_chip_in_quotes(LanguageEnum language, string expected)
    {
        PassiveNoticeUIScript notice = null!;
        using var f = new NoticeStage((c, root) => notice = c.passiveNoticeUI = PassiveNoticeUIScript.Build(root), language: language);

        notice.Show(3);

        Assert.Equal(expected, notice.text!.Value);
    }

    [Fact]
    public void The_passive_notice_restarts_from_nothing_on_each_show_and_switches_off_after_its_time()
    {
        PassiveNoticeUIScript notice = null!;
        using var f = new NoticeStage((c, root) => notice = PassiveNoticeUIScript.Build(root));
        // The width is compared with the full X size as well, since only the height may change
        // while the notice grows.
        var full = PassiveNoticeUIScript.NoticeSize.Y;
        notice.time = 2f;

        notice.Show(0);
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal(0f, Height(notice));
        f.Run(1.5f);
        Assert.Equal(full, Height(notice), 0.5f);
        Assert.Equal(PassiveNoticeUIScript.NoticeSize.X, notice.rect!.Size.X);

        // Shown again while open: from height 0, and the 2 s count from now.
        notice.Show(1);
        Assert.Equal(0f, Height(notice));
        // 1.9 s after the second show is 3.4 s after the first, so a timer that had not restarted
        // would already have closed the notice. The next 0.2 s makes 2.1 s and passes the 2 s
        // limit.
        f.Run(1.9f);
        Assert.True(notice.on);
        f.Run(0.2f);
        Assert.False(notice.on);
        // The notice is closing but still shrinking here, and the extra time lets it finish and
        // switch its object off.
        f.Run(2f);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_pick_up_shows_the_new_item_and_keeps_the_panel_for_its_full_time()
    {
        GetItemPanelScript panel = null!;
        using var f = new NoticeStage((c, root) => panel = c.itemPanel = GetItemPanelScript.Build(root));
        panel.activeTime = 3f;
        // Entry 2 of the stage's catalog carries the texts Doc 2 and Sub 2 and the icon doc2. The
        // reward is another record type with its own fields, and both must fill the same three
        // widgets.
        var doc = f.Sys.contentData[2];
        var reward = new Reward { names = new LanguageText("보상", "Reward X"), exps = new LanguageText("설명", "Does X"), panelSpr = "Reward_X" };

        panel.GetItem(doc);
        Assert.Equal("Doc 2", panel.nameText!.Value);
        Assert.Equal("Sub 2", panel.subNameText!.Value);
        Assert.Equal("doc2", panel.iconImage!.SpriteName);
        f.Run(1f);
        panel.GetItem(reward);
        Assert.Equal("Reward X", panel.nameText.Value);
        Assert.Equal("Does X", panel.subNameText.Value);
        Assert.Equal("Reward_X", panel.iconImage.SpriteName);

        // 3.5 s after the first pick-up, 2.5 s after the second: still open, caption strip showing.
        f.Run(2.5f);
        Assert.True(panel.on);
        Assert.Equal(GetItemPanelScript.PanelSize.Y, Height(panel), 0.5f);
        Assert.Equal(GetItemPanelScript.TextBGAlpha, panel.textBG!.Color.A, 2);
        Assert.Equal(1f, panel.textBGText!.Color.A, 2);

        // 2.5 s plus 0.6 s is 3.1 s after the second pick-up, just over the 3 s active time.
        f.Run(0.6f);
        Assert.False(panel.on);
        f.Run(2f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(panel.textBG.SceneObject.ActiveSelf);
        Assert.True(panel.textBG.Color.A < 0.05f);

        // Re-opened from off: from height 0 with its caption back.
        panel.GetItem(doc);
        Assert.Equal(0f, Height(panel));
        Assert.True(panel.textBG.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_warning_strip_stays_until_told_and_its_icon_blinks_every_quarter_second()
    {
        WarningPanelScript strip = null!;
        using var f = new NoticeStage((c, root) => strip = c.warningPanel = WarningPanelScript.Build(root));
        var icon = strip.icon!;

        strip.SetOn(true);
        // Changes are counted in both directions, on to off and off to on, by comparing with the
        // frame before. At a quarter second each, the 70 frames reach the fourth change and end
        // before the fifth.
        var toggles = 0;
        var was = icon.ActiveSelf;
        for (var i = 0; i < 70; i++)
        {
            // The feeder calls every frame; a repeated SetOn(true) must not restart anything.
            strip.SetOn(true);
            f.Step();
            if (icon.ActiveSelf != was)
            {
                toggles++;
                was = icon.ActiveSelf;
            }
        }

        Assert.Equal(4, toggles);
        Assert.Equal(WarningPanelScript.StripSize.Y, Height(strip), 0.5f);
        // Far longer than the strip has needed to grow, to show that no timer closes it.
        f.Run(5f);
        Assert.True(strip.SceneObject.ActiveSelf);

        strip.SetOn(false);
        // Caught halfway through closing: the strip is already below half height but its object is
        // still on. Another 1.5 s lets it finish.
        f.Run(0.3f);
        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.True(Height(strip) < WarningPanelScript.StripSize.Y * 0.5f);
        f.Run(1.5f);
        Assert.False(strip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Growing_follows_game_time_so_a_paused_notice_holds()
    {
        PassiveNoticeUIScript notice = null!;
        using var f = new NoticeStage((c, root) => notice = PassiveNoticeUIScript.Build(root));

        notice.Show(0);
        // The clock has to stop before the first step. Any game time that passed would grow the
        // notice above the exact 0 expected after five real seconds.
        f.Rig.StartSlowMotion(0f, true, false);
        f.Run(5f);

        Assert.True(notice.on);
        Assert.Equal(0f, Height(notice));
    }
}
