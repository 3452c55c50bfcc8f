/*
 * Checks that the render world lists exactly the renderers that are enabled and on active objects,
 * kept apart by scene. Components join and leave the lists as their state changes, and Find
 * returns the set of one scene, or null if it has none to show. Changes of scene membership need
 * more care: the tests call Refresh after an unload or a move before they look again.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_exactly_while_enabled_and_active()
    {
        var (host, scene) = HostFixture.WithScene();
        var o = scene.CreateObject("a");
        var sprite = o.AddComponent<SpriteRenderer>();
        var line = o.AddComponent<LineRenderer>();
        var light = o.AddComponent<Light2D>();
        // Taken once and read through the whole test, so the set must be updated in place and not
        // replaced.
        var set = RenderWorld.For(host).Find(scene)!;
        Assert.Contains(sprite, set.Sprites);
        Assert.Contains(line, set.Lines);
        Assert.Contains(light, set.Lights);

        sprite.Enabled = false;
        Assert.DoesNotContain(sprite, set.Sprites);
        sprite.Enabled = true;
        Assert.Contains(sprite, set.Sprites);

        o.SetActive(false);
        Assert.Empty(set.Sprites);
        Assert.Empty(set.Lines);
        Assert.Empty(set.Lights);
        o.SetActive(true);
        Assert.Single(set.Sprites);

        // Destruction is given a step to complete before the lists are checked.
        host.Destroy(o);
        host.Step(0.016f);
        Assert.Empty(set.Sprites);
        Assert.Equal(0, RenderWorld.For(host).Count);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer()
    {
        var (host, scene) = HostFixture.WithScene();
        var all = new List<SpriteRenderer>();
        for (var i = 0; i < 10; i++)
        {
            all.Add(scene.CreateObject($"s{i}").AddComponent<SpriteRenderer>());
        }

        // Takes out the first, a middle and the last entry, then one more, so a removal that loses
        // track of where the remaining entries sit would drop the wrong renderer.
        foreach (var i in new[] { 0, 5, 9, 3 })
        {
            all[i].Enabled = false;
        }

        // Coming back after the removals must add it exactly once, which makes seven expected
        // renderers.
        all[5].Enabled = true;
        var set = RenderWorld.For(host).Find(scene)!;
        var expected = all.Where(s => s.Enabled).OrderBy(s => s.Order).ToList();
        // Both sides are sorted because the order inside the set is not part of the check, only
        // its contents.
        Assert.Equal(expected, set.Sprites.OrderBy(s => s.Order));
    }

    [Fact]
    public void Children_built_inactive_join_when_activated_and_each_scene_keeps_its_own()
    {
        var host = new GameHost(1);
        host.Scenes.Register("A", s => s.CreateObject("a").AddComponent<SpriteRenderer>());
        host.Scenes.Register("B", s =>
        {
            var parent = s.CreateObject("parent");
            // Set before the child exists, so the child's renderer is created under an inactive
            // parent and has never been active.
            parent.SetActive(false);
            parent.CreateChild("child").AddComponent<SpriteRenderer>();
        });
        host.Scenes.LoadScene("A");
        host.Step(0.016f);
        host.Scenes.LoadScene("B", LoadSceneMode.Additive);
        host.Step(0.016f);
        var world = RenderWorld.For(host);
        var a = host.Scenes.GetScene("A")!;
        var b = host.Scenes.GetScene("B")!;
        Assert.Single(world.Find(a)!.Sprites);
        // A scene whose renderers are all inactive gives null and not an empty set.
        Assert.Null(world.Find(b));

        // Activating the parent reaches the child's renderer at once, with no step in between.
        b.Roots[0].SetActive(true);
        Assert.Single(world.Find(b)!.Sprites);

        host.Scenes.UnloadSceneAsync("B");
        host.Step(0.016f);
        // The step carries out the unload; Refresh then brings the world up to date before the
        // lookup.
        world.Refresh();
        Assert.Null(world.Find(b));
        Assert.Single(world.Find(a)!.Sprites);
    }

    [Fact]
    public void An_object_kept_across_scene_changes_moves_to_the_persistent_list()
    {
        var (host, scene) = HostFixture.WithScene();
        var o = scene.CreateObject("keeper");
        var sprite = o.AddComponent<SpriteRenderer>();
        host.DontDestroyOnLoad(o);
        var world = RenderWorld.For(host);

        // Moves the renderer from its old scene's set to the persistent one, after which the old
        // scene has no set left.
        world.Refresh();

        Assert.Null(world.Find(scene));
        Assert.Contains(sprite, world.Find(host.Scenes.Persistent)!.Sprites);
        // Disabling after the move must remove the entry from its new set; one left behind would
        // keep Count at 1.
        sprite.Enabled = false;
        Assert.Equal(0, world.Count);
    }
}
