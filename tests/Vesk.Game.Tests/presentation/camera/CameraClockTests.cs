/*
 * Checks how the camera rig sets the time scale, with the physics step length kept in proportion.
 * The second argument of StartSlowMotion and StopSlowMotion marks an effect and the third asks for
 * a glide instead of a jump. Death outranks an effect, and an effect outranks an ordinary slow
 * motion. Glides advance as the fixture steps frames, so a soft change shows nothing until the
 * first step.
 */
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation;

/// <summary>The rig as the owner of the time scale and the physics step length.</summary>
public sealed class CameraClockTests
{
    private const float Frame = 1f / 60f;

    private static void AssertClock(RigFixture f, float scale)
    {
        Assert.Equal(scale, f.Clock.TimeScale, 5);
        // At normal speed a step is 0.02 seconds, and it shrinks with the scale: 0.002 at a scale
        // of 0.1.
        Assert.Equal(0.02f * scale, f.Clock.FixedDeltaTime, 6);
    }

    [Fact]
    public void An_effect_slow_motion_beats_an_ordinary_one()
    {
        var f = new RigFixture();

        f.Rig.StartSlowMotion(0.1f, true, false);
        AssertClock(f, 0.1f);
        f.Rig.StartSlowMotion(0.5f, false, false);
        // Neither the ordinary start nor its stop may touch the running effect. The ten frames
        // would reveal a change that only arrives later.
        f.Rig.StopSlowMotion(false, false);
        f.Step(Frame, 10);
        AssertClock(f, 0.1f);
        Assert.True(f.Rig.playingEfectSlowMotion);

        f.Rig.StopSlowMotion(true, false);
        AssertClock(f, 1f);
        Assert.False(f.Rig.playingEfectSlowMotion);

        // Free again: an ordinary slow motion starts and stops.
        f.Rig.StartSlowMotion(0.1f, false, false);
        AssertClock(f, 0.1f);
        Assert.False(f.Rig.playingEfectSlowMotion);
        f.Rig.StopSlowMotion(false, false);
        AssertClock(f, 1f);
    }

    [Fact]
    public void Death_beats_every_slow_motion_and_runs_the_clock_down_at_rate_seven()
    {
        var f = new RigFixture();
        f.Rig.death = true;

        f.Rig.StartSlowMotion(0.1f, true, false);
        AssertClock(f, 1f);
        Assert.False(f.Rig.playingEfectSlowMotion);
        f.Step(Frame);
        // One frame at rate 7 takes 7/60 off, which leaves about 0.883. The stop that follows must
        // not undo it.
        AssertClock(f, 1f - (7f / 60f));
        f.Rig.StopSlowMotion(true, false);
        AssertClock(f, 1f - (7f / 60f));

        f.Rig.ExitStopSlowMotion();
        AssertClock(f, 1f);
        Assert.True(f.Rig.death);
        f.Step(Frame);
        // Leaving restored full speed at once, but death is still set, so the next frame starts
        // the run down again from 1.
        AssertClock(f, 1f - (7f / 60f));
    }

    [Fact]
    public void A_soft_pause_glides_to_a_full_stop_and_a_soft_resume_glides_back()
    {
        var f = new RigFixture();

        f.Rig.StartSlowMotion(0f, true, true);
        AssertClock(f, 1f);
        f.Step(Frame);
        AssertClock(f, 1f - (5f / 60f));

        f.Step(Frame, 200);
        AssertClock(f, 0f);
        var steps = f.Host.FixedStepCount;
        f.Step(Frame, 60);
        // A full stop means that no physics step happens in a whole second of frames.
        Assert.Equal(steps, f.Host.FixedStepCount);

        f.Rig.StopSlowMotion(true, true);
        AssertClock(f, 0f);
        f.Step(Frame);
        // The scale rises from 0 by 5/60 in one frame, so the glide must run on real time. On
        // scaled time it could never leave 0.
        AssertClock(f, 5f / 60f);
        f.Step(Frame, 200);
        AssertClock(f, 1f);
    }

    [Fact]
    public void Leaving_forces_normal_time_from_any_state()
    {
        var f = new RigFixture();
        f.Rig.StartSlowMotion(0f, true, false);

        f.Rig.ExitStopSlowMotion();

        AssertClock(f, 1f);
        Assert.False(f.Rig.playingEfectSlowMotion);
        // The glide target is reset along with the scale, or later frames would pull the clock
        // back towards 0.
        Assert.Equal(1f, f.Rig.timeTarget);
    }

    /// <summary>
    /// In one real second at a scale of 0.1, a tenth of a second of game time passes in steps of
    /// 0.002, which again makes 50. The range allows one step either way for frame edges.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.1f, 50)]
    [InlineData(0f, 0)]
    public void Physics_steps_keep_their_real_rate_in_slow_motion_and_stop_at_zero(float scale, int stepsPerSecond)
    {
        var f = new RigFixture();
        f.Rig.StartSlowMotion(scale, true, false);
        var before = f.Host.FixedStepCount;

        f.Step(Frame, 60);

        Assert.InRange(f.Host.FixedStepCount - before, stepsPerSecond - 1, stepsPerSecond + 1);
    }

    [Fact]
    public void At_time_scale_zero_the_rig_neither_follows_nor_zooms()
    {
        var f = new RigFixture(r => r.target = null);
        // The target is given only after the rig was built without one, so the rig still stands at
        // the origin when the target moves 10 units away.
        f.Rig.target = f.Target;
        f.Target.Position = new(10f, 0f);
        f.Rig.SetCamSize(3f);
        f.Rig.StartSlowMotion(0f, true, false);

        f.Step(Frame, 30);

        Assert.Equal(System.Numerics.Vector2.Zero, f.Rig.Transform.Position);
        // A size of 3 was requested, and the starting 5 must hold while time stands still.
        Assert.Equal(5f, f.Cam.OrthographicSize);
    }
}
