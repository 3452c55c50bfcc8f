/*
 * Builds the notice panels from CanvasPrefab instead of assembling them by hand, so the references
 * between panels, buttons and sound lists are tested as the stage's HUD has them. One test takes a
 * tip from showing to closing, one taps the hero's bubble, and one looks up sound names.
 */
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Tests.Hud.Notices;

/// <summary>The notice panels as the stage's own HUD template wires them.</summary>
public sealed class StageHudWiringTests
{
    [Fact]
    public void The_stage_hud_explains_a_tip_over_a_pause_and_gives_the_hud_back()
    {
        using var f = new NoticeStage(template: CanvasPrefab.Create(), language: LanguageEnum.Korean);
        var exp = f.Canvas.expPanel!;
        Assert.NotNull(exp.tipPanel);

        exp.ShowExp(6);
        f.Run(2f);
        Assert.Equal(0f, f.Clock.TimeScale, 3);
        Assert.Equal("설명6", exp.tipPanel!.expText!.Value);
        Assert.Equal("팁6", exp.tipPanel.nameText!.textControl!.Value);
        // Showing the tip also marks it as seen in the user data, under the same index.
        Assert.True(f.Sys.userData.tip[6]);

        exp.tipPanel.closeButton!.Press();
        Assert.False(exp.SceneObject.ActiveSelf);
        Assert.True(f.Canvas.staticUIPanel!.ActiveSelf);
        // The panel goes at once, but the clock is given two seconds to get back to 1.
        f.Run(2f);
        Assert.Equal(1f, f.Clock.TimeScale, 3);
    }

    [Fact]
    public void The_stage_hud_hero_bubble_closes_when_tapped()
    {
        using var f = new NoticeStage(template: CanvasPrefab.Create(), extra: s => s.CreateObject("Hero"));
        var bubble = f.Canvas.playerBubble!;
        bubble.target = FindHero(f);
        bubble.ShowText("tap", 30f);
        f.Run(1f);
        // Half the height is added so that the tap lands inside the bubble and not on the edge at
        // its position.
        var at = bubble.Transform.Position + new System.Numerics.Vector2(0f, bubble.rect!.Size.Y * 0.5f);

        f.Host.Input.SetMouse(at, left: true);
        f.Step();
        f.Host.Input.SetMouse(at, left: false);
        f.Step();

        Assert.False(bubble.on);
    }

    private static Vesk.Engine.SceneObject FindHero(NoticeStage f) =>
        f.Host.Scenes.ActiveScene!.Roots.First(o => o.Name == "Hero");

    [Fact]
    public void The_stage_hud_badge_and_notice_know_the_sounds_they_play()
    {
        using var f = new NoticeStage(template: CanvasPrefab.Create());

        var badge = f.Canvas.stateAlarmPanel!.audioManager!.sounds.Select(s => s.name);
        var notice = f.Canvas.passiveNoticeUI!.audioManager!.sounds.Select(s => s.name);

        Assert.Contains("State_A", badge);
        Assert.Contains("State_N", badge);
        Assert.Contains("Passive", notice);
    }
}
