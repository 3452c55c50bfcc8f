/*
 * Plays the hero through the game's full HUD by setting mouse and key states on the host's input,
 * where the other hero tests drive the sticks directly. Each input state is held for some stepped
 * frames, so the stick driver can turn it into aiming, a strike or a run. The results are then
 * read from the hero, the enemy and the HUD.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>The hero under the game's own HUD, played with keyboard and mouse through its stick driver.</summary>
public sealed class HudPlayTests : IDisposable
{
    private readonly HeroStage stage = new(fullHud: true);

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    private Vector2 Cursor(Vector2 world) => Hero.ScreenPoint(world);

    [Fact]
    public void The_right_button_aims_a_teleport_strike_and_the_left_button_strikes()
    {
        var enemy = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        stage.Step(10);
        Assert.Same(Hero, stage.Hud.player);

        var input = stage.Host.Input;
        input.SetMouse(Cursor(enemy().Transform.Position), left: false, right: true);
        stage.Step(3);
        Assert.Equal(1, Hero.aimMode);
        Assert.Same(enemy().Transform, Hero.target);
        Assert.True(stage.Hud.targetUI!.SceneObject.ActiveInHierarchy);

        // The cursor is worked out again because aiming changes the camera size, so the same enemy
        // may lie at another screen point.
        input.SetMouse(Cursor(enemy().Transform.Position), left: false, right: false);
        stage.Step(25);
        // The hero lands 1.1 units short of the enemy at x = 5, on the side he came from.
        Assert.Equal(3.9f, Hero.Transform.Position.X, 1);
        Assert.Equal(1000 - Hero.tpDamage, enemy().hp);
        Assert.EndsWith("s", stage.Hud.cooltimeText!.Value);
        Assert.False(stage.Hud.targetUI.SceneObject.ActiveSelf);

        // One frame down and then up is a tap, which makes the first strike of the attack, with
        // the damage at index 0.
        input.SetMouse(Vector2.Zero, left: true);
        stage.Step();
        input.SetMouse(Vector2.Zero, left: false);
        stage.Step(15);
        Assert.Equal(1000 - Hero.tpDamage - Hero.attackDamage[0], enemy().hp);
    }

    [Fact]
    public void The_keys_run_and_the_photon_bar_and_text_follow_the_hero()
    {
        stage.AddEnemy(new Vector2(40f, 0.8f), hp: 1000);
        stage.Start();
        var input = stage.Host.Input;
        input.SetKey(Key.A, true);
        stage.Step(10);

        Assert.Equal(-Hero.speed, Hero.rigid!.Velocity.X, 2);
        Assert.True(Hero.sprRenderer!.FlipX);

        input.SetKey(Key.A, false);
        // 4200 of 10000 photon is 42%. The far enemy keeps the hero in combat, so the drain is set
        // to 0 to hold that value for the 60 frames.
        Hero.photon = 4200f;
        Hero.photonSpeed = 0f;
        stage.Step(60);
        Assert.Equal("Photon 42%", stage.Hud.photonText!.Value);
        Assert.Equal(0.42f, stage.Hud.photonGauge!.Transform.LocalScale.X, 2);
    }
}
