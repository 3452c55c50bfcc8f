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
    private BurstRoutine? burst;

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

    /// <summary>Starts a burst; the routine object and its handle are reused from burst to burst.</summary>
    private void StartBurst()
    {
        // A burst still running (a fire cycle shorter than a burst) keeps its own routine.
        if (burst == null || fireCoroutin is { IsFinished: false })
        {
            burst = new BurstRoutine(this);
        }

        burst.Reset();
        fireCoroutin = StartCoroutine(burst, fireCoroutin);
    }

    /// <summary>One growth step of the line; false once it is (nearly) full or there is none.</summary>
    private bool GrowLine()
    {
        if (line == null || !(line.GetPosition(1).X > -(lineLength - LineGrowSlack)))
        {
            return false;
        }

        var full = new Vector2(-lineLength, 0f);
        var f = Math.Clamp(Time.DeltaTime * LineRate, 0f, 1f);
        var p = line.GetPosition(1);
        line.SetPosition(1, p + ((full - p) * f));
        return true;
    }

    /// <summary>One fading step of the line; false once it is faint enough or there is none.</summary>
    private bool FadeLine()
    {
        if (line == null || !(line.StartColor.A > LineFadeEnd))
        {
            return false;
        }

        var faded = line.StartColor;
        faded = faded with { A = faded.A - (Time.DeltaTime * LineRate) };
        line.StartColor = faded;
        line.EndColor = faded;
        return true;
    }

    /// <summary>Shows the line at the muzzle, aimed at <paramref name="target"/>; returns the aim.</summary>
    private float RaiseLine(SceneObject target)
    {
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
        }

        return zRot;
    }

    /// <summary>
    /// The burst, written out as steps so that one object serves every burst: wait, raise the line
    /// toward the hero, grow it frame by frame, hold it, fade it, wait, then the shots.
    /// </summary>
    private sealed class BurstRoutine(Enemy_A_Script gunner) : IEnumerator
    {
        private Step step;
        private float zRot;
        private int shots;

        private enum Step
        {
            Start,
            Raise,
            Grow,
            Fade,
            Shoot,
            Done,
        }

        public object? Current { get; private set; }

        public void Reset()
        {
            step = Step.Start;
            shots = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            var g = gunner;
            switch (step)
            {
                case Step.Start:
                    step = Step.Raise;
                    Current = g.lineWait;
                    return true;
                case Step.Raise:
                    var target = g.PlayerObject;
                    if (target == null)
                    {
                        step = Step.Done;
                        return false;
                    }

                    zRot = g.RaiseLine(target);
                    step = Step.Grow;
                    goto case Step.Grow;
                case Step.Grow:
                    if (g.GrowLine())
                    {
                        Current = null;
                        return true;
                    }

                    g.warnWait.Seconds = g.fireWarnTime;
                    Current = g.warnWait;
                    step = Step.Fade;
                    return true;
                case Step.Fade:
                    if (g.FadeLine())
                    {
                        Current = null;
                        return true;
                    }

                    Current = g.shotWait;
                    step = Step.Shoot;
                    return true;
                case Step.Shoot:
                    if (shots < g.fireAtOnce)
                    {
                        g.Fire(zRot);
                        shots++;
                        g.betweenShots.Seconds = g.fireSpeed;
                        Current = g.betweenShots;
                        return true;
                    }

                    g.fireing = false;
                    g.line?.SceneObject.SetActive(false);
                    step = Step.Done;
                    return false;
                default:
                    return false;
            }
        }
    }
}
