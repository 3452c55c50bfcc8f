/*
 * Removes or kills targets at awkward moments and checks that the hero is free to act afterwards.
 * AimAndRelease starts a teleport towards a direction, and the tests then destroy the target
 * before the landing, after the landing, or during a plain strike. The later tests call Hit
 * directly to check the limit of one hit per enemy and frame, and break off a strike's clip by
 * hand. Enemies are added before Start and reached through the function AddEnemy returns.
 */
using System.Numerics;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// Targets that vanish while a strike or teleport is under way, and a dead enemy that is still in the
/// scene for the rest of its frame: the hero carries on, and no enemy dies (or drops its reward) twice.
/// </summary>
public sealed class DestroyedTargetTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>
    /// Holds the aim for three frames so that a target can be picked, then releases it, which
    /// starts the teleport. The callers check isTPing straight away, without another step.
    /// </summary>
    private void AimAndRelease(Vector2 stick)
    {
        stage.AimHold(stick);
        stage.Step(3);
        stage.AimRelease();
    }

    [Fact]
    public void A_teleport_strike_whose_target_is_destroyed_before_landing_ends_and_targeting_resumes()
    {
        var doomed = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000, name: "Doomed");
        // A second enemy on the opposite side gives targeting something to find once the first is
        // gone.
        stage.AddEnemy(new Vector2(-5f, 0.8f), hp: 1000, name: "Other");
        stage.Start();
        var start = Hero.Transform.Position.X;

        AimAndRelease(Vector2.UnitX);
        Assert.True(Hero.isTPing);
        stage.Host.Destroy(doomed().SceneObject);
        stage.Step(30);

        Assert.False(Hero.isTPing);
        Assert.True(Hero.canHit);
        // The hero must not have moved: the position is compared to one decimal place. The
        // cooldown is also expected to be zero, so a teleport that failed costs no waiting time.
        Assert.Equal(start, Hero.Transform.Position.X, 1);
        Assert.Contains(PlayerScript.NoTargetWarning, stage.Log.Messages);
        Assert.Equal(0f, Hero.tpCooltimeTimer);

        stage.AimHold(-Vector2.UnitX);
        stage.Step(3);
        Assert.Equal("Other", Hero.target?.SceneObject.Name);
    }

    [Fact]
    public void A_target_destroyed_between_the_landing_and_the_hit_leaves_the_hero_free_to_strike()
    {
        var doomed = stage.AddEnemy(new Vector2(5f, 0.8f), hp: 1000);
        stage.Start();
        AimAndRelease(Vector2.UnitX);
        // Steps until the landing, at most 30 frames. Stopping right there matters, because the
        // target has to vanish while the strike is still pending, which the two assertions below
        // confirm.
        for (var i = 0; i < 30 && Hero.isTPing; i++)
        {
            stage.Step();
        }

        Assert.False(Hero.isTPing);
        Assert.False(Hero.canHit);
        stage.Host.Destroy(doomed().SceneObject);
        stage.Step(20);

        Assert.True(Hero.canHit);
        // The enemy object can still be read after its destruction, and its untouched health shows
        // that the pending hit was dropped.
        Assert.Equal(1000, doomed().hp);
    }

    [Fact]
    public void A_plain_teleport_whose_point_is_gone_says_so_and_ends()
    {
        var point = stage.AddTeleportPoint(new Vector2(5f, 2f));
        stage.Start();
        // The point lies at (5, 2) and the hero's height is taken as 0.5, which gives the
        // direction (5, 1.5).
        AimAndRelease(Vector2.Normalize(new Vector2(5f, 1.5f)));
        Assert.True(Hero.isTPing);
        // The point is not taken out of the target list: a stale entry must not trip the hero either.
        stage.Host.Destroy(point().SceneObject);
        stage.Step(30);

        Assert.Contains(PlayerScript.NoTargetWarning, stage.Log.Messages);
        Assert.False(Hero.isTPing);
        Assert.True(Hero.canHit);
    }

    [Fact]
    public void A_strike_whose_target_vanished_swings_at_nothing()
    {
        var doomed = stage.AddEnemy(new Vector2(-2f, 0.8f), hp: 1000);
        stage.Start();
        stage.Tap();
        // No frame passes between the tap and the destruction, so the strike's hit finds its
        // target gone. It must log a miss and still free the hero.
        stage.Host.Destroy(doomed().SceneObject);
        stage.Step(15);

        Assert.Contains(PlayerScript.NoneHitLine, stage.Log.Messages);
        Assert.True(Hero.canHit);
    }

    [Fact]
    public void An_enemy_killed_this_frame_takes_no_second_hit_from_the_explosion()
    {
        var enemy = stage.AddEnemy(new Vector2(2f, 0.8f), hp: 10);
        // A distant second enemy stays alive, so the kill does not empty the stage.
        stage.AddEnemy(new Vector2(30f, 0.8f), hp: 1000);
        stage.Start();
        Hero.skillGauge = 10;
        Hero.photon = 50f;

        // Damage 15 against 10 health leaves -5. The explosion and the second Hit come in the same
        // frame, before the dead enemy is removed, so health must stay at -5, with one kill and
        // one photon reward counted.
        Hero.Hit(enemy().Transform, 15, true, false, true, true, true);
        Hero.PhotonExpEvent();
        Hero.Hit(enemy().Transform, 15, true, false, true, true, true);

        Assert.Equal(-5, enemy().hp);
        Assert.Equal(1, Hero.killNum);
        Assert.Equal(50f + Hero.killAddPhoton, Hero.photon);
        // The enemy leaves the manager's list by the end of the next step, not at the moment of
        // death.
        stage.Step();
        Assert.DoesNotContain(enemy().Transform, stage.Manager.enemy);
    }

    [Fact]
    public void The_same_enemy_takes_one_hit_per_frame_and_another_the_next_frame()
    {
        var enemy = stage.AddEnemy(new Vector2(2f, 0.8f), hp: 1000);
        stage.Start();

        // Two hits of 10 in one frame take health from 1000 to 990, not 980. After a step the same
        // call counts again and brings it to 980.
        Hero.Hit(enemy().Transform, 10, true, false, true, true, true);
        Hero.Hit(enemy().Transform, 10, true, false, true, true, true);
        Assert.Equal(990, enemy().hp);

        stage.Step();
        Hero.Hit(enemy().Transform, 10, true, false, true, true, true);
        Assert.Equal(980, enemy().hp);
    }

    [Fact]
    public void A_strike_state_left_before_its_hit_gives_the_strike_back()
    {
        stage.AddEnemy(new Vector2(-2f, 0.8f), hp: 1000);
        stage.Start();
        stage.Tap();
        stage.Step();
        Assert.False(Hero.canHit);
        Assert.True(Hero.anim!.IsInState(HeroAnimation.Attack1State));

        // Something else plays Idle before the clip reaches its HitEvent.
        Hero.anim.Play(HeroAnimation.IdleState);
        stage.Step();

        // Leaving the clip early must hand back canHit, or the hero could never strike again. The
        // next tap logs the second combo hit, so the strike that was cut short still counts as the
        // first.
        Assert.True(Hero.canHit);
        Assert.Contains(PlayerScript.EarlyComboEndWarning, stage.Log.Messages);
        stage.Tap();
        stage.Step(15);
        Assert.Contains("HIT 2Combo", stage.Log.Messages);
    }
}
