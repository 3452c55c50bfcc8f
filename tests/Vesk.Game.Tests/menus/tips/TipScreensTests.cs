/*
 * Covers the two places that open tips: ShowTIPScript, which shows a tip when a screen starts, and
 * the tips screen, which lets the player reopen tips already seen. Each test prepares the player's
 * saved flags in the NoticeStage callback, before the component under test gets its first frame.
 * One step then lets it decide, and the tests read the panel, the flags and the buttons.
 */
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Menus.Tips;

public sealed class TipScreensTests
{
    /// <summary>
    /// An unseen tip is shown, a seen one is not, and the ending tip stays hidden even though it is
    /// unseen, because the last stage has not been cleared.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(ShowTIPScript.EndingTip, false, false)]
    public void A_screen_shows_its_tip_once_to_a_player_who_has_not_seen_it(int tip, bool seen, bool shown)
    {
        MainTipPanelScript? panel = null;
        using var f = new NoticeStage((hud, root) =>
        {
            panel = MainTipPanelScript.Build(root);
            // The flag has to be set before the component is added, since the decision is made by
            // the end of the first step.
            SystemScript.system!.userData.tip[tip] = seen;
            root.AddComponent(new ShowTIPScript { tipScript = panel, tip = tip });
        });
        f.Step();

        Assert.Equal(shown, panel!.SceneObject.ActiveSelf);
        // Showing a tip marks it as seen. The held-back ending tip gives false || false, so it
        // stays unseen and can still appear later.
        Assert.Equal(seen || shown, f.Sys.userData.tip[tip]);
        // The script switches itself off in all three cases, including those where it showed
        // nothing.
        Assert.False(f.Sys.SceneObject.Host.FindObjectOfType<ShowTIPScript>()!.Enabled);
    }

    [Fact]
    public void The_ending_tip_waits_for_the_last_stage()
    {
        MainTipPanelScript? panel = null;
        using var f = new NoticeStage((hud, root) =>
        {
            panel = MainTipPanelScript.Build(root);
            // Clearing the last stage is the one condition that differs from the hidden ending tip
            // case above.
            SystemScript.system!.userData.clearStages[ShowTIPScript.LastStage] = true;
            root.AddComponent(new ShowTIPScript { tipScript = panel, tip = ShowTIPScript.EndingTip });
        });
        f.Step();

        Assert.True(panel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tips_screen_opens_seen_tips_only_and_names_them()
    {
        TipReshowPanelScript? screen = null;
        using var f = new NoticeStage((hud, root) =>
        {
            // Only tip 2 is marked here, so its neighbour 3 serves as the locked example: not
            // pressable, and with the placeholder name instead of its own.
            SystemScript.system!.userData.tip[2] = true;
            screen = TipReshowPanelPrefab.Build(root, 14, () => { }, out _);
            screen.SceneObject.SetActive(true);
        });
        f.Step();

        Assert.True(screen!.tipButtons[2]!.Interactable);
        Assert.Equal("Tip 2", screen.tipNames[2]!.Value);
        Assert.False(screen.tipButtons[3]!.Interactable);
        Assert.Equal(TipReshowPanelScript.LockedName, screen.tipNames[3]!.Value);

        // The press goes through the real button, which must open the main tip panel linked to the
        // screen.
        screen.tipButtons[2]!.Press();
        Assert.True(screen.mainTipPanelScript!.SceneObject.ActiveSelf);
    }
}
