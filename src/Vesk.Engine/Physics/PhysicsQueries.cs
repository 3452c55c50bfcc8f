using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests over the per-layer query trees: a query walks only its mask's layers,
/// and a shape is tested only after its collider passed the cheap checks. The callbacks are made once
/// and read their inputs from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>An endless ray stops here; far beyond any stage.</summary>
    private const float EndlessRayLength = 100_000f;

    private readonly LayerTrees trees;
    private readonly BroadPhaseRayCastCallback rayCallback;
    private readonly BroadPhaseQueryCallback pointCallback;
    private readonly BroadPhaseQueryCallback circleCallback;
    private DynamicTree<Fixture>? tree;
    private readonly CircleShape probe = new(1f, 0f);

    private int mask;
    private bool hitTriggers;
    private AVector2 origin;
    private Collider2D? best;
    private float bestFraction;
    private AVector2 bestPoint;
    private AVector2 bestNormal;
    private AetherTransform probeTransform;
    private List<Collider2D>? overlapResults;
    private Collider2D? firstOverlap;

    public PhysicsQueries(LayerTrees trees)
    {
        this.trees = trees;
        rayCallback = OnRayCandidate;
        pointCallback = id => OnPointCandidate(tree!.GetUserData(id));
        circleCallback = id => OnCircleCandidate(tree!.GetUserData(id));
    }

    public RaycastHit2D Raycast(Vector2 from, Vector2 direction, float distance, int layerMask, bool triggers)
    {
        if (!PhysicsConvert.IsFinite(from) || !PhysicsConvert.IsFinite(direction) || float.IsNaN(distance))
        {
            return default;
        }

        var length = direction.Length();
        if (length < 1e-9f || distance <= 1e-6f)
        {
            return default;
        }

        var reach = float.IsFinite(distance) ? distance : EndlessRayLength;
        var to = from + direction / length * reach;
        mask = layerMask;
        hitTriggers = triggers;
        origin = from.ToAether();
        best = null;
        bestFraction = float.MaxValue;
        var end = to.ToAether();
        for (var layers = trees.UsedLayers & layerMask; layers != 0; layers &= layers - 1)
        {
            tree = trees.Tree(BitOperations.TrailingZeroCount(layers));
            var input = new RayCastInput { Point1 = origin, Point2 = end, MaxFraction = MathF.Min(1f, bestFraction) };
            tree!.RayCast(rayCallback, ref input);
        }

        tree = null;
        var hit = best;
        best = null;
        if (hit == null)
        {
            return default;
        }

        return new RaycastHit2D(hit, bestPoint.ToNumerics(), bestNormal.ToNumerics(), bestFraction * reach, bestFraction);
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask, bool triggers)
    {
        mask = layerMask;
        hitTriggers = triggers;
        origin = point.ToAether();
        firstOverlap = null;
        var d = new AVector2(1e-4f, 1e-4f);
        var box = new AABB(origin - d, origin + d);
        Query(pointCallback, ref box);
        var found = firstOverlap;
        firstOverlap = null;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with each collider once.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, bool triggers, List<Collider2D>? results)
    {
        mask = layerMask;
        hitTriggers = triggers;
        overlapResults = results;
        firstOverlap = null;
        results?.Clear();
        if (!PhysicsConvert.IsFinite(center) || !float.IsFinite(radius))
        {
            return 0;
        }

        radius = MathF.Max(radius, 1e-4f);
        probe.Radius = radius;
        probeTransform = new AetherTransform(center.ToAether(), 0f);
        var r = new AVector2(radius, radius);
        var box = new AABB(center.ToAether() - r, center.ToAether() + r);
        Query(circleCallback, ref box);
        overlapResults = null;
        return results?.Count ?? (firstOverlap != null ? 1 : 0);
    }

    public Collider2D? TakeFirstOverlap()
    {
        var found = firstOverlap;
        firstOverlap = null;
        return found;
    }

    /// <summary>Walks the trees of the mask's layers until a callback has found the one it wanted.</summary>
    private void Query(BroadPhaseQueryCallback callback, ref AABB box)
    {
        for (var layers = trees.UsedLayers & mask; layers != 0 && firstOverlap == null; layers &= layers - 1)
        {
            tree = trees.Tree(BitOperations.TrailingZeroCount(layers));
            tree!.Query(callback, ref box);
        }

        tree = null;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        if (collider == null || (collider.IsTriggerInWorld && !hitTriggers))
        {
            return false;
        }

        return (mask & (1 << collider.SceneObject.Layer)) != 0;
    }

    /// <remarks>
    /// The tree reports candidates in no set order: keep the nearest, clip the ray to it. Returning the
    /// ray's current reach passes a candidate by.
    /// </remarks>
    private float OnRayCandidate(ref RayCastInput input, int proxyId)
    {
        var fixture = tree!.GetUserData(proxyId);
        if (!Accepts(fixture, out var collider) || !fixture.RayCast(out var output, ref input, 0))
        {
            return input.MaxFraction;
        }

        // The shape test skips a shape around the origin, but a capsule's other parts would still be hit.
        if (collider.OverlapPoint(origin.ToNumerics()))
        {
            return input.MaxFraction;
        }

        var fraction = output.Fraction;
        if (fraction < bestFraction)
        {
            best = collider;
            bestFraction = fraction;
            bestPoint = input.Point1 + ((input.Point2 - input.Point1) * fraction);
            bestNormal = output.Normal;
        }

        return fraction;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref origin))
        {
            return true;
        }

        firstOverlap = collider;
        return false;
    }

    /// <remarks>
    /// The library's general overlap test builds lists on every call; the contact routines for a
    /// circle against a circle or a polygon do not.
    /// </remarks>
    private bool ProbeTouches(Fixture fixture)
    {
        fixture.Body.GetTransform(out var bodyTransform);
        var manifold = default(Manifold);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                AetherCollision.CollideCircles(ref manifold, probe, ref probeTransform, circle, ref bodyTransform);
                break;
            case PolygonShape polygon:
                AetherCollision.CollidePolygonAndCircle(ref manifold, polygon, ref bodyTransform, probe, ref probeTransform);
                break;
            default:
                return false;
        }

        return manifold.PointCount > 0;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider))
        {
            return true;
        }

        if (overlapResults != null && overlapResults.Contains(collider))
        {
            return true;
        }

        if (!ProbeTouches(fixture))
        {
            return true;
        }

        if (overlapResults == null)
        {
            firstOverlap = collider;
            return false;
        }

        overlapResults.Add(collider);
        return true;
    }
}
