using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Turns the library's fixture contacts into collider enter/exit calls. The library reports while its
/// world is locked, so contacts are recorded then and delivered after the step, when behaviours may
/// change bodies freely. A pair whose contact breaks and re-forms before delivery (a shape rebuilt,
/// a collider switched off and on in one frame) stays entered: behaviours hear nothing.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<CollisionPair, int> touching = [];
    private readonly HashSet<CollisionPair> reported = [];
    private readonly List<ContactEvent> queue = [];
    private readonly Collision2D collision = new();

    public ContactTracker(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        world.ContactManager.ContactFilter = ShouldPair;
        world.ContactManager.PreSolve = SwitchOffTriggerContact;
    }

    /// <summary>Delivers what the step (and any removal since the last step) recorded.</summary>
    public void Dispatch()
    {
        // Callbacks may switch colliders off, which records exits: the loop takes those in too.
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (e.Enter)
            {
                if (reported.Contains(e.Pair) || !IsLive(e.Pair.First) || !IsLive(e.Pair.Second))
                {
                    continue;
                }

                reported.Add(e.Pair);
            }
            else if (touching.ContainsKey(e.Pair) || !reported.Remove(e.Pair))
            {
                continue;
            }

            Deliver(in e);
        }

        queue.Clear();
    }

    private static bool IsLive(Collider2D c) => c.IsActiveAndEnabled && !c.IsDestroyed;

    /// <summary>
    /// Triggers ride on dynamic bodies of their own, so the library would pair a static trigger area
    /// with the static ground; a trigger pair counts only when a moving body takes part, and never
    /// against the colliders of its own body.
    /// </summary>
    private static bool ShouldPair(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        if (!a.IsTriggerInWorld && !b.IsTriggerInWorld)
        {
            return true;
        }

        var bodyA = a.PairRigidbody;
        if (bodyA != null && bodyA == b.PairRigidbody)
        {
            return false;
        }

        return a.HasMovingBody || b.HasMovingBody;
    }

    /// <summary>Runs after each contact update: a trigger's contact is kept out of the solver and of CCD.</summary>
    private static void SwitchOffTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTriggerInWorld: true } || contact.FixtureB.Tag is Collider2D { IsTriggerInWorld: true })
        {
            contact.Enabled = false;
        }
    }

    private bool OnBegin(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b)
        {
            return true;
        }

        var pair = new CollisionPair(a, b, a.IsTriggerInWorld || b.IsTriggerInWorld);
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, pair, out _);
        count++;
        if (count > 1)
        {
            return true;
        }

        var aFirst = ReferenceEquals(pair.First, a);
        var e = new ContactEvent
        {
            Pair = pair,
            Enter = true,
            FirstBody = pair.First.PairRigidbody,
            SecondBody = pair.Second.PairRigidbody,
            FirstVelocity = (aFirst ? fixtureA : fixtureB).Body.LinearVelocity.ToNumerics(),
            SecondVelocity = (aFirst ? fixtureB : fixtureA).Body.LinearVelocity.ToNumerics(),
        };

        if (!pair.Trigger)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            e.PointCount = contact.Manifold.PointCount;
            e.Normal = aFirst ? normal.ToNumerics() : -normal.ToNumerics();
            e.Point0 = points[0].ToNumerics();
            e.Point1 = points[1].ToNumerics();
        }

        queue.Add(e);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        var fixtureA = contact.FixtureA;
        var fixtureB = contact.FixtureB;
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b)
        {
            return;
        }

        var pair = new CollisionPair(a, b, a.IsTriggerInWorld || b.IsTriggerInWorld);
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, pair);
        if (Unsafe.IsNullRef(ref count))
        {
            return;
        }

        if (--count > 0)
        {
            return;
        }

        touching.Remove(pair);
        queue.Add(new ContactEvent
        {
            Pair = pair,
            Enter = false,
            FirstBody = pair.First.PairRigidbody,
            SecondBody = pair.Second.PairRigidbody,
        });
    }

    private void Deliver(in ContactEvent e)
    {
        var first = e.Pair.First;
        var second = e.Pair.Second;
        if (e.Pair.Trigger)
        {
            DeliverTrigger(first, e.FirstBody, second, e.Enter);
            DeliverTrigger(second, e.SecondBody, first, e.Enter);
            return;
        }

        var firstVelocity = e.Enter ? e.FirstVelocity : e.FirstBody?.Velocity ?? Vector2.Zero;
        var secondVelocity = e.Enter ? e.SecondVelocity : e.SecondBody?.Velocity ?? Vector2.Zero;

        // Each side's normal points from the other collider toward itself.
        collision.Set(first, e.FirstBody, second, e.SecondBody, -e.Normal, secondVelocity - firstVelocity);
        collision.SetPoints(e.PointCount, e.Point0, e.Point1);
        DeliverCollision(first, e.FirstBody, e.Enter);
        collision.Set(second, e.SecondBody, first, e.FirstBody, e.Normal, firstVelocity - secondVelocity);
        collision.SetPoints(e.PointCount, e.Point0, e.Point1);
        DeliverCollision(second, e.SecondBody, e.Enter);
    }

    private void DeliverCollision(Collider2D self, Rigidbody2D? body, bool enter)
    {
        Send(self.SceneObject, collision, null, enter);
        if (body != null && body.SceneObject != self.SceneObject)
        {
            Send(body.SceneObject, collision, null, enter);
        }
    }

    private static void DeliverTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, bool enter)
    {
        Send(self.SceneObject, null, other, enter);
        if (body != null && body.SceneObject != self.SceneObject)
        {
            Send(body.SceneObject, null, other, enter);
        }
    }

    /// <summary>
    /// Every behaviour of an active object hears it, enabled or not, so a switched-off script can
    /// switch itself back on from a contact.
    /// </summary>
    private static void Send(SceneObject target, Collision2D? collision, Collider2D? other, bool enter)
    {
        var components = target.Components;
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            if (!target.ActiveInHierarchy)
            {
                return;
            }

            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Awoken)
            {
                continue;
            }

            try
            {
                if (collision != null)
                {
                    if (enter)
                    {
                        (b as ICollisionEnter2D)?.OnCollisionEnter2D(collision);
                    }
                    else
                    {
                        (b as ICollisionExit2D)?.OnCollisionExit2D(collision);
                    }
                }
                else if (enter)
                {
                    (b as ITriggerEnter2D)?.OnTriggerEnter2D(other!);
                }
                else
                {
                    (b as ITriggerExit2D)?.OnTriggerExit2D(other!);
                }
            }
            catch (Exception ex)
            {
                var phase = collision != null ? enter ? "OnCollisionEnter2D" : "OnCollisionExit2D" : enter ? "OnTriggerEnter2D" : "OnTriggerExit2D";
                Log.Exception(ex, $"{b.GetType().Name}.{phase} on '{b.Name}'");
            }
        }
    }
}
