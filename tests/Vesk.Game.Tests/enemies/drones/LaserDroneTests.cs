/*
 * Checks the laser drone's cycle of charge, beam and pause, what its beam touches and costs, its
 * sound and its hover height. Most tests place a hero 6 u away at the drone's own height, so the
 * beam runs level along x. After Start they run past the 1.5 s charge until IsFiring holds, change
 * one thing, and compare photon or the line's end point. Values such as photon are set after
 * Start, once the hero exists.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Options;
using Vesk.Game.Enemies;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Enemies;

public class LaserDroneTests
{
    private const float Height = 5f;
    /// <summary>
    /// Slack in seconds for events that can only be seen on a whole frame.
    /// </summary>
    private const double Tick = 0.03;

    private static Func<Enemy_B_Script> Drone(EnemyStage stage, Action<Enemy_B_Script>? tune = null, float x = 0f, float y = Height) =>
        stage.AddDrone(LaserDronePrefab.Template, new Vector2(x, y), tune);

    [Fact]
    public void A_hero_in_sight_sees_the_beam_from_one_and_a_half_to_four_seconds_and_the_next_charge_at_six()
    {
        using var stage = new EnemyStage();
        var drone = Drone(stage, d =>
        {
            d.fireTime = 4f;
            d.fireCycle = 2f;
            // A harmless beam keeps the hero alive and in sight for the whole cycle.
            d.laserDamage = 0f;
        });
        stage.AddManagedHero(new Vector2(6f, Height));
        stage.Start();
        var d = drone();
        var t0 = stage.Now;
        Assert.True(d.IsCharging);

        // Each mark stays at -1 until its event is first seen, and the later ones wait for the
        // earlier, so the first charge is not mistaken for the recharge.
        double on = -1, off = -1, recharge = -1;
        while (stage.Now - t0 < 6.5)
        {
            stage.Step();
            var visible = d.line!.SceneObject.ActiveSelf;
            if (on < 0 && visible)
            {
                on = stage.Now - t0;
            }

            if (on > 0 && off < 0 && !visible)
            {
                off = stage.Now - t0;
            }

            if (off > 0 && recharge < 0 && d.IsCharging)
            {
                recharge = stage.Now - t0;
            }
        }

        Assert.InRange(on, 1.5 - Tick, 1.5 + Tick);
        // fireTime counts from the start of the charge, so the beam is visible for 4 - 1.5 = 2.5
        // s. fireCycle then adds its 2 s pause, giving 6.
        Assert.InRange(off, 4 - Tick, 4 + Tick);
        Assert.InRange(recharge, 6 - Tick, 6 + Tick);
    }

    /// <summary>
    /// The charge takes 1.5 s, so a fireTime of exactly 1.5 leaves no time for a beam, just as a
    /// shorter one does.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(1f)]
    public void A_fire_time_no_longer_than_the_charge_never_shows_a_beam(float fireTime)
    {
        using var stage = new EnemyStage();
        var drone = Drone(stage, d =>
        {
            d.fireTime = fireTime;
            d.fireCycle = 0.5f;
        });
        var hero = stage.AddManagedHero(new Vector2(6f, Height));
        stage.Start();
        var photon = hero().photon;

        // Six seconds cover several full cycles, as one lasts at most 1.5 + 0.5 s.
        var shown = stage.RunUntil(() => drone().line!.SceneObject.ActiveSelf, 6f);

        Assert.False(shown);
        Assert.Equal(photon, hero().photon);
    }

    [Theory]
    [InlineData(GameLayers.Ground)]
    [InlineData(0)]
    public void The_beam_stops_at_the_first_thing_it_crosses_and_burns_only_a_hero_who_is_that_thing(int layer)
    {
        using var stage = new EnemyStage();
        var drone = Drone(stage, d =>
        {
            d.fireTime = 10f;
            d.laserDamage = 1000f;
        });
        var hero = stage.AddManagedHero(new Vector2(6f, Height));
        stage.Start();
        // Just past the charge, so the beam is up.
        stage.Run(1.6f);
        var d = drone();
        Assert.True(d.IsFiring);
        // The beam ends at the near side of the hero's body, a little short of his centre at 6.
        Assert.InRange(d.line!.GetPosition(1).X, 5.6f, 5.8f);

        // Something comes between them: a wall (the hero is then out of sight, and a drone without a
        // patrol keeps its beam) or a crate that hides nothing from sight.
        stage.Later(s =>
        {
            var block = s.CreateObject("Block");
            block.Layer = layer;
            block.Transform.Position = new Vector2(3f, Height);
            block.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 3f);
        });
        // The block gets two frames to take effect before the photon is noted, so earlier burning
        // is not counted.
        stage.Step(2);
        var photon = hero().photon;
        stage.Run(0.5f);

        Assert.True(d.IsFiring);
        // The block is 0.4 wide around x = 3, so its near face is at 2.8.
        Assert.InRange(d.line.GetPosition(1).X, 2.79f, 2.81f);
        Assert.Equal(photon, hero().photon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_seconds_in_the_beam_cost_twice_the_damage_per_second_with_one_dodge_roll_for_the_whole_contact(bool dodgeChip)
    {
        // Several seeds give the dodge roll different outcomes; each must be all or nothing.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var stage = new EnemyStage(seed);
            stage.User.equipPassive[6] = dodgeChip;
            var drone = Drone(stage, d =>
            {
                d.fireTime = 10f;
                d.laserDamage = 1000f;
            });
            var hero = stage.AddManagedHero(new Vector2(6f, Height));
            stage.Start();
            // Enough photon to outlast the 2000 lost, so the loss is not cut short by running out.
            hero().photon = 50000f;
            hero().maxPhoton = 50000f;
            Assert.True(stage.RunUntil(() => drone().IsFiring, 2f));

            stage.Run(2f);

            // A roll every frame would dodge some frames and not others.
            var lost = 50000f - hero().photon;
            // 1000 per second for 2 s makes 2000, with 15 allowed for frame rounding. Without the
            // chip nothing else passes; with it, a contact dodged as a whole costs exactly 0.
            Assert.True(MathF.Abs(lost - 2000f) < 15f || (dodgeChip && lost == 0f), $"seed {seed}: lost {lost}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_beam_costs_nothing_to_an_invincible_hero_nor_while_a_hack_winds_up(bool hack)
    {
        using var stage = new EnemyStage();
        var drone = Drone(stage, d =>
        {
            d.fireTime = 10f;
            d.laserDamage = 1000f;
        });
        var hero = stage.AddManagedHero(new Vector2(6f, Height));
        stage.Start();
        hero().gameManager = stage.Manager;
        if (hack)
        {
            // The hack begins before the beam is up, so its wind-up covers the whole contact.
            Assert.True(stage.Manager.HackEvent(new FakeHackTarget([], () => hero().photon), 1));
        }
        else
        {
            PlayerOptions.For(stage.Host).UseAssists(new AssistData { invincible = true });
        }

        Assert.True(stage.RunUntil(() => drone().IsFiring, 2f));
        // At 1000 per second this would cost about 300, far more than the hero's 100, so even
        // brief damage would show.
        stage.Run(0.3f);

        // Proves that the hack was still winding up at the end, and that the other case had none
        // running.
        Assert.Equal(hack, stage.Manager.IsHacking);
        Assert.Equal(100f, hero().photon);
    }

    [Fact]
    public void The_beam_goes_quiet_while_time_stands_still_and_hums_again_after()
    {
        using var stage = new EnemyStage();
        var drone = Drone(stage, d =>
        {
            d.fireTime = 10f;
            d.laserDamage = 0f;
        });
        stage.AddManagedHero(new Vector2(6f, Height));
        SoundOutput.Attach(stage.Host, new AudioMixer());
        // Without a clip under this name there would be no hum to listen for; its samples are
        // silent.
        SoundBank.For(stage.Host).AddEffect(Enemy_B_Script.BeamSound, new AudioClip(Enemy_B_Script.BeamSound, 1, new float[4800]));
        stage.Start();
        Assert.True(stage.RunUntil(() => drone().IsFiring, 2f));
        var hum = drone().beamAudio!;
        Assert.True(hum.IsPlaying);

        stage.Host.Time.TimeScale = 0f;
        stage.Step(3);
        // The beam itself stays on while time stands still; only its sound stops.
        Assert.True(drone().IsFiring);
        Assert.False(hum.IsPlaying);

        stage.Host.Time.TimeScale = 1f;
        stage.Step();
        Assert.True(hum.IsPlaying);
    }

    /// <summary>
    /// The floor is 4 u above the ground object. A drone at 2 rises to 4, one at 6 stays, and one
    /// without a ground has no floor and stays at 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2f, 4f)]
    [InlineData(false, 2f, 2f)]
    [InlineData(true, 6f, 6f)]
    public void The_height_floor_lifts_a_drone_to_four_units_over_its_ground_and_never_pulls_it_down(bool withGround, float startY, float expectedY)
    {
        using var stage = new EnemyStage();
        Transform? groundRef = null;
        stage.Later(s => groundRef = s.CreateObject("GroundRef").Transform);
        // The lambda reads groundRef when the tuning runs, so the callback that creates it is
        // queued first.
        var drone = Drone(stage, d => d.ground = withGround ? groundRef : null, y: startY);
        stage.Start();

        stage.Run(0.5f);

        Assert.Equal(expectedY, drone().Transform.Position.Y, 2);
    }

    [Fact]
    public void Leaving_sight_of_a_patrolling_drone_ends_its_charge_at_once_and_a_hit_does_too()
    {
        using var stage = new EnemyStage();
        // The tuning hands this same array to the drone, and the callback fills its slots with
        // scene objects.
        var points = new Transform[2];
        stage.Later(s =>
        {
            points[0] = s.CreateObject("P0").Transform;
            points[0].Position = new Vector2(-3f, Height);
            points[1] = s.CreateObject("P1").Transform;
            points[1].Position = new Vector2(3f, Height);
        });
        var drone = Drone(stage, d =>
        {
            d.paths = points;
            d.hitKnockTime = 0.2f;
        });
        var hero = stage.AddManagedHero(new Vector2(5f, Height));
        stage.Start();
        stage.Run(0.5f);
        Assert.True(drone().IsCharging);

        hero().photonization = true;
        stage.Step();
        // One frame out of sight must bring the timer to exactly zero, not merely pause it.
        Assert.Equal(0f, drone().laserTimer);

        hero().photonization = false;
        // Longer than a full 1.5 s charge, since charging has to start again from nothing.
        stage.Run(1.7f);
        Assert.True(drone().IsFiring);
        Assert.False(drone().Damage(1, true));
        stage.Step();
        Assert.False(drone().line!.SceneObject.ActiveSelf);
        Assert.Equal(HPUIScript.KnockedState, StateOf(drone()));
    }

    /// <summary>
    /// Reads the state back from the lamp's colour. A colour that is not in the list gives -1,
    /// which matches no state.
    /// </summary>
    private static int StateOf(EnemyScript e) => Array.IndexOf(e.hpUI!.stateColor, e.hpUI.stateImage!.Color);
}
