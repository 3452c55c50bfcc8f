/*
 * Opens the combat preview on top of a booted system object and reads the values back from the
 * real HUD's texts, gauges and icons. The order matters: Boot is loaded first so that the preview
 * finds a live system object, and sixty frames then pass before anything is read.
 */
using Vesk.Game.Content.Boot;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tools.Previews;

namespace Vesk.Game.Tests.Tools.Previews;

public class HudPreviewTests
{
    [Fact]
    public void The_combat_preview_feeds_the_real_HUD_the_way_the_hero_does()
    {
        using var h = new StageHost();
        // A system object saving into the test's folder first; the preview keeps the live one.
        h.Host.Scenes.Register("Boot", s => SystemBootstrap.Create(s, h.Options));
        HudScenes.Register(h.Host);
        h.Load("Boot");
        h.Load(HudScenes.PreviewSceneName(HudPreviewMode.Combat, LanguageEnum.English));
        h.Step(60);

        var hud = GameManager.gameManager!.canvas!;
        Assert.Equal("Photon 72%", hud.photonText!.Value);
        // The same photon share appears twice, as 72% in the text and as an x scale of 0.72 on the
        // gauge, so the two must agree.
        Assert.Equal(0.72f, hud.photonGauge!.Transform.LocalScale.X, 4);
        Assert.Equal("0.6s", hud.cooltimeText!.Value);
        Assert.Equal(0.65f, hud.tpTimer!.FillAmount, 4);
        Assert.Equal(1, hud.stateAlarmPanel!.state);
        Assert.True(hud.targetUI!.SceneObject.ActiveSelf);
        Assert.Equal("lockon_enemy", hud.targetUI.image!.SpriteName);
        Assert.True(hud.playerSkillIcon!.overload!.ActiveSelf);
        Assert.False(hud.playerSkillIcon.photonization!.ActiveSelf);
    }
}
