/*
 * Checks the arithmetic between local and world poses and the rules for changing parents, using
 * objects in a scene from HostFixture. Positions are compared by distance, because rotation leaves
 * small rounding errors.
 */
using System.Numerics;

namespace Vesk.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Child_follows_parent_position_rotation_and_scale()
    {
        var (_, scene) = HostFixture.WithScene();
        var parent = scene.CreateObject("p");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = parent.CreateChild("c", new Vector2(1, 0));

        // Local (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2), then moved by (10, 0) to
        // (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
        child.Transform.Position = new Vector2(10, 4);
        // The way back: (10, 4) minus (10, 0) is (0, 4), turned back to (4, 0), halved to (2, 0).
        AssertNear(new Vector2(2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_sibling_order_is_settable()
    {
        var (_, scene) = HostFixture.WithScene();
        var a = scene.CreateObject("a");
        a.Transform.Position = new Vector2(5, 5);
        var b = scene.CreateObject("b");
        b.Transform.Position = new Vector2(1, 2);
        var c = scene.CreateObject("c");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(a.Transform);
        AssertNear(new Vector2(1, 2), b.Transform.Position);

        c.Transform.SetAsFirstSibling();
        Assert.Equal("c", a.Transform.GetChild(0).SceneObject.Name);
        // b is already a child of a, so this would close a cycle.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
