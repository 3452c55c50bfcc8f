using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Along y = 1 to the right: a trigger on the ground layer at x 1, an object on the ignore-raycast
    /// layer at x 2, a wall on layer 0 at x 4 and a ground-layer wall at x 7 (each 1 wide). The ground
    /// is below, top at y 0. The far wall is made first, so the nearest hit cannot come from order.
    /// </summary>
    private static PhysicsStage Corridor()
    {
        var stage = new PhysicsStage();
        stage.Box("FarWall", new Vector2(7f, 1f), new Vector2(1f, 4f), layer: 3);
        stage.Box("Wall", new Vector2(4f, 1f), new Vector2(1f, 4f), layer: 0);
        stage.Box("Ignored", new Vector2(2f, 1f), new Vector2(1f, 4f), layer: PhysicsWorld.IgnoreRaycastLayer);
        stage.Box("Zone", new Vector2(1f, 1f), new Vector2(1f, 4f), layer: 3, trigger: true);
        stage.Ground(top: 0f);
        return stage;
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 100f, 8, "FarWall", 6.5f, 1f)] // mask 8: only layer 3; the trigger is passed
    [InlineData(0f, 1f, 1f, 0f, 100f, -5, "Wall", 3.5f, 1f)] // every layer but 2: the nearest of two walls
    [InlineData(0f, 1f, 1f, 0f, 100f, -1, "Ignored", 1.5f, 1f)] // all layers: layer 2 is hit
    [InlineData(4f, 1f, 1f, 0f, 100f, -5, "FarWall", 6.5f, 1f)] // from inside the wall: the wall is skipped
    [InlineData(0f, 1f, 1f, 0f, 3f, -5, null, 0f, 0f)] // too short to reach the wall
    [InlineData(0f, 1f, 1f, 0f, 100f, 0, null, 0f, 0f)] // empty mask
    [InlineData(-3f, 5f, 0f, -1f, 10f, 8, "Ground", -3f, 0f)] // straight down onto the ground
    [InlineData(-3f, 5f, 0f, -2f, 10f, 1, null, 0f, 0f)] // layer 0 only: the ground is not on it
    public void Ray_hits_the_nearest_solid_collider_on_the_mask(float ox, float oy, float dx, float dy, float distance, int mask, string? expected, float px, float py)
    {
        var stage = Corridor();
        var origin = new Vector2(ox, oy);

        var hit = stage.Physics.Raycast(origin, new Vector2(dx, dy), distance, mask);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected != null, (bool)hit);
        if (expected != null)
        {
            Assert.Equal(px, hit.Point.X, 3);
            Assert.Equal(py, hit.Point.Y, 3);
            Assert.Equal(dy == 0f ? new Vector2(-1f, 0f) : new Vector2(0f, 1f), hit.Normal);
            Assert.Equal(Vector2.Distance(origin, hit.Point), hit.Distance, 3);
            Assert.Equal(hit.Distance / distance, hit.Fraction, 4);
            Assert.Equal(expected, hit.SceneObject!.Name);
        }
    }

    [Fact]
    public void Default_mask_skips_the_ignore_raycast_layer()
    {
        var stage = Corridor();

        var hit = stage.Physics.Raycast(new Vector2(0f, 1f), Vector2.UnitX);

        Assert.Equal("Wall", hit.Collider!.Name);
    }

    [Fact]
    public void Ray_from_inside_a_capsule_passes_all_its_parts()
    {
        var stage = new PhysicsStage();
        var hero = stage.Scene.CreateObject("Hero");
        hero.AddComponent<CapsuleCollider2D>().Size = new Vector2(1f, 3f);
        stage.Ground(top: -2f);

        // From the middle part upward the round top end lies ahead; it belongs to the same collider.
        Assert.False(stage.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f));
        Assert.Equal("Ground", stage.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, 10f).Collider!.Name);
        Assert.Equal(-1.5f, stage.Physics.Raycast(new Vector2(0f, -1.9f), Vector2.UnitY, 10f, -1).Point.Y, 3);
    }

    [Fact]
    public void Disabled_collider_is_not_hit_and_bodies_pass_through_it()
    {
        var stage = new PhysicsStage();
        var ground = stage.Ground(top: 0f);
        stage.Ground(top: -10f, name: "Floor");
        var crate = stage.Crate(new Vector2(0f, 2f));

        ground.Enabled = false;
        Assert.Equal("Floor", stage.Physics.Raycast(new Vector2(5f, 1f), -Vector2.UnitY, 20f, 8).Collider!.Name);
        stage.Steps(100);
        Assert.Equal(-9.5f, crate.Transform.Position.Y, 1);

        ground.Enabled = true;
        Assert.Equal("Ground", stage.Physics.Raycast(new Vector2(5f, 1f), -Vector2.UnitY, 20f, 8).Collider!.Name);
    }

    [Fact]
    public void Static_collider_moved_by_code_is_hit_where_it_now_is()
    {
        var stage = new PhysicsStage();
        var wall = stage.Box("Wall", new Vector2(3f, 0f), Vector2.One);
        stage.Steps(1);

        wall.Transform.Position = new Vector2(6f, 0f);
        stage.Steps(1);

        Assert.Equal(5.5f, stage.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Point.X, 3);
    }

    [Fact]
    public void Queries_follow_falling_bodies_and_layer_changes()
    {
        var stage = new PhysicsStage();
        stage.Ground(top: -10f);
        var crate = stage.Crate(new Vector2(0f, 5f));
        stage.Steps(1);
        Assert.Equal("Crate", stage.Physics.Raycast(new Vector2(-5f, 5f), Vector2.UnitX, 10f, 1).Collider?.Name);

        // Landed on the ground: found there, no longer where it started.
        stage.Steps(150);
        Assert.False(stage.Physics.Raycast(new Vector2(-5f, 5f), Vector2.UnitX, 10f, 1));
        Assert.Equal("Crate", stage.Physics.OverlapPoint(new Vector2(0f, -9.5f), 1)?.Name);

        // Onto the ground layer: ground-only rays now stop at it, layer-0 rays pass.
        crate.SceneObject.Layer = PhysicsStage.GroundLayer;
        stage.Steps(1);
        Assert.Equal("Crate", stage.Physics.Raycast(new Vector2(-5f, -9.5f), Vector2.UnitX, 10f, 8).Collider?.Name);
        Assert.False(stage.Physics.Raycast(new Vector2(-5f, -9.5f), Vector2.UnitX, 10f, 1));
    }

    [Fact]
    public void Overlap_tests_find_colliders_once_each_on_the_mask()
    {
        var stage = Corridor();
        var found = new List<Collider2D>();

        var count = stage.Physics.OverlapCircle(new Vector2(3f, 0.5f), 1.2f, PhysicsWorld.AllLayers, found);

        Assert.Equal(["Ground", "Ignored", "Wall"], found.Select(c => c.Name).Order());
        Assert.Equal(3, count);
        Assert.Equal("Wall", stage.Physics.OverlapCircle(new Vector2(3f, 1.5f), 0.6f)!.Name);
        Assert.Null(stage.Physics.OverlapCircle(new Vector2(3f, 1.5f), 0.4f));
        Assert.Equal("FarWall", stage.Physics.OverlapPoint(new Vector2(7f, 2f))!.Name);
        Assert.Null(stage.Physics.OverlapPoint(new Vector2(7f, 2f), 1));
        Assert.Null(stage.Physics.OverlapPoint(new Vector2(1f, 2f))); // the trigger
    }
}
