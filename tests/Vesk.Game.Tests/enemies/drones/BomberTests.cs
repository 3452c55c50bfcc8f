/*
 * Checks the bomber drone's fuse, from arming through the rush and beep to the blast, and what
 * hits, lost sight or a missing hero do to it. Tests build a stage through Stage and Bomber, start
 * it, then step until the drone is dead and compare times, photon and sounds. With the hero in
 * sight the fuse is already armed when Start returns, so the timing tests count from one frame
 * earlier. Sounds are checked by counting the players that hold a given clip.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Enemies;

public class BomberTests
{
    private const float Height = 5f;
    /// <summary>
    /// Slack in seconds for events that can only be noticed on a whole frame.
    /// </summary>
    private const double Tick = 0.03;

    private static readonly AudioClip BeepClip = Tone("beep");
    private static readonly AudioClip DestroyClip = Tone("destroy");

    /// <summary>
    /// Only the identity of the clip matters to the tests, so the samples are left silent.
    /// </summary>
    private static AudioClip Tone(string name) => new(name, 1, new float[441]);

    /// <summary>A stage whose sounds land on one-shot players the test can count.</summary>
    private static EnemyStage Stage(int seed = 3)
    {
        var stage = new EnemyStage(seed);
        // Runs in the callback because it needs the manager and host of the built stage. The clips
        // must be in the bank before a drone asks for them by name.
        stage.Later(_ =>
        {
            stage.Manager.soundPlayerPrefab = new Prefab("SE", o => o.AddComponent<SoundSource>());
            var bank = SoundBank.For(stage.Host);
            bank.AddEffect(Enemy_D_Script.BeepSound, BeepClip);
            bank.AddEffect(EnemyScript.DestroySound, DestroyClip);
        });
        return stage;
    }

    private static Func<Enemy_D_Script> Bomber(EnemyStage stage, Action<Enemy_D_Script>? tune = null, float x = 0f) =>
        stage.AddDrone(BomberPrefab.Template, new Vector2(x, Height), tune);

    /// <summary>
    /// Inactive players are included so that a sound still counts after its player has been
    /// switched off. Matching by clip keeps beeps and destroy sounds apart.
    /// </summary>
    private static int Played(EnemyStage stage, AudioClip clip)
    {
        var players = new List<SoundSource>();
        stage.Host.FindObjectsOfType(players, includeInactive: true);
        return players.Count(p => p.Clip == clip);
    }

    [Fact]
    public void With_a_two_second_fuse_the_rush_and_beep_start_at_one_second_and_the_glow_reaches_full_at_two()
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 2f;
            // With no radius the blast reaches nobody, so the hero plays no part in the result.
            b.bombDis = 0f;
        });
        stage.AddManagedHero(new Vector2(7f, Height));
        stage.Start();
        var b = bomber();
        // Start has already played the frame that armed the fuse, so the zero point is moved back
        // by that frame.
        var t0 = stage.Now - EnemyStage.Frame;
        Assert.True(b.bombActive);

        double rush = -1;
        var lastGlow = 0f;
        while (!b.IsDead && stage.Now - t0 < 3)
        {
            stage.Step();
            // Entered once, on the first rushing frame: the beep must already have sounded and the
            // drone must be moving right, towards the hero at x = 7.
            if (rush < 0 && b.IsRushing)
            {
                rush = stage.Now - t0;
                Assert.True(b.beep);
                Assert.Equal(1, Played(stage, BeepClip));
                Assert.True(b.rigid!.Velocity.X > 0f);
            }

            // Keeps the last glow seen alive, so the check is about the glow just before the
            // blast.
            lastGlow = b.IsDead ? lastGlow : b.Glow;
        }

        Assert.InRange(rush, 1 - Tick, 1 + Tick);
        Assert.True(b.IsDead);
        Assert.InRange(lastGlow, 0.99f, 1f);
        Assert.InRange(b.sprite!.Material.GetFloat(Enemy_D_Script.GlowProperty), 0.99f, 1f);
    }

    [Fact]
    public void Once_armed_it_keeps_its_schedule_out_of_sight_patrolling_first_then_rushing()
    {
        using var stage = Stage();
        var points = new Transform[2];
        stage.Later(s =>
        {
            points[0] = s.CreateObject("P0").Transform;
            // The points lie 20 u away on either side, too far to be reached at speed 2 within a 2
            // s fuse, so the patrol never turns round.
            points[0].Position = new Vector2(-20f, Height);
            points[1] = s.CreateObject("P1").Transform;
            points[1].Position = new Vector2(20f, Height);
        });
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 2f;
            b.speed = 2f;
            b.paths = points;
        });
        var hero = stage.AddManagedHero(new Vector2(-6f, Height));
        stage.Start();
        var b = bomber();
        var t0 = stage.Now - EnemyStage.Frame;
        Assert.True(b.bombActive);

        // Hides the hero without moving him, after the fuse has been armed.
        hero().photonization = true;
        stage.Run(0.5f);
        // Half a second in, the drone still patrols: it heads for the first point, on the left, at
        // its speed of 2.
        Assert.Equal(-2f, b.rigid!.Velocity.X, 3);

        // Aimed left at the hero when he vanished: the rush goes on that way, over the patrol.
        stage.Run(0.55f);
        // The two runs add up to 1.05 s, just past the start of the rush at 1 s.
        Assert.True(b.IsRushing);
        var v = b.rigid.Velocity;
        Assert.Equal(DroneAim.Forward(b.BodyRotation) * 2f, v);

        Assert.True(stage.RunUntil(() => b.IsDead, 1.2f));
        Assert.InRange(stage.Now - t0, 2 - Tick, 2 + Tick);
    }

    /// <summary>
    /// The edge itself is outside: at 2.6 u a radius of 2.6 does nothing, while 2.59 u costs the
    /// full 1400, leaving 10000 - 1400 = 8600.
    /// </summary>
    [Theory]
    [InlineData(2.6f, false)]
    [InlineData(2.59f, true)]
    public void The_blast_hurts_a_hero_strictly_inside_its_radius(float distance, bool hurt)
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 0.4f;
            b.bombDis = 2.6f;
            b.bombDamage = 1400f;
            // A drone that stays put keeps the distance exact up to the blast.
            b.speed = 0f;
        });
        var hero = stage.AddManagedHero(new Vector2(distance, Height));
        stage.Start();
        // Raised well above the damage so that the loss can be read as a plain difference.
        hero().photon = 10000f;
        hero().maxPhoton = 10000f;

        Assert.True(stage.RunUntil(() => bomber().IsDead, 1f));

        Assert.Equal(hurt ? 8600f : 10000f, hero().photon, 1);
    }

    [Fact]
    public void A_blast_still_drops_the_reward_and_plays_the_destroy_sound()
    {
        using var stage = Stage();
        var chip = new Reward { type = Reward.PassiveChipType, passiveChip = 3, panelSpr = "Reward_Passive", names = new LanguageText("칩", "Chip") };
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 0.5f;
            b.reward = [chip];
        });
        stage.AddManagedHero(new Vector2(5f, Height));
        stage.Start();

        Assert.True(stage.RunUntil(() => bomber().IsDead, 1f));
        stage.Step();

        Assert.Equal([chip], stage.Manager.rewards);
        Assert.Equal(1, Played(stage, DestroyClip));
    }

    /// <summary>
    /// The knock-back of 0.5 s is added to the 2 s fuse, so the blast comes at 2.5 s. The rush
    /// resumes after the hit, but the beep count stays at one.
    /// </summary>
    [Fact]
    public void It_beeps_once_even_when_a_hit_interrupts_the_rush_and_the_fuse_waits_out_the_knock_back()
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 2f;
            b.hitKnockTime = 0.5f;
            b.bombDis = 0f;
        });
        stage.AddManagedHero(new Vector2(7f, Height));
        stage.Start();
        var b = bomber();
        var t0 = stage.Now - EnemyStage.Frame;
        stage.Run(1.2f);
        Assert.True(b.IsRushing);

        // Damage returns false because the drone survives; a lethal hit returns true.
        Assert.False(b.Damage(1, true));
        var timer = b.bombTimer;
        // 0.4 s is shorter than the knock-back, so the timer must not have moved at all.
        stage.Run(0.4f);
        Assert.Equal(timer, b.bombTimer);

        Assert.True(stage.RunUntil(() => b.IsDead, 2f));
        Assert.InRange(stage.Now - t0, 2.5 - Tick, 2.5 + Tick);
        Assert.Equal(1, Played(stage, BeepClip));
    }

    [Fact]
    public void A_lethal_hit_during_the_rush_ends_it_without_a_blast()
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 2f;
            // The hero at 2 u is well inside this radius, so a blast would show in his photon.
            b.bombDis = 5f;
            b.speed = 0f;
        });
        var hero = stage.AddManagedHero(new Vector2(2f, Height));
        stage.Start();
        var photon = hero().photon;
        stage.Run(1.2f);

        Assert.True(bomber().Damage(100, true));
        // Carries the clock to 2.7 s, past the moment the fuse would have run out.
        stage.Run(1.5f);

        Assert.Equal(photon, hero().photon);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fuse_of_no_length_goes_off_as_soon_as_it_is_armed(float bombTime)
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = bombTime;
            b.bombDis = 3f;
            b.bombDamage = 50f;
        });
        var hero = stage.AddManagedHero(new Vector2(2f, Height));
        stage.Start();

        // No Step is needed: arming and blast both happen within Start.
        Assert.True(bomber().IsDead);
        Assert.Equal(50f, hero().photon, 1);
    }

    [Fact]
    public void A_blast_with_the_hero_gone_hurts_nobody_and_still_dies()
    {
        using var stage = Stage();
        var bomber = Bomber(stage, b =>
        {
            b.bombTime = 1f;
            b.bombDis = 3f;
        });
        var hero = stage.AddManagedHero(new Vector2(2f, Height));
        stage.Start();
        stage.Run(0.3f);

        stage.Host.Destroy(hero().SceneObject);
        stage.Step();
        // Called directly, well before the 1 s fuse ends, so the blast meets a scene without a
        // hero.
        bomber().Explode();

        Assert.True(bomber().IsDead);
    }
}
