using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests over the library's broad phase. The callbacks are made once and read
/// their inputs from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>An endless ray stops here; far beyond any stage.</summary>
    private const float EndlessRayLength = 100_000f;

    private readonly World world;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate circleCallback;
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

    public PhysicsQueries(World world)
    {
        this.world = world;
        rayCallback = OnRayHit;
        pointCallback = OnPointCandidate;
        circleCallback = OnCircleCandidate;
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
        world.RayCast(rayCallback, origin, to.ToAether());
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
        world.QueryAABB(pointCallback, ref box);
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
        world.QueryAABB(circleCallback, ref box);
        overlapResults = null;
        return results?.Count ?? (firstOverlap != null ? 1 : 0);
    }

    public Collider2D? TakeFirstOverlap()
    {
        var found = firstOverlap;
        firstOverlap = null;
        return found;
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

    /// <remarks>The library reports hits in no set order: keep the nearest, clip the ray to it.</remarks>
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider))
        {
            return -1f;
        }

        // The library skips the part around the origin, but a capsule's other parts would still be hit.
        if (collider.OverlapPoint(origin.ToNumerics()))
        {
            return -1f;
        }

        if (fraction < bestFraction)
        {
            best = collider;
            bestFraction = fraction;
            bestPoint = point;
            bestNormal = normal;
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
