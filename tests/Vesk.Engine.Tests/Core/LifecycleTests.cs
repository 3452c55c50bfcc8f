/*
 * Checks when the engine calls component callbacks and how activation, destruction, templates and
 * lookups affect them. Components write to a shared journal, and the tests compare its order with
 * the expected one. Awake and OnEnable run as soon as a component joins an active object, whereas
 * Start and the update phases need a host step. Tests that care about a single frame or moment
 * clear the journal or take a snapshot first.
 */
namespace Vesk.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_objects_in_creation_order()
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        var a = scene.CreateObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        var b = scene.CreateObject("b").AddComponent(new Probe { Journal = journal, Label = "b" });

        host.Step(0.02f);
        host.Destroy(a.SceneObject);
        host.Step(0.02f);

        Assert.Equal(
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "b.Start",
                "a.FixedUpdate", "b.FixedUpdate",
                "a.Update", "b.Update",
                "a.LateUpdate", "b.LateUpdate",
                "a.OnDisable", "a.OnDestroy",
            ],
            journal);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.DoesNotContain(scene.Roots, r => r.Name == "a");
    }

    /// <summary>Classes that override only some callbacks, one of them through its base class.</summary>
    private class UpdatesOnly : Behaviour
    {
        public List<string> Journal { get; init; } = [];

        protected override void Update() => Journal.Add($"{SceneObject.Name}.Update");
    }

    /// <summary>
    /// Overrides LateUpdate only and gets Update from its base, so finding overrides by looking at
    /// the declaring class alone would miss it.
    /// </summary>
    private sealed class InheritsUpdate : UpdatesOnly
    {
        protected override void LateUpdate() => Journal.Add($"{SceneObject.Name}.LateUpdate");
    }

    /// <summary>
    /// Overrides no callback; placed between the others, it must not disturb their order.
    /// </summary>
    private sealed class Silent : Behaviour
    {
    }

    [Fact]
    public void Phases_reach_inherited_overrides_in_creation_order_across_classes()
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        scene.CreateObject("a").AddComponent(new InheritsUpdate { Journal = journal });
        scene.CreateObject("quiet").AddComponent<Silent>();
        scene.CreateObject("b").AddComponent(new UpdatesOnly { Journal = journal });
        host.Step(0.02f);
        // Same class as "a" but created after "b". The expected a, b, c order shows that calls
        // follow creation and are not grouped by class.
        scene.CreateObject("c").AddComponent(new InheritsUpdate { Journal = journal });
        journal.Clear();

        host.Step(0.02f);

        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_at_first_activation_only()
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        var obj = scene.CreateObject("x");
        // Must come before AddComponent, or the component would wake as it is added.
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal, Label = "x" });
        host.Step(0.02f);
        Assert.Empty(journal);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // No step runs between the toggles, so these callbacks come from SetActive itself, and the
        // second activation repeats OnEnable without Awake.
        Assert.Equal(["x.Awake", "x.OnEnable", "x.OnDisable", "x.OnEnable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        var parent = scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var probe = child.AddComponent(new Probe { Journal = journal, Label = "c" });
        var ticks = 0;
        probe.StartCoroutine(Count());
        host.Step(0.02f);
        parent.SetActive(false);
        // Taken after the deactivation, so any later tick would show as a difference during the
        // following half second.
        var before = ticks;
        host.Run(0.5f);

        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag; it is inactive only because its parent is.
        Assert.True(child.ActiveSelf);
        Assert.Contains("c.OnDisable", journal);
        Assert.Equal(before, ticks);

        IEnumerator<object?> Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Template_is_placed_before_awake_and_builds_a_fresh_tree_each_time()
    {
        var (host, scene) = HostFixture.WithScene();
        var seen = new List<System.Numerics.Vector2>();
        // Runs for each Instantiate, so the two results share no child objects.
        var prefab = new Prefab("thing", root =>
        {
            root.CreateChild("part");
            root.AddComponent(new PoseRecorder(seen));
        });

        var one = host.Instantiate(prefab, new(3, 4), 0, null, scene);
        var two = host.Instantiate(prefab, new(-1, 2), 0, null, scene);

        // The recorder is added inside the builder, yet its Awake sees the requested position, so
        // the pose is applied before waking.
        Assert.Equal([new(3, 4), new(-1, 2)], seen);
        Assert.NotSame(one.Transform.GetChild(0), two.Transform.GetChild(0));
    }

    [Fact]
    public void Delayed_destroy_counts_game_time()
    {
        var (host, scene) = HostFixture.WithScene();
        var obj = scene.CreateObject("x");
        host.Destroy(obj, 1f);
        host.Time.TimeScale = 0.5f;
        host.Run(1.9f, 0.1f);
        Assert.False(obj.IsDestroyed);
        // The scale is lowered after the destroy is scheduled and still counts. 1.9 s at half
        // speed is 0.95 game seconds, under the delay of 1; another 0.2 s makes it 1.05.
        host.Run(0.2f, 0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = Log.Capture();
        var journal = new List<string>();
        var (host, scene) = HostFixture.WithScene();
        scene.CreateObject("bad").AddComponent<Thrower>();
        scene.CreateObject("good").AddComponent(new Probe { Journal = journal, Label = "g" });
        host.Step(0.02f);

        // "bad" was created first, so its Update throws before "good" gets its turn in the same
        // frame.
        Assert.Contains("g.Update", journal);
        Assert.Contains(log.Exceptions, l => l.Contains("'bad'") && l.Contains("Update"));
    }

    [Fact]
    public void Look_ups_find_active_objects_by_type_and_tag()
    {
        var (host, scene) = HostFixture.WithScene();
        var a = scene.CreateObject("a");
        a.Tag = "Enemy";
        var b = scene.CreateObject("b");
        b.Tag = "Enemy";
        b.SetActive(false);
        // Disables the component but leaves its object active. The type lookup below must still
        // find it, while the tag lookup skips "b", whose object is inactive.
        a.CreateChild("c").AddComponent<Thrower>().Enabled = false;

        var tagged = new List<SceneObject>();
        host.FindObjectsWithTag("Enemy", tagged);
        Assert.Equal([a], tagged);
        Assert.Same(a, host.FindWithTag("Enemy"));
        Assert.NotNull(host.FindObjectOfType<Thrower>());
        Assert.Null(host.FindObjectOfType<Probe>());
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class PoseRecorder(List<System.Numerics.Vector2> seen) : Behaviour
    {
        /// <summary>
        /// Copies the position at the moment of waking, so a pose set afterwards would not be seen.
        /// </summary>
        protected override void Awake() => seen.Add(Transform.Position);
    }
}
