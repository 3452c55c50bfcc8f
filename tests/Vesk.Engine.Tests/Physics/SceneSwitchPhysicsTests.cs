/*
 * Checks that switching scenes neither changes how the next scene simulates nor drops contacts of
 * bodies held in the persistent scene. Register must run on a host before any LoadScene, since
 * scenes are loaded by the names it sets up. Play loads the arena and folds a query result and the
 * crate's path into one string, so a fresh host and a used one can be compared by plain equality.
 * Run drives the host one physics step at a time in both tests.
 */
using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

public class SceneSwitchPhysicsTests
{
    [Fact]
    public void A_replacing_scene_plays_the_same_after_other_scenes_as_on_a_fresh_host()
    {
        var fresh = new GameHost();
        Register(fresh);
        var expected = Play(fresh);

        var used = new GameHost();
        Register(used);
        used.Scenes.LoadScene("Before");
        Run(used, 40);
        // Takes every third of the 60 roots, so the removals are scattered through the scene.
        // ToArray fixes the selection before Destroy can alter the roots being walked.
        foreach (var o in used.Scenes.ActiveScene!.Roots.Where((_, i) => i % 3 == 0).ToArray())
        {
            used.Destroy(o);
        }

        Run(used, 40);
        // Compares whole strings with no tolerance, so a different query order or a last-bit drift
        // in the path fails the test.
        Assert.Equal(expected, Play(used));
    }

    [Fact]
    public void Bodies_kept_across_a_switch_keep_their_contacts()
    {
        var host = new GameHost();
        Register(host);
        var ground = host.Scenes.Persistent.CreateObject("Ground");
        // With a height of 1 the ground's top lies at y = 0, which the crate's resting height
        // below relies on.
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        var crate = host.Scenes.Persistent.CreateObject("Crate");
        crate.Transform.Position = new Vector2(0f, 0.5f);
        var rb = crate.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        crate.AddComponent<BoxCollider2D>();
        Run(host, 30);

        host.Scenes.LoadScene("Arena");
        Run(host, 1);
        rb.Velocity = new Vector2(3f, 2f);
        Run(host, 60);

        // Still simulated: it hopped along and came down on the kept ground.
        Assert.InRange(crate.Transform.Position.X, 0.5f, 10f);
        // A resting crate has its centre half a unit above the ground's top at y = 0; one that
        // lost its contacts would have fallen far below this range.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    private static void Register(GameHost host)
    {
        host.Scenes.Register("Before", s =>
        {
            for (var i = 0; i < 60; i++)
            {
                var o = s.CreateObject("Old" + i);
                // Twelve columns by five rows: i = 13 lands in column 1, row 1, at (-4.1, 1.1).
                // Widths of 0.8, 1.1 and 1.4 exceed what the 0.9 spacing allows, so neighbours in
                // a row start overlapped.
                o.Transform.Position = new Vector2((i % 12) * 0.9f - 5f, (i / 12) * 1.1f);
                if (i % 2 == 0)
                {
                    o.AddComponent<Rigidbody2D>();
                }

                o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f + (i % 3 * 0.3f), 0.7f);
            }
        });
        host.Scenes.Register("Arena", s =>
        {
            // A floor of tiles side by side, and a crate sliding onto their seams.
            for (var i = 0; i < 8; i++)
            {
                var tile = s.CreateObject("Tile" + i);
                tile.Transform.Position = new Vector2(i - 3.5f, -0.5f);
                tile.AddComponent<BoxCollider2D>();
            }

            var crate = s.CreateObject("Crate");
            crate.Transform.Position = new Vector2(-3f, 1.2f);
            var rb = crate.AddComponent<Rigidbody2D>();
            rb.Velocity = new Vector2(6f, -3f);
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        });
    }

    /// <summary>The arena from its load: which tiles a circle finds, in order, and where the crate goes.</summary>
    private static string Play(GameHost host)
    {
        host.Scenes.LoadScene("Arena");
        Run(host, 1);
        var found = new List<Collider2D>();
        // The hits are left unsorted because their order is part of what must match.
        host.Physics.OverlapCircle(new Vector2(0f, -0.5f), 3f, PhysicsWorld.AllLayers, found);
        var crate = host.Scenes.ActiveScene!.Roots.Single(o => o.Name == "Crate").Transform;
        var path = new List<string>();
        for (var i = 0; i < 90; i++)
        {
            Run(host, 1);
            // The R format keeps enough digits to tell any two different floats apart.
            path.Add($"{crate.Position.X:R},{crate.Position.Y:R},{crate.LocalRotation:R}");
        }

        return string.Join(" ", found.Select(c => c.SceneObject.Name)) + " | " + string.Join(" ", path);
    }

    private static void Run(GameHost host, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            host.Step(PhysicsStage.Step);
        }
    }
}
