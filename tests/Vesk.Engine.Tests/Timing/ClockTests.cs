/*
 * Checks how the clock turns real frame time into game time and physics steps under scaling, a
 * speed factor, a frame cap and a hold. Most tests run one real second at 60 frames and count
 * callbacks on a probe, where a step length of 0.02 gives 50 physics steps. A zero-length Step
 * comes first where the clock is changed afterwards, so the probe is running before the measured
 * second.
 */
namespace Vesk.Engine.Tests.Core;

public class ClockTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.1f, 50)]
    [InlineData(0f, 0)]
    public void Physics_steps_per_real_second_follow_the_scaled_step(float scale, int expected)
    {
        var (host, scene) = HostFixture.WithScene();
        var probe = scene.CreateObject("p").AddComponent<Probe>();
        host.Step(0f);
        host.Time.TimeScale = scale;
        // The step shrinks along with the scale, so the rate per real second holds: at 0.1, 0.1 s
        // of game time in steps of 0.002 s is still 50. At 0 both are zero and no step may run.
        host.Time.FixedDeltaTime = 0.02f * scale;
        host.Run(1f, 1f / 60f);
        Assert.Equal(expected, probe.Fixed);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 50)]
    [InlineData(3f, 50)]
    public void The_game_speed_runs_fewer_steps_of_the_same_length_and_holds_to_its_range(float speed, int expected)
    {
        var (host, scene) = HostFixture.WithScene();
        var probe = scene.CreateObject("p").AddComponent<Probe>();
        host.Step(0f);
        // Half speed covers 0.5 s of game time, or 25 steps of 0.02 s. The rows for 0 and 3 lie
        // outside the range and have the same effect as 1.
        host.Time.SpeedFactor = speed;
        host.Run(1f, 1f / 60f);
        Assert.Equal(expected, probe.Fixed);
        Assert.Equal(0.02f, host.Time.FixedDeltaTime);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(1f / 60f, host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Scaled_frame_time_is_capped_and_unscaled_is_not()
    {
        var host = new GameHost();
        host.Time.TimeScale = 0.5f;
        host.Step(2f);
        Assert.Equal(2f, host.Time.UnscaledDeltaTime);
        // The cap is applied before the scale, so the 2 s frame gives half of MaximumDeltaTime.
        Assert.Equal(host.Time.MaximumDeltaTime * 0.5f, host.Time.DeltaTime, 5);
        Assert.Equal(2.0, host.Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Delta_time_inside_a_physics_step_is_the_step_length()
    {
        var (host, scene) = HostFixture.WithScene();
        var seen = scene.CreateObject("p").AddComponent<StepReader>();
        host.Run(0.2f, 1f / 60f);
        Assert.Equal(0.02f, seen.InFixed);
        Assert.Equal(1f / 60f, seen.InUpdate, 5);
    }

    [Fact]
    public void A_held_clock_runs_frames_with_no_time_until_let_go_or_a_scene_switch_restores_normal_time()
    {
        var (host, scene) = HostFixture.WithScene();
        var probe = scene.CreateObject("p").AddComponent<Probe>();
        host.Step(0f);
        host.Time.Held = true;
        var time = host.Time.Time;
        var unscaled = host.Time.UnscaledTime;
        host.Run(1f, 1f / 60f);
        Assert.Equal(0, probe.Fixed);
        // One update from the opening zero-length step and 60 from the held second: frames go on
        // while physics and both game clocks stand still.
        Assert.Equal(61, probe.Updates);
        Assert.Equal(0f, host.Time.UnscaledDeltaTime);
        Assert.Equal(time, host.Time.Time);
        Assert.Equal(unscaled, host.Time.UnscaledTime);
        // Real time is not held, so it can still be used to measure how long a hold lasts.
        Assert.Equal(1.0, host.Time.RealtimeSinceStartup, 3);

        host.Time.RestoreNormalTime();
        host.Run(1f, 1f / 60f);
        // 50 and not 100: the held second is not made up for after the release.
        Assert.Equal(50, probe.Fixed);
    }

    /// <summary>
    /// Reads the same DeltaTime property from both callbacks, which shows that its value depends on
    /// who is asking. Only the latest value of each is kept.
    /// </summary>
    private sealed class StepReader : Behaviour
    {
        public float InFixed { get; private set; }

        public float InUpdate { get; private set; }

        protected override void FixedUpdate() => InFixed = Time.DeltaTime;

        protected override void Update() => InUpdate = Time.DeltaTime;
    }
}
