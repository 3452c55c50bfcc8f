using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// The world's shapes again, in one bounding-volume tree per layer, for queries. The library's own
/// tree holds every layer together, so a ray that only walls can stop still walked and shape-tested
/// every enemy it crossed: the cost of N sight rays grew with N². Here a query walks only the trees
/// of its mask's layers. Shapes enter when their collider joins the world, leave when it leaves, and
/// follow their bodies after every physics step, so queries see what the library's tree would.
/// </summary>
internal sealed class LayerTrees
{
    private readonly DynamicTree<Fixture>?[] trees = new DynamicTree<Fixture>?[32];
    private readonly int[] counts = new int[32];

    /// <summary>Layers that hold at least one shape.</summary>
    public int UsedLayers { get; private set; }

    public DynamicTree<Fixture>? Tree(int layer) => trees[layer];

    public int Add(Fixture fixture, int layer)
    {
        var tree = trees[layer] ??= new DynamicTree<Fixture>();
        Bounds(fixture, out var box);
        var id = tree.AddProxy(ref box);
        tree.SetUserData(id, fixture);
        counts[layer]++;
        UsedLayers |= 1 << layer;
        return id;
    }

    public void Remove(int id, int layer)
    {
        trees[layer]!.RemoveProxy(id);
        if (--counts[layer] == 0)
        {
            UsedLayers &= ~(1 << layer);
        }
    }

    /// <summary>Cheap while the shape stays inside the slightly larger box the tree keeps for it.</summary>
    public void Move(Fixture fixture, int id, int layer)
    {
        Bounds(fixture, out var box);
        trees[layer]!.MoveProxy(id, ref box, AVector2.Zero);
    }

    private static void Bounds(Fixture fixture, out AABB box)
    {
        AetherTransform xf = default;
        fixture.Body?.GetTransform(out xf);
        fixture.Shape.ComputeAABB(out box, ref xf, 0);
    }
}
