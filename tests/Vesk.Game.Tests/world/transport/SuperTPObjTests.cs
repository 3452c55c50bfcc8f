/*
 * Follows one use of a teleport device from the charging bar to its departure action, which the
 * test counts through the tuto delegate. A second use in mid-charge must neither restart the bar
 * nor cause another departure.
 */
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class SuperTPObjTests
{
    [Fact]
    public void Using_the_device_charges_its_bar_sends_the_hero_away_and_runs_the_departure_once_even_when_used_twice()
    {
        using var t = new InteractStage();
        var departed = 0;
        var device = t.Add<SuperTPObjScript>(1f, d =>
        {
            d.canUse = true;
            d.gaugeSpeed = 1f;
            d.superTPUIPrefab = SuperTPPanelPrefab.Template;
            d.playerSpark = InterEffects.PlayerSpark;
            d.tuto = () => departed++;
        });
        t.Start();
        t.Step();

        device.UseEvent();
        t.Step();
        Assert.False(t.Hero.canControll);
        Assert.False(device.Panel!.SceneObject.ActiveSelf);
        Assert.True(device.superTPUI!.ActiveSelf);
        Assert.Equal(0f, device.gauge!.Transform.LocalScale.X);

        t.Seconds(1.5f);
        device.UseEvent();
        var charge = device.gauge.Transform.LocalScale.X;
        Assert.InRange(charge, 0.4f, 0.6f);

        // The charge ends within 0.6 seconds of the second use, so that use did not set the bar
        // back to zero.
        t.Seconds(0.6f);
        Assert.False(t.Hero.SceneObject.ActiveSelf);
        Assert.False(t.Hud.SceneObject.ActiveSelf);
        Assert.False(device.superTPUI.ActiveSelf);
        Assert.Equal(0, departed);

        t.Seconds(3f);
        Assert.Equal(1, departed);
        // Five further seconds would reveal a departure queued by the second use.
        t.Seconds(5f);
        Assert.Equal(1, departed);
    }
}
