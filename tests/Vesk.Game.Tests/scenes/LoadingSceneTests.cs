/*
 * Tests the loading scene between the menus and a stage: its bar, its prompt and its way back when
 * there is nothing to load. HeldStage registers a small stage whose readiness is delayed by a set
 * number of frames, and LoadStage opens the loading scene for a Record naming it. The tests then
 * step time and compare progress, canJoin and the active scene. The stage to load is passed
 * through the static nextStage, which outlives a single host.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Scenes;

namespace Vesk.Game.Tests.Scenes;

public class LoadingSceneTests
{
    private const string TestStage = "Stage_T";

    /// <summary>A stage scene whose preparation reports half its work; held <paramref name="frames"/> frames before it is ready.</summary>
    private static void HeldStage(FlowHost f, int frames)
    {
        f.Host.Scenes.Preparer = ScenePreparer.AfterFrames(frames);
        f.Host.Scenes.Register(new SceneDefinition(TestStage, (s, _) => s.CreateObject("Stage"), progress =>
        {
            // The load fills the bar only up to 0.9, so half the work shows as 0.5 * 0.9 = 0.45,
            // the value the bar test looks for.
            progress.Report(0.5f);
            return null;
        }));
    }

    /// <summary>Steps frames until <paramref name="done"/>, at most <paramref name="seconds"/> of them.</summary>
    private static bool RunUntil(FlowHost f, Func<bool> done, float seconds)
    {
        // The condition is checked before each step and once more after the last, so a state
        // reached on the final frame still counts. Five seconds allow up to 300 frames.
        for (var i = 0; i < seconds * 60f && !done(); i++)
        {
            f.Run(1f / 60f);
        }

        return done();
    }

    private static Stage Record(string scene) => new()
    {
        sceneName = scene,
        dates = new LanguageText("구역", "Sector"),
        times = new LanguageText("03:12", "03:12"),
        radio = 99,
    };

    [Fact]
    public void The_bar_shows_only_the_load_progress_until_0_9_then_fills_and_the_prompt_follows_a_second_later()
    {
        using var f = new FlowHost();
        // Held two seconds: the load is asked for about a second in.
        HeldStage(f, 120);
        LoadingSceneManager.LoadStage(f.Host, Record(TestStage));
        f.Run(0.1f);
        var m = f.Find<LoadingSceneManager>();

        f.Run(1.1f);
        Assert.Equal("Sector", m.mainText!.toText);
        // Waiting for the first progress, not for a fixed time, keeps the next half second well
        // inside the two-second hold.
        Assert.True(RunUntil(f, () => m.progress > 0f, 1f));
        f.Run(0.5f);
        Assert.InRange(m.progress, 0.44f, 0.46f);
        Assert.False(m.canJoin);
        // Joining too early must be ignored, not remembered: the scene stays the loading one.
        m.Join();
        f.Run(0.1f);
        Assert.Equal(SceneNames.Loading, f.Scene);

        Assert.True(RunUntil(f, () => m.progress >= 1f, 3f));
        // 0.9 s after the bar is full the prompt is still closed, and 0.2 s later, at 1.1 s, it is
        // open, which brackets the one-second wait.
        f.Run(0.9f);
        Assert.False(m.canJoin);
        Assert.False(m.touchToStartText!.ActiveSelf);
        f.Run(0.2f);
        Assert.True(m.canJoin);
        Assert.True(m.touchToStartText.ActiveSelf);
        Assert.False(m.progressBarObj!.ActiveSelf);

        m.Join();
        f.Run(2f / 60f);
        Assert.Equal(TestStage, f.Scene);
    }

    [Fact]
    public void Any_key_after_the_prompt_enters_the_stage_in_normal_time()
    {
        using var f = new FlowHost();
        HeldStage(f, 0);
        LoadingSceneManager.LoadStage(f.Host, Record(TestStage));
        // The pattern is also false while no manager exists, so the wait covers the frames before
        // the loading scene is up.
        Assert.True(RunUntil(f, () => f.Host.FindObjectOfType<LoadingSceneManager>() is { canJoin: true }, 5f));

        // Set away from 1 so that the last check shows that entering the stage resets the clock.
        f.Host.Time.TimeScale = 0.25f;
        f.Host.Input.SetKey(Vesk.Engine.Input.Key.K, true);
        f.Run(3f / 60f);
        Assert.Equal(TestStage, f.Scene);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Stage_Nowhere")]
    public void A_loading_scene_without_a_stage_it_can_load_goes_back_to_the_title(string? scene)
    {
        using var f = new FlowHost();
        f.Host.Scenes.Register(SceneNames.Main, s => s.CreateObject("Title"));
        // Assigned in the null case too, because the static field may still hold a record from an
        // earlier test. The other case names a scene that is not registered.
        LoadingSceneManager.nextStage = scene == null ? null : Record(scene);
        f.Load(SceneNames.Loading);
        f.Run(0.1f);

        Assert.Equal(SceneNames.Main, f.Scene);
        Assert.Contains(f.Stage.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("back to the title"));
    }
}
