using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Pools;

namespace Vesk.Game.Enemies;

// The burst: a warning line grows from the muzzle toward where the hero stood, holds, fades, and the
// bullets follow it. The aim is fixed when the line appears, so a hero who moves at once is safe.
public partial class Enemy_A_Script
{
    public const string FireSound = "Fire";

    /// <summary>From the start of a burst until its line appears.</summary>
    public const float LineDelay = 0.5f;

    /// <summary>From the faded line to the first bullet.</summary>
    public const float ShotDelay = 0.3f;

    /// <summary>The line grows and fades by this rate per second of game time.</summary>
    public const float LineRate = 5f;

    /// <summary>The line stops growing within this distance of its full length.</summary>
    public const float LineGrowSlack = 1f;

    /// <summary>The line's fade ends at this opaqueness.</summary>
    public const float LineFadeEnd = 0.1f;

    // Reused by every burst: a wait's deadline is taken when it is yielded.
    private readonly WaitForSeconds lineWait = new(LineDelay);
    private readonly WaitForSeconds warnWait = new(0f);
    private readonly WaitForSeconds shotWait = new(ShotDelay);
    private readonly WaitForSeconds betweenShots = new(0f);

    /// <summary>The aim angle toward <paramref name="t"/>: the direction from it to the line's origin, in degrees.</summary>
    public float GetLineZRot(Transform t)
    {
        var from = (line?.Transform ?? ActiveMuzzle).Position;
        var to = t.Position;
        return MathF.Atan2(from.Y - to.Y, from.X - to.X) * (180f / MathF.PI);
    }

    /// <summary>One shot at <paramref name="zRot"/>: a pooled bullet at the active muzzle, a muzzle flash, the sound.</summary>
    public void Fire(float zRot)
    {
        var at = ActiveMuzzle.Position;
        if (gameManager != null)
        {
            gameManager.TakeFromPool(PoolSlot.EnemyBullet, bulletPrefab, at, zRot);
        }
        else if (bulletPrefab != null)
        {
            Host.Instantiate(bulletPrefab, at, zRot, null, SceneObject.Scene);
        }

        if (Setting.efectQuality >= 1)
        {
            var flash = gameManager != null
                ? gameManager.TakeFromPool(PoolSlot.MuzzleFlash, muzzleFlashPrefab, at)
                : muzzleFlashPrefab != null ? Host.Instantiate(muzzleFlashPrefab, at, 0f, null, SceneObject.Scene) : null;
            if (flash != null)
            {
                // The flash is drawn pointing left.
                var s = flash.Transform.LocalScale;
                flash.Transform.LocalScale = new Vector2(Flipped ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
            }
        }

        anim?.SetTrigger(FireTrigger);
        audioManager?.PlaySound(FireSound);
    }

    /// <summary>Ends the running burst at once and hides the line.</summary>
    public void StopFire()
    {
        fireing = false;
        StopCoroutine(fireCoroutin);
        line?.SceneObject.SetActive(false);
    }

    private IEnumerator FireCoroutin()
    {
        yield return lineWait;

        var target = PlayerObject;
        if (target == null)
        {
            yield break;
        }

        fireing = true;
        var lineObj = line?.SceneObject;
        if (lineObj != null)
        {
            lineObj.SetActive(true);
            lineObj.Transform.Position = ActiveMuzzle.Position;
        }

        var zRot = GetLineZRot(target.Transform);
        if (line != null)
        {
            line.Transform.Rotation = zRot;
            var c = line.StartColor with { A = lineAlpha };
            line.StartColor = c;
            line.EndColor = c;
            line.SetPosition(1, Vector2.Zero);

            var full = new Vector2(-lineLength, 0f);
            while (line.GetPosition(1).X > -(lineLength - LineGrowSlack))
            {
                var f = Math.Clamp(Time.DeltaTime * LineRate, 0f, 1f);
                var p = line.GetPosition(1);
                line.SetPosition(1, p + ((full - p) * f));
                yield return null;
            }
        }

        warnWait.Seconds = fireWarnTime;
        yield return warnWait;

        while (line != null && line.StartColor.A > LineFadeEnd)
        {
            var faded = line.StartColor;
            faded = faded with { A = faded.A - (Time.DeltaTime * LineRate) };
            line.StartColor = faded;
            line.EndColor = faded;
            yield return null;
        }

        yield return shotWait;
        for (var i = 0; i < fireAtOnce; i++)
        {
            Fire(zRot);
            betweenShots.Seconds = fireSpeed;
            yield return betweenShots;
        }

        fireing = false;
        lineObj?.SetActive(false);
    }
}
