using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Game.Core;

namespace Vesk.Game.Enemies;

// The first boss's animation events, called by its clips at their frames.
public partial class Boss_1_Script
{
    /// <summary>The slash effect's scale; mirrored for the second slash.</summary>
    public const float SlashScale = 4f;

    public bool OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case nameof(SetFlip):
                SetFlip();
                return true;
            case nameof(Back):
                Back();
                return true;
            case nameof(TPDamage):
                TPDamage();
                return true;
            case nameof(Atk):
                Atk();
                return true;
            case nameof(Pt0_Hit):
                Pt0_Hit();
                return true;
            case nameof(Pt1_Hit):
                Pt1_Hit();
                return true;
            case nameof(AirAim):
                AirAim();
                return true;
            case nameof(AirHit):
                AirHit(e.IntParameter);
                return true;
            case nameof(AirHitTP):
                AirHitTP();
                return true;
            case nameof(PEnd):
                PEnd();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The teleport's arrival.</summary>
    public void Back()
    {
        Transform.Position = tpPos;
        SetSolid(true);
        HideMark();
    }

    public void TPDamage()
    {
        if (HeroDistance() < tpDamageDis)
        {
            Hurt(tpDamage);
            Shake(0.5f, 1f);
        }
    }

    /// <summary>The counterattack's strike: into the hero when he is in front and in reach, else a lunge into the air.</summary>
    public void Atk()
    {
        var p = Transform.Position;
        var flipped = sprite?.FlipX ?? false;
        if (Hero is { } hero && !FacesAway(flipped, p.X, hero.Transform.Position.X) && HeroDistance() < attackDis)
        {
            var h = hero.Transform.Position;
            var x = p.X < h.X ? h.X - 2f : h.X + 2f;
            Transform.Position = InArena(new Vector2(x, h.Y + 0.5f));
            Hurt(attackDamage);
        }
        else
        {
            Transform.Position = InArena(new Vector2(p.X + (flipped ? -attackDis : attackDis), p.Y + 0.5f));
        }

        PlaySound(Boss1Sounds.Slash);
        if (Random.Next(0, 2) != 0)
        {
            TP(originPos);
        }
        else
        {
            PEnd();
        }

        Shake(0.3f, 1f);
    }

    public void Pt0_Hit()
    {
        foreach (var point in pt0HitBoxPos.AsSpan(0, Math.Min(2, pt0HitBoxPos.Length)))
        {
            if (point != null && Hero is { } hero && Vector2.DistanceSquared(hero.Transform.Position, point.Position) < SlamSqrReach)
            {
                Hurt(pt0Damage);
            }
        }

        PlaySound(Boss1Sounds.Slam);
        Shake(0.8f, 1f);
    }

    /// <summary>The charge's strike: like the teleport arrival, it shakes the camera only when it lands.</summary>
    public void Pt1_Hit()
    {
        if (HeroDistance() < pt1Dis)
        {
            Hurt(pt1Damage);
            Shake(0.5f, 1f);
        }

        PlaySound(Boss1Sounds.Slash);
    }

    /// <summary>Locks the air combo on where the hero stands now; the mark shows it.</summary>
    public void AirAim()
    {
        if (Hero is { } hero)
        {
            airHitPos = InArena(hero.Transform.Position);
        }

        ShowMark(airHitPos);
    }

    public void AirHit(int num)
    {
        if (efectAnim != null && !efectAnim.IsDestroyed)
        {
            var fx = efectAnim.SceneObject;
            fx.Transform.Position = airHitPos;
            fx.SetActive(true);
            efectAnim.SetTrigger(SlashTrigger);
            fx.Transform.LocalScale = num != 0 ? new Vector2(-SlashScale, SlashScale) : new Vector2(SlashScale, SlashScale);
        }

        if (Hero is { } hero && Vector2.Distance(hero.Transform.Position, airHitPos) <= airHitDis && num >= 0 && num < pt2Damage.Length)
        {
            Hurt(pt2Damage[num]);
        }

        PlaySound(Boss1Sounds.Slash);
        Shake(0.3f, 0.7f);
    }

    public void AirHitTP()
    {
        Transform.Position = airHitPos + Vector2.UnitY;
        if (Hero is { } hero && Vector2.Distance(hero.Transform.Position, airHitPos) <= airHitTPDis && pt2Damage.Length > 2)
        {
            Hurt(pt2Damage[2]);
        }

        HideMark();
        PlaySound(Boss1Sounds.Slam);
        Shake(0.7f, 1f);
    }

    /// <summary>The end of an action: solid again, and think a second later, or be stunned after the limit.</summary>
    public void PEnd()
    {
        actionOpen = false;
        anim?.ResetTrigger(HitTrigger);
        SetSolid(true);
        SetCamera(0f);
        actionNum++;
        if (actionNum < actionLimit)
        {
            Invoke(thinkAction ??= Think, ThinkDelay);
        }
        else
        {
            actionNum = 0;
            Groggy();
        }
    }

    private void Hurt(int amount) => Hero?.Damage(amount, true);

    /// <summary>The red mark on the ground where the boss will land or strike: the tell of the teleports and the air combo.</summary>
    private void ShowMark(Vector2 at)
    {
        if (efectAnim == null || efectAnim.IsDestroyed)
        {
            return;
        }

        // On the floor under the point, where the hero reads it.
        var ground = Host.Physics.Raycast(at, -Vector2.UnitY, MarkDrop, GameLayers.GroundMask);
        var fx = efectAnim.SceneObject;
        fx.Transform.Position = ground ? ground.Point : at;
        fx.Transform.LocalScale = new Vector2(SlashScale, SlashScale);
        fx.SetActive(true);
        efectAnim.SetTrigger(MarkTrigger);
    }

    private void HideMark()
    {
        if (efectAnim != null && !efectAnim.IsDestroyed && efectAnim.IsInState(MarkTrigger))
        {
            efectAnim.SceneObject.SetActive(false);
        }
    }
}
