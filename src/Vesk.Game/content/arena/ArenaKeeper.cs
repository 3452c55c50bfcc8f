using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Pools;
using Vesk.Game.Enemies;
using Vesk.Game.Player;

namespace Vesk.Game.Content.Arena;

/// <summary>
/// Keeps an arena fight going: after every frame's updates the hero's photon and every gunner's hit
/// points are full again, and stray shots from the gunners keep about <see cref="bullets"/> bullets
/// in the air, spread in age so that as many end as start each frame.
/// </summary>
public sealed class ArenaKeeper : Behaviour
{
    /// <summary>Bullets kept in flight besides the ones the gunners aim at the hero.</summary>
    public int bullets = ArenaStage.DefaultBullets;

    /// <summary>Height of the stray shots' origin above a gunner's pivot: about its gun.</summary>
    public const float ShotHeight = 0.3f;

    private readonly List<Enemy_A_Script> gunners = [];
    private readonly List<SceneObject> flying = [];

    /// <summary>Bullets of this keeper now in the air.</summary>
    public int Flying => flying.Count;

    protected override void Start()
    {
        Host.FindObjectsOfType(gunners);

        // Gunners that all saw the hero in the same frame would fire in step forever; a fight staggers them.
        foreach (var g in gunners)
        {
            g.fireTimer = g.fireCycle * (float)Random.NextDouble();
        }

        flying.Capacity = Math.Max(flying.Capacity, bullets * 2);
        FillBulletPool();
    }

    /// <summary>
    /// As many bullets as can ever fly at once (the stray ones and every gunner's burst) wait in the
    /// pool from the start, so that the fight never has to make one.
    /// </summary>
    private void FillBulletPool()
    {
        if (GameManager.gameManager is not { } gm || gunners.Count == 0)
        {
            return;
        }

        var most = bullets + gunners.Sum(g => g.fireAtOnce) + 16;
        var made = new List<SceneObject>(most);
        for (var i = 0; i < most; i++)
        {
            if (gm.TakeFromPool(PoolSlot.EnemyBullet, gunners[0].bulletPrefab ?? BulletPrefab.Template, new System.Numerics.Vector2(0f, -1000f)) is { } b)
            {
                made.Add(b);
            }
        }

        // Switched off, each goes back to the pool.
        foreach (var b in made)
        {
            b.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (GameManager.gameManager is not { } gm)
        {
            return;
        }

        if (gm.player is PlayerScript hero)
        {
            hero.photon = hero.maxPhoton;
        }

        foreach (var g in gunners)
        {
            g.hp = g.maxHP;
        }

        for (var i = flying.Count - 1; i >= 0; i--)
        {
            if (!flying[i].ActiveSelf || flying[i].IsDestroyed)
            {
                flying[i] = flying[^1];
                flying.RemoveAt(flying.Count - 1);
            }
        }

        if (gunners.Count == 0)
        {
            return;
        }

        // At most a life's share per frame, so the shots do not all end together.
        var perFrame = (int)MathF.Ceiling(bullets * Time.DeltaTime / BulletPrefab.DestroyTime) + 1;
        for (var i = 0; i < perFrame && flying.Count < bullets; i++)
        {
            var g = gunners[Random.Next(gunners.Count)];
            var at = g.Transform.Position + new System.Numerics.Vector2(0f, ShotHeight);
            // Bullets fly along −(cos θ, sin θ): θ between −160° and −20° sends them upward.
            var angle = -20f - (140f * (float)Random.NextDouble());
            var shot = gm.TakeFromPool(PoolSlot.EnemyBullet, g.bulletPrefab ?? BulletPrefab.Template, at, angle);
            if (shot != null)
            {
                flying.Add(shot);
            }
        }
    }
}
