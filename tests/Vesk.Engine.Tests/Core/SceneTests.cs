/*
 * Checks loading, adding, replacing and unloading scenes through a host stepped by hand. A load
 * has two parts: a prepare function that reports progress and returns data, and a build that
 * receives this data and runs in a later Step. The tests follow the operation's progress and
 * flags, then look at which scenes and objects exist.
 */
namespace Vesk.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_load_held_for_frames_shows_its_progress_then_holds_at_point_nine_until_activation_is_allowed()
    {
        var host = new GameHost();
        host.Scenes.Preparer = ScenePreparer.AfterFrames(3);
        var prepared = 0;
        host.Scenes.Register(new SceneDefinition(
            "Stage",
            (s, data) => s.CreateObject((string)data!),
            progress =>
            {
                prepared++;
                progress.Report(0.5f);
                return "built";
            }));

        var op = host.Scenes.LoadSceneAsync("Stage")!;
        op.AllowSceneActivation = false;
        // Prepare has already run when the call returns; the preparer only holds its result back
        // for three frames.
        Assert.Equal(1, prepared);
        for (var i = 0; i < 3; i++)
        {
            host.Step(0.016f);
            // Preparation fills the first 0.9 of the progress, so a report of 0.5 shows as 0.5 *
            // 0.9 = 0.45.
            Assert.Equal(0.45f, op.Progress, 3);
        }

        host.Step(0.016f);
        host.Step(0.016f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(host.Scenes.GetScene("Stage"));

        op.AllowSceneActivation = true;
        host.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("built", host.Scenes.ActiveScene!.Roots[0].Name);
        // Activation builds from the data already prepared and does not prepare again.
        Assert.Equal(1, prepared);
    }

    [Fact]
    public void An_inline_load_is_prepared_when_asked_and_built_in_the_next_frame_and_a_failed_one_builds_nothing()
    {
        using var log = Log.Capture();
        var host = new GameHost();
        host.Scenes.Register(new SceneDefinition("Stage", (s, data) => s.CreateObject((string)data!), progress =>
        {
            progress.Report(1f);
            return "built";
        }));
        // If the build ran in spite of the exception, a scene with the object "half" would exist.
        host.Scenes.Register(new SceneDefinition("Broken", (s, _) => s.CreateObject("half"), _ => throw new IOException("no map")));

        var op = host.Scenes.LoadSceneAsync("Stage")!;
        // With the default preparer the work is finished before any step, so the progress already
        // stands at 0.9.
        Assert.Equal(0.9f, op.Progress, 3);
        host.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("built", host.Scenes.ActiveScene!.Roots[0].Name);

        var broken = host.Scenes.LoadSceneAsync("Broken")!;
        host.Step(0.016f);
        // A failed load also counts as done, so code waiting on IsDone goes on and must look at
        // Failed.
        Assert.True(broken.IsDone && broken.Failed);
        Assert.Null(host.Scenes.GetScene("Broken"));
        Assert.Equal("Stage", host.Scenes.ActiveScene!.Name);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Broken' failed to prepare: no map"));
    }

    [Fact]
    public void Additive_scene_unloads_alone_and_persistent_objects_survive_a_replace()
    {
        var journal = new List<string>();
        var host = new GameHost();
        host.Scenes.Register("A", s => s.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" }));
        host.Scenes.Register("Hack", s => s.CreateObject("h").AddComponent(new Probe { Journal = journal, Label = "h" }));
        host.Scenes.Register("B", s => s.CreateObject("b"));
        host.Scenes.LoadScene("A");
        host.Step(0.016f);
        var keeper = host.CreateObject("keeper");
        // The keeper is made while "A" is active; this call is what lets it outlive the
        // replacement by "B" below.
        host.DontDestroyOnLoad(keeper);
        host.Scenes.LoadSceneAsync("Hack", LoadSceneMode.Additive);
        host.Step(0.016f);
        Assert.NotNull(host.Scenes.GetScene("Hack"));
        // Adding a scene does not make it the active one.
        Assert.Equal("A", host.Scenes.ActiveScene!.Name);

        host.Scenes.UnloadSceneAsync("Hack");
        host.Step(0.016f);
        Assert.Null(host.Scenes.GetScene("Hack"));
        Assert.Contains("h.OnDestroy", journal);
        Assert.DoesNotContain("a.OnDestroy", journal);

        host.Scenes.LoadScene("B");
        host.Step(0.016f);
        Assert.Contains("a.OnDestroy", journal);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.Equal("B", host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();
        var (host, scene) = HostFixture.WithScene();
        Assert.False(host.Scenes.LoadScene("Nope"));
        // The refusal is known at once; the step shows that no load was left queued.
        host.Step(0.016f);
        Assert.Same(scene, host.Scenes.ActiveScene);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Nope'"));
    }

    [Fact]
    public void Objects_built_by_a_scene_wake_together_after_the_build()
    {
        var host = new GameHost();
        string? seenByFirst = null;
        host.Scenes.Register("S", s =>
        {
            // The manager is added before the hero exists. If Awake ran as soon as a component was
            // added, the search would find nothing and seenByFirst would stay null.
            s.CreateObject("manager").AddComponent(new Finder(() => seenByFirst = s.Host.FindWithTag("Player")?.Name));
            s.CreateObject("hero").Tag = "Player";
        });
        host.Scenes.LoadScene("S");
        host.Step(0.016f);
        Assert.Equal("hero", seenByFirst);
    }

    /// <summary>
    /// Runs the given callback in Awake, so a test can record what is visible at that moment.
    /// </summary>
    private sealed class Finder(Action onAwake) : Behaviour
    {
        protected override void Awake() => onAwake();
    }
}
