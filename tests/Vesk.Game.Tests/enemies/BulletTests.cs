/*
 * Fires pooled enemy bullets across an EnemyStage and checks what stops them, what they do to the
 * hero and how long they live. Each test queues its obstacles or hero first, calls Start to build
 * the stage, takes a bullet through Fire and then runs game time before asserting. Several tests
 * rely on a spent bullet going back to its pool slot, so that a second Fire hands out the same
 * object.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Core.Pools;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class BulletTests
{
    /// <summary>Fired from the origin's height, rotation 180°: toward +x.</summary>
    private static readonly Vector2 Muzzle = new(0f, 1.2f);

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Wall", false)]
    [InlineData("Crate", false)]
    public void Bullets_fly_through_enemies_and_stop_at_anything_else(string obstacle, bool passes)
    {
        using var stage = new EnemyStage();
        // Queued before Start, so the obstacle belongs to the stage's build. Its box spans x 2.6
        // to 3.4 and y 0 to 2, which puts it across the bullet's height of 1.2.
        stage.Later(s =>
        {
            var o = s.CreateObject(obstacle);
            o.Transform.Position = new Vector2(3f, 1f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 2f);
            if (obstacle == "Enemy")
            {
                o.Tag = GameTags.Enemy;
                o.Layer = GameLayers.Enemy;
            }
            else if (obstacle == "Wall")
            {
                o.Layer = GameLayers.Ground;
            }
        });
        stage.Start();
        var bullet = Fire(stage, Muzzle, 180f);

        stage.Run(0.4f);

        Assert.Equal(passes, bullet.SceneObject.ActiveSelf);
        if (passes)
        {
            Assert.True(bullet.Transform.Position.X > 5f);
        }
        else
        {
            // Stopped in the frame it reached the obstacle's face, and waiting in slot 0.
            Assert.InRange(bullet.Transform.Position.X, 2.6f, 2.6f + (BulletPrefab.Speed * EnemyStage.Frame));
            Assert.Equal([bullet.SceneObject], stage.Manager.instanceQueue[PoolSlot.EnemyBullet]);
        }
    }

    [Fact]
    public void A_bullet_hurts_and_pushes_the_hero_once()
    {
        using var stage = new EnemyStage();
        var hero = stage.AddHero(new Vector2(4f, 1f));
        stage.Start();
        var bullet = Fire(stage, Muzzle, 180f);

        stage.Run(1f);

        Assert.Equal(100f - BulletPrefab.Damage, hero().photon);
        Assert.False(bullet.SceneObject.ActiveSelf);

        // A force of 100 for one step of 0.02 s on a body of mass 1, along the flight.
        Assert.Equal(2f, hero().rigid!.Velocity.X, 3);
        Assert.Equal(0f, hero().rigid!.Velocity.Y, 3);
    }

    [Fact]
    public void A_bullet_from_the_pool_starts_its_ray_where_it_is_fired_not_where_it_rested()
    {
        using var stage = new EnemyStage();
        stage.AddWall(new Vector2(3f, 1f), new Vector2(0.2f, 2f));
        stage.Start();
        var first = Fire(stage, Muzzle, 180f);
        first.SceneObject.SetActive(false);

        // Beyond the wall: a ray from the old resting place would cross it.
        var again = Fire(stage, new Vector2(5f, 1.2f), 180f);
        // Without reuse of the same object there would be no old resting place, and the test would
        // prove nothing.
        Assert.Same(first, again);
        stage.Run(0.2f);

        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_lives_its_time_from_each_activation()
    {
        using var stage = new EnemyStage();
        stage.Start();

        // Straight up, into nothing.
        var bullet = Fire(stage, Muzzle, 270f);
        // Stops 5 frames short of the lifetime; the 10 frames that follow end 5 frames past it.
        stage.Run(BulletPrefab.DestroyTime - 0.05f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        stage.Run(0.1f);
        Assert.False(bullet.SceneObject.ActiveSelf);

        // The returned bullet is not needed: it is the first one again, as the single bullet
        // counted at the end confirms, inactive ones included.
        Fire(stage, Muzzle, 270f);
        stage.Run(BulletPrefab.DestroyTime - 0.05f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        stage.Run(0.1f);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Single(stage.Bullets());
    }

    /// <summary>
    /// Goes through the stage manager's pool rather than instantiating directly, so reuse and
    /// reactivation are part of what is tested.
    /// </summary>
    private static BulletScript Fire(EnemyStage stage, Vector2 at, float rotation) =>
        stage.Manager.TakeFromPool(PoolSlot.EnemyBullet, BulletPrefab.Template, at, rotation)!.GetComponent<BulletScript>()!;
}
