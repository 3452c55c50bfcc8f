/*
 * Checks that a collider's place in the physics world follows its object: offset, scale, rotation,
 * layer, and whether a simulated body owns it. The tests change something through the object, body
 * or collider, advance the stage by whole physics steps where the change needs them, and then
 * compare positions or ray hits. Rays serve as the independent witness, since they show where the
 * shape really is rather than what its properties claim.
 */
using System.Numerics;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Expected centres and half sizes for an object at (3, 3). Mirroring turns the box's offset of
    /// 1 into -1, so its centre is at x 2. The circle takes the larger scale factor on both axes:
    /// 0.5 × 2 = 1. The 3 × 1 capsule lies along x, so a quarter turn makes it 1 wide and 3 high.
    /// </summary>
    public static TheoryData<Func<SceneObject, Collider2D>, Vector2, Vector2> BoundsCases => new()
    {
        // A box offset to the right of an object mirrored along x lies to its left.
        { o => Make<BoxCollider2D>(o, c => { c.Size = new Vector2(2f, 1f); c.Offset = new Vector2(1f, 0f); }, new Vector2(-1f, 1f)), new Vector2(2f, 3f), new Vector2(1f, 0.5f) },
        { o => Make<CircleCollider2D>(o, c => c.Radius = 0.5f, new Vector2(2f, 1f)), new Vector2(3f, 3f), new Vector2(1f, 1f) },
        { o => Make<CapsuleCollider2D>(o, c => { c.Size = new Vector2(3f, 1f); c.Direction = CapsuleDirection2D.Horizontal; }, Vector2.One, 90f), new Vector2(3f, 3f), new Vector2(0.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_follow_offset_scale_and_rotation_and_match_what_rays_hit(Func<SceneObject, Collider2D> make, Vector2 center, Vector2 extents)
    {
        var stage = new PhysicsStage();
        var o = stage.Scene.CreateObject("Thing");
        o.Transform.Position = new Vector2(3f, 3f);
        var collider = make(o);

        var bounds = collider.Bounds;

        Assert.Equal(center.X, bounds.Center.X, 4);
        Assert.Equal(center.Y, bounds.Center.Y, 4);
        Assert.Equal(extents.X, bounds.Extents.X, 4);
        Assert.Equal(extents.Y, bounds.Extents.Y, 4);
        // Coming from the left through the centre, the ray must meet the shape at the left edge of
        // its bounds; the one from above must meet the top edge.
        var hit = stage.Physics.Raycast(new Vector2(-10f, center.Y), Vector2.UnitX, 50f);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(bounds.Min.X, hit.Point.X, 3);
        Assert.Equal(bounds.Max.Y, stage.Physics.Raycast(new Vector2(center.X, 20f), -Vector2.UnitY, 50f).Point.Y, 3);
    }

    [Fact]
    public void Turning_a_body_by_its_scale_moves_its_offset_collider()
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(Vector2.Zero);
        crate.GravityScale = 0f;
        crate.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1f, 0f);
        stage.Steps(1);
        // The unit box is centred at x 1 and spans 0.5 to 1.5, so a ray from the right meets 1.5.
        // Mirrored, it spans -1.5 to -0.5 and the same ray meets -0.5.
        Assert.Equal(1.5f, stage.Physics.Raycast(new Vector2(5f, 0f), -Vector2.UnitX, 10f).Point.X, 3);

        crate.Transform.LocalScale = new Vector2(-1f, 1f);
        stage.Steps(1);

        Assert.Equal(-0.5f, stage.Physics.Raycast(new Vector2(5f, 0f), -Vector2.UnitX, 10f).Point.X, 3);
    }

    [Fact]
    public void Layer_changed_by_code_takes_effect_for_rays_and_contacts()
    {
        var stage = new PhysicsStage();
        stage.Ground();
        stage.Physics.IgnoreLayerCollision(5, PhysicsStage.GroundLayer);
        var crate = stage.Crate(new Vector2(0f, 3f), layer: 5);
        crate.GravityScale = 0f;
        stage.Steps(1);
        // Mask 1 holds layer 0 only, so the ray passes the crate while it is on layer 5.
        Assert.False(stage.Physics.Raycast(new Vector2(-5f, 3f), Vector2.UnitX, 10f, 1));

        crate.SceneObject.Layer = 0;
        crate.GravityScale = 1f;
        stage.Steps(1);
        Assert.True(stage.Physics.Raycast(new Vector2(-5f, 3f), Vector2.UnitX, 10f, 1));
        stage.Steps(100);

        // Layer 5 would have fallen through; layer 0 stands on the ground.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Colliders_join_a_body_added_later_and_turn_static_when_it_is_destroyed()
    {
        var stage = new PhysicsStage();
        var box = stage.Box("Crate", new Vector2(0f, 5f), Vector2.One);
        stage.Steps(10);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(5f, box.Transform.Position.Y);

        var rb = box.SceneObject.AddComponent<Rigidbody2D>();
        stage.Steps(10);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.True(box.Transform.Position.Y < 5f);

        stage.Host.Destroy(rb);
        stage.Steps(1);
        // Read one step after the destruction, so the height is taken once the box has become
        // static; from there it may not move at all.
        var y = box.Transform.Position.Y;
        stage.Steps(10);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Same(box, stage.Physics.Raycast(new Vector2(0f, 20f), -Vector2.UnitY, 30f).Collider);
    }

    [Fact]
    public void Body_that_is_not_simulated_leaves_the_world_with_its_colliders()
    {
        var stage = new PhysicsStage();
        var crate = stage.Crate(new Vector2(0f, 5f));
        stage.Steps(5);
        var y = crate.Transform.Position.Y;

        crate.Simulated = false;
        stage.Steps(10);

        Assert.Equal(y, crate.Transform.Position.Y);
        // The stage has no ground, so a miss here can only mean that the crate's own collider is
        // gone.
        Assert.False(stage.Physics.Raycast(new Vector2(0f, 20f), -Vector2.UnitY, 30f));

        crate.Simulated = true;
        stage.Steps(1);
        Assert.True(crate.Transform.Position.Y < y);
    }

    /// <summary>
    /// Scale and rotation are set before the collider exists and its shape after it was added, so
    /// the bounds have to take in both.
    /// </summary>
    private static T Make<T>(SceneObject o, Action<T> setup, Vector2 scale, float rotation = 0f)
        where T : Collider2D, new()
    {
        o.Transform.LocalScale = scale;
        o.Transform.Rotation = rotation;
        var c = o.AddComponent<T>();
        setup(c);
        return c;
    }
}
