/*
 * Checks how the sticks, the loss of control and the surroundings shape the hero's run, slide, aim
 * mode, camera size and combat state. A test starts the stage, often steps about 20 frames so that
 * the hero stands on the floor, then sets a stick or a field and steps again. The slide tests
 * count frames exactly, because the slide and the return to rest fall on two successive frames.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Pools;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// A stick stays where a test put it until it is driven again, so a run goes on through all the
/// frames stepped after MoveStick.
/// </summary>
public sealed class MovementTests : IDisposable
{
    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    private int SlideDustCount() => Pooled(PoolSlot.SlideDust).Count;

    /// <summary>
    /// Takes in inactive objects as well, so dust that has already faded from the stage is still
    /// found.
    /// </summary>
    private List<SceneObject> Pooled(int slot)
    {
        var all = new List<PullingObjectScript>();
        stage.Host.FindObjectsOfType(all, includeInactive: true);
        return all.Where(p => p.objNum == slot).Select(p => p.SceneObject).ToList();
    }

    /// <summary>
    /// Passive 5 multiplies the speed by 1.3, so -0.5 gives -0.65. Mag takes the bare length of the
    /// stick, 0.5 in that row, without the passive.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, 0.3f, false)]
    [InlineData(-1f, false, -1f, true)]
    [InlineData(1f, true, 1.3f, false)]
    [InlineData(-0.5f, true, -0.65f, true)]
    public void The_move_stick_sets_the_run_velocity_the_facing_and_Mag(float h, bool passive5, float speedFactor, bool facesLeft)
    {
        if (passive5)
        {
            stage.Equip(5);
        }

        stage.Start();
        stage.MoveStick(h);
        stage.Step(3);

        Assert.Equal(speedFactor * Hero.speed, Hero.rigid!.Velocity.X, 3);
        Assert.Equal(facesLeft, Hero.sprRenderer!.FlipX);
        Assert.Equal(MathF.Abs(h), Hero.anim!.GetFloat(HeroAnimation.Mag), 5);
    }

    /// <summary>
    /// On the first frame after the release the stop state begins and Mag is still 1; on the next
    /// Mag falls to 0 and the Stop flag is cleared. The dust count must stay at 1 over both, or the
    /// slide would have started twice.
    /// </summary>
    [Fact]
    public void Letting_go_of_a_full_run_slides_once_with_mirrored_dust()
    {
        stage.Start();
        stage.Step(20);
        Assert.True(Hero.isGrounded);
        stage.MoveStick(-1f);
        stage.Step(20);
        Assert.True(Hero.anim!.IsInState(HeroAnimation.RunState));

        stage.MoveStick(0f);
        stage.Step();

        Assert.True(Hero.anim.IsInState(HeroAnimation.StopState));
        Assert.Equal(1f, Hero.anim.GetFloat(HeroAnimation.Mag));
        var dust = Assert.Single(Pooled(PoolSlot.SlideDust));
        // The run goes left, so the dust is flipped by a negative x scale.
        Assert.True(dust.Transform.LocalScale.X < 0f);
        Assert.Equal(Hero.Transform.Position.Y - PlayerScript.SlideDustDrop, dust.Transform.Position.Y, 1);

        stage.Step();
        Assert.Equal(0f, Hero.anim.GetFloat(HeroAnimation.Mag));
        Assert.False(Hero.anim.GetBool(HeroAnimation.Stop));
        Assert.Equal(1, SlideDustCount());
    }

    /// <summary>
    /// At 0.3 the hero only walks, so Mag drops to 0 with no stop state and no dust.
    /// </summary>
    [Fact]
    public void Letting_go_of_a_slow_walk_does_not_slide()
    {
        stage.Start();
        stage.Step(20);
        stage.MoveStick(0.3f);
        stage.Step(10);
        stage.MoveStick(0f);
        stage.Step(2);

        Assert.False(Hero.anim!.IsInState(HeroAnimation.StopState));
        Assert.Equal(0, SlideDustCount());
        Assert.Equal(0f, Hero.anim.GetFloat(HeroAnimation.Mag));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Taking_control_away_mid_run_slides_only_on_the_ground(bool grounded, int slides)
    {
        if (!grounded)
        {
            // From 30 units up, the four frames before the check are far too few to reach the
            // floor.
            stage.HeroStart = new Vector2(0f, 30f);
        }

        stage.Start();
        stage.Step(grounded ? 20 : 2);
        stage.MoveStick(-1f);
        stage.Step(grounded ? 20 : 2);
        Assert.Equal(grounded, Hero.isGrounded);

        Hero.canControll = false;
        stage.Step();
        Assert.Equal(slides, SlideDustCount());
        // Mag keeps its run value on the first frame without control, in the air as on the ground,
        // and goes to 0 on the second. The stick is still held at -1 throughout.
        Assert.Equal(1f, Hero.anim!.GetFloat(HeroAnimation.Mag));

        stage.Step();
        Assert.Equal(0f, Hero.anim.GetFloat(HeroAnimation.Mag));
        Assert.Equal(slides, SlideDustCount());
    }

    /// <summary>
    /// Despite its name, oldCanControll is true once a hold has been noticed and false again after
    /// a frame with control. That reset lets the second hold begin with its own first frame, where
    /// Mag is still 1.
    /// </summary>
    [Fact]
    public void Control_given_back_runs_again_and_the_next_hold_starts_with_its_first_frame()
    {
        stage.Start();
        stage.Step(20);
        stage.MoveStick(1f);
        stage.Step(20);
        Hero.canControll = false;
        stage.Step(3);
        Assert.Equal(0f, Hero.anim!.GetFloat(HeroAnimation.Mag));

        Hero.canControll = true;
        stage.Step();
        Assert.False(Hero.oldCanControll);
        Assert.Equal(1f, Hero.anim.GetFloat(HeroAnimation.Mag));

        // Held again: the first frame only slides, the run is held at rest from the next.
        Hero.canControll = false;
        stage.Step();
        Assert.True(Hero.oldCanControll);
        Assert.Equal(1f, Hero.anim.GetFloat(HeroAnimation.Mag));
        stage.Step();
        Assert.Equal(0f, Hero.anim.GetFloat(HeroAnimation.Mag));
    }

    [Fact]
    public void Without_control_the_stick_steers_nothing()
    {
        stage.Start();
        stage.Step(20);
        Hero.canControll = false;
        stage.MoveStick(1f);
        stage.Step(5);

        Assert.Equal(0f, Hero.rigid!.Velocity.X, 2);
        Assert.False(Hero.sprRenderer!.FlipX);
    }

    /// <summary>
    /// A stick length of 0.6 is enough and 0.4 is not. A running cooldown blocks the teleport aim
    /// but not a skill, and canHit being false blocks aiming even with no cooldown.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, false, true, 1)]
    [InlineData(0.6f, true, false, true, 0)]
    [InlineData(0.6f, true, true, true, 1)]
    [InlineData(0.4f, false, false, true, 0)]
    [InlineData(0.6f, false, false, false, 0)]
    public void Aim_mode_needs_the_stick_out_a_free_strike_and_no_cooldown_unless_a_skill(
        float length, bool cooling, bool skillMode, bool canHit, int expected)
    {
        stage.Start();
        stage.AimHold(new Vector2(0f, length));
        Hero.tpCooltimeTimer = cooling ? 1f : 0f;
        Hero.isSkillMode = skillMode;
        Hero.canHit = canHit;
        stage.Step();

        Assert.Equal(expected, Hero.aimMode);
    }

    /// <summary>
    /// At rest the size is 5 and a teleport aim gives 6.5, while skill slots 3 and 0 give 8 and 7.
    /// Slot 1 ends at the 3 set beforehand.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 5f)]
    [InlineData(true, -1, 6.5f)]
    [InlineData(true, 3, 8f)]
    [InlineData(true, 0, 7f)]
    [InlineData(true, 1, 3f)]
    public void The_camera_size_follows_the_aim_mode_and_the_aimed_skill(bool aimOut, int skillSlot, float expected)
    {
        stage.Start();
        stage.Rig.SetCamSize(3f);
        if (skillSlot >= 0)
        {
            Hero.isSkillMode = true;
            Hero.currSkill = skillSlot;
        }

        stage.AimHold(aimOut ? Vector2.UnitX : Vector2.Zero);
        stage.Step();

        Assert.Equal(expected, stage.Rig.mainCamSizeTarget);
    }

    [Fact]
    public void Only_teleport_points_left_is_calm_and_an_enemy_is_combat()
    {
        stage.AddTeleportPoint(new Vector2(5f, 2f));
        var enemy = stage.AddEnemy(new Vector2(30f, 0.8f));
        stage.Start();
        stage.Step();
        Assert.Equal(1, Hero.tpObjCount);
        Assert.Equal(1, Hero.currState);

        stage.Host.Destroy(enemy().SceneObject);
        // Two frames let the hero notice that the enemy is gone before the photon is noted; from
        // then on it must not drain.
        stage.Step(2);
        var photon = Hero.photon;
        stage.Step(30);

        Assert.Equal(0, Hero.currState);
        Assert.Equal(photon, Hero.photon);
    }

    /// <summary>
    /// The hit leaves 40 - 25 = 15, so the hero is still alive when the frame refills him.
    /// </summary>
    [Fact]
    public void Passive_8_ends_every_frame_with_a_full_gauge_and_full_photon()
    {
        stage.Equip(8);
        stage.Start();
        Hero.photon = 40f;
        Hero.skillGauge = 2;
        Hero.Damage(25f, false);

        stage.Step();

        Assert.Equal(Hero.maxPhoton, Hero.photon);
        Assert.Equal(10, Hero.skillGauge);
    }

    [Fact]
    public void The_ground_ray_sees_the_floor_and_the_fall_ray_a_drop()
    {
        stage.HeroStart = new Vector2(0f, 8f);
        stage.Start();
        stage.Step();
        Assert.False(Hero.isGrounded);
        Assert.True(Hero.anim!.GetBool(HeroAnimation.Fall));

        // Ninety frames are 1.5 seconds, enough to fall the 8 units and come to rest.
        stage.Step(90);
        Assert.True(Hero.isGrounded);
        Assert.False(Hero.anim.GetBool(HeroAnimation.Fall));
        Assert.Equal(HeroStart().Y, Hero.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Where the hero rests on the floor, whose top is at y = 0. The stage's own HeroStart holds
    /// the raised start in the test that uses this.
    /// </summary>
    private static Vector2 HeroStart() => new(0f, Vesk.Game.Player.Content.HeroPrefab.PivotHeight);
}
