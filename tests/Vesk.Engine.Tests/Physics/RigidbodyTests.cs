/*
 * Checks how bodies move: gravity, forces, mass, kinematic motion, high speeds, and changes made
 * to a body's transform or active state from outside. The tests set up a body on a stage, run a
 * known number of 0.02-second steps, and compare position and velocity with values worked out by
 * hand. Gravity is switched off where it would blur the effect under test. One test drives the
 * host's clock with Run instead, because it is about time being scaled to zero.
 */
using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Body_falls_under_gravity_lands_on_the_ground_layer_and_stops()
    {
        var stage = new PhysicsStage();
        stage.Ground(top: 0f);
        var crate = stage.Crate(new Vector2(0f, 5.5f));

        stage.Steps(25);

        // Velocity gains g × step each step; position follows it (semi-implicit Euler).
        var fallen = 5.5f - crate.Transform.Position.Y;
        Assert.Equal(-9.81f * 0.5f, crate.Velocity.Y, 1e-3f);
        // After n steps the fall is g × step² × (1 + 2 + ... + n). For 25 steps the sum is 325,
        // which gives about 1.275 units; the exact formula for continuous fall would give 1.226
        // and miss the tolerance.
        Assert.Equal(0.5f * 9.81f * 0.02f * 0.02f * 25 * 26, fallen, 1e-3f);

        stage.Steps(150);

        // Resting on the ground's top edge, within the library's contact skin.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.InRange(MathF.Abs(crate.Velocity.Y), 0f, 0.05f);
        Assert.Equal(0f, crate.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_worlds_gravity(float scale)
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(new Vector2(0f, 100f));
        crate.GravityScale = scale;

        stage.Steps(50);

        // Fifty steps make one second, so the speed equals the scaled gravity itself.
        Assert.Equal(-9.81f * scale, crate.Velocity.Y, 3);
        // Compared exactly: with scale 0 the body may not drift at all, and with the others it
        // must have moved.
        Assert.Equal(scale == 0f, crate.Transform.Position.Y == 100f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.03f)] // 3 × 0.02 ÷ 2, and only once
    [InlineData(ForceMode.Impulse, 1.5f)] // 3 ÷ 2
    public void Force_acts_for_one_step_and_impulse_at_once(ForceMode mode, float expected)
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(Vector2.Zero);
        crate.GravityScale = 0f;
        crate.Mass = 2f;
        stage.Steps(1);

        crate.AddForce(new Vector2(3f, 0f), mode);
        stage.Steps(5);

        Assert.Equal(expected, crate.Velocity.X, 4);
        // The speed does not change after the first step, so five steps cover speed × 0.1 seconds:
        // 0.15 units for the impulse. A force that lasted longer would overshoot both values.
        Assert.Equal(expected * 5 * PhysicsStage.Step, crate.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(4f, 1f, 1.6f)] // momentum 4 × 2 shared by 5 kg
    [InlineData(1f, 4f, 0.4f)]
    public void Mass_decides_how_a_moving_body_shares_its_momentum(float movingMass, float restingMass, float sharedSpeed)
    {
        var stage = new PhysicsStage();
        var moving = stage.Crate(Vector2.Zero, "Moving");
        // The facing sides are 2 units apart, so at 2 units per second they meet after about 50 of
        // the 100 steps.
        var resting = stage.Crate(new Vector2(3f, 0f), "Resting");
        foreach (var rb in new[] { moving, resting })
        {
            rb.GravityScale = 0f;
            rb.GetComponent<BoxCollider2D>()!.Friction = 0f;
        }

        moving.Mass = movingMass;
        resting.Mass = restingMass;
        moving.Velocity = new Vector2(2f, 0f);

        stage.Steps(100);

        // Both must end at the same speed, since the boxes move on together instead of bouncing
        // apart: 1 × 2 shared by 1 + 4 kg gives 0.4.
        Assert.Equal(sharedSpeed, moving.Velocity.X, 0.05f);
        Assert.Equal(sharedSpeed, resting.Velocity.X, 0.05f);
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_and_ignores_gravity_and_forces()
    {
        var stage = new PhysicsStage();
        var mover = stage.Crate(new Vector2(0f, 3f));
        mover.BodyType = RigidbodyType2D.Kinematic;
        mover.Velocity = new Vector2(2f, 0f);
        // On a dynamic body this impulse would throw the crate upwards; here the height has to
        // stay 3.
        mover.AddForce(new Vector2(0f, 100f), ForceMode.Impulse);

        stage.Steps(50);

        Assert.Equal(2f, mover.Transform.Position.X, 3);
        Assert.Equal(3f, mover.Transform.Position.Y, 4);
    }

    [Fact]
    public void Fast_body_keeps_its_speed_beyond_the_librarys_per_step_limit()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Crate(Vector2.Zero);
        bullet.GravityScale = 0f;
        bullet.Velocity = new Vector2(300f, 0f);

        stage.Steps(5);

        // At 300 units per second a step covers 6 units, so five steps must reach 30. Being slowed
        // to the limit would show in both values, and the sub-step count shows that the step was
        // split up.
        Assert.Equal(300f, bullet.Velocity.X, 2);
        Assert.Equal(30f, bullet.Transform.Position.X, 2);
        Assert.True(stage.Physics.LastSubstepCount > 1);
    }

    [Theory]
    [InlineData(false, false)] // 200 units/s: sub-steps of 1.33 units jump a 0.2-unit wall
    [InlineData(true, true)]
    public void Continuous_collision_stops_a_fast_small_body_at_a_thin_wall(bool continuous, bool stopped)
    {
        var stage = new PhysicsStage();
        stage.Box("Wall", new Vector2(5f, 0f), new Vector2(0.2f, 4f));
        var o = stage.Scene.CreateObject("Pellet");
        var pellet = o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.1f;
        pellet.GravityScale = 0f;
        pellet.ContinuousCollision = continuous;
        pellet.Velocity = new Vector2(200f, 0f);

        // Unhindered, the pellet covers 4 units a step and ends at x 12, far behind the wall at 5,
        // so its side of the wall tells whether it was stopped.
        stage.Steps(3);

        Assert.Equal(stopped, pellet.Transform.Position.X < 5f);
    }

    [Fact]
    public void Transform_moved_by_code_moves_the_body_and_keeps_its_velocity()
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(Vector2.Zero);
        crate.GravityScale = 0f;
        crate.Velocity = new Vector2(1f, 0f);
        stage.Steps(1);

        crate.Transform.Position = new Vector2(10f, 4f);
        stage.Steps(1);

        // The step starts from the new place and still adds the old velocity: 1 × 0.02 on top of
        // 10.
        Assert.Equal(10f + 0.02f, crate.Transform.Position.X, 4);
        Assert.Equal(4f, crate.Transform.Position.Y, 4);
        Assert.Equal(1f, crate.Velocity.X, 4);
    }

    [Fact]
    public void Body_on_a_moved_parent_follows_the_parent()
    {
        var stage = new PhysicsStage();
        var parent = stage.Scene.CreateObject("Platform");
        var child = parent.CreateChild("Rider", new Vector2(1f, 0f));
        var rb = child.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        child.AddComponent<CircleCollider2D>();
        stage.Steps(1);

        parent.Transform.Position = new Vector2(0f, 5f);
        stage.Steps(1);

        // The child's world position moves with the parent while its local position stays as it
        // was. The ray then shows that the physics body came along: the circle's top is 0.5 above
        // its centre at y 5.
        Assert.Equal(new Vector2(1f, 5f), child.Transform.Position);
        Assert.Equal(new Vector2(1f, 0f), child.Transform.LocalPosition);
        Assert.Equal(5.5f, stage.Physics.Raycast(new Vector2(1f, 10f), -Vector2.UnitY, 10f).Point.Y, 3);
    }

    [Fact]
    public void Deactivated_body_leaves_the_world_and_returns_where_it_was_with_its_velocity()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        var crate = stage.Crate(new Vector2(0f, 3f));
        crate.GravityScale = 0f;
        crate.Velocity = new Vector2(0f, -1f);
        stage.Steps(10);
        var before = crate.Transform.Position;

        crate.SceneObject.SetActive(false);
        stage.Steps(10);
        Assert.Equal(before, crate.Transform.Position);
        // The ground has a collider but no Rigidbody2D, so it counts as a collider and not as a
        // body.
        Assert.Equal(0, stage.Physics.BodyCount);
        Assert.Equal(1, stage.Physics.ColliderCount); // only the ground is left
        Assert.Equal("Ground", stage.Physics.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Collider!.Name);

        crate.SceneObject.SetActive(true);
        stage.Steps(10);
        // Ten more steps at the old speed of -1 cover 0.2 units, counted from where the crate was
        // when it was switched off.
        Assert.Equal(before.Y - 0.2f, crate.Transform.Position.Y, 3);
        Assert.Equal("Crate", stage.Physics.Raycast(new Vector2(0f, 10f), -Vector2.UnitY, 20f).Collider!.Name);
    }

    [Fact]
    public void Paused_clock_takes_no_physics_steps()
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(new Vector2(0f, 10f));
        stage.Host.Time.TimeScale = 0f;

        stage.Host.Run(1f);

        Assert.Equal(10f, crate.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, crate.Velocity);

        stage.Host.Time.TimeScale = 1f;
        stage.Host.Run(0.5f);
        // Half a second of fall covers about 1.2 units, enough to pass below 9. The paused second
        // must not be caught up, but this check alone would not show it.
        Assert.True(crate.Transform.Position.Y < 9f);
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_there_in_one_step_and_keeps_its_velocity()
    {
        var stage = new PhysicsStage();
        var lift = stage.Crate(Vector2.Zero);
        lift.BodyType = RigidbodyType2D.Kinematic;

        lift.MovePosition(new Vector2(0f, 2f));
        stage.Steps(1);
        Assert.Equal(2f, lift.Transform.Position.Y, 3);
        // Covering 2 units in one step takes 100 units per second for that step; this speed must
        // not remain as the body's own velocity.
        Assert.Equal(Vector2.Zero, lift.Velocity);

        // The requested move is used up by the first step, so further steps leave the lift where
        // it is.
        stage.Steps(3);
        Assert.Equal(2f, lift.Transform.Position.Y, 3);
    }
}
