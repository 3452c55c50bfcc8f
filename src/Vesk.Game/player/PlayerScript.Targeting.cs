using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Player.States;

namespace Vesk.Game.Player;

// Choosing a target, the lock-on marker, the three-hit combo, the teleport strike and the plain
// teleport. The strikes and landings happen in the clip events of the hero's animator.
public partial class PlayerScript
{
    public const string NoTargetWarning = "타겟 없음";
    public const string NoneHitLine = "NoneHit";
    public const string ComboEndLine = "ComboEnd";

    // The hit lines of a combo, made once: a strike writes its line without building it.
    private static readonly string[] HitLines = ["HIT 0Combo", "HIT 1Combo", "HIT 2Combo", "HIT 3Combo", "HIT 4Combo"];
    public const string EarlyComboEndWarning = "ComboEnd 가 HitEvent 이전에 실행되었습니다.";

    /// <summary>In aim mode 1 a candidate this far or more from the stick is not locked onto.</summary>
    public const float LockOnMaxAngle = 90f;

    /// <summary>A teleport point this close (squared) is the one the hero stands on.</summary>
    public const float MinTPObjSqrDistance = 1f;

    private const float DepartureFlashDrop = 0.13f;
    private const float ArrivalFlashDrop = 0.1f;

    /// <summary>Degrees between the aim stick's direction (as it reads) and the direction to <paramref name="t"/>.</summary>
    public float GetJoyTargetTheta(Transform t) => Theta(t, aimJoy?.Direction ?? Vector2.Zero);

    /// <summary>Degrees between the direction behind the hero and the direction to <paramref name="t"/>.</summary>
    public float GetPlayerTargetTheta(Transform t) => Theta(t, FacingLeft ? Vector2.UnitX : -Vector2.UnitX);

    public void SetTarget()
    {
        var list = gameManager?.enemy;
        if (isTPing || list == null || list.Count == 0)
        {
            return;
        }

        var me = Transform.Position;
        var range = aimMode == 1 ? tpDistance : attackDistance;
        var rangeSqr = range * range;

        // Only a candidate that passed the filters can become the target: with ranges above 10 units
        // the unfiltered first entry would otherwise win by default.
        Transform? best = null;
        var bestTheta = 180f;
        foreach (var t in list)
        {
            if (t == null || IsGone(t))
            {
                continue;
            }

            var sqr = Vector2.DistanceSquared(me, t.Position);
            if (aimMode == 1)
            {
                if (t.SceneObject.CompareTag(GameTags.Enemy) && !(t.SceneObject.GetComponent<EnemyScript>()?.canTPHit ?? false))
                {
                    continue;
                }

                if (t.SceneObject.CompareTag(GameTags.TPObj) && sqr < MinTPObjSqrDistance)
                {
                    continue;
                }
            }
            else if (t.SceneObject.CompareTag(GameTags.TPObj))
            {
                continue;
            }

            var a = aimMode == 1 ? GetJoyTargetTheta(t) : GetPlayerTargetTheta(t);
            if (a <= bestTheta && sqr < rangeSqr)
            {
                best = t;
                bestTheta = a;
            }
        }

        if (best == null)
        {
            target = null;
            return;
        }

        if (best != target && (bestTheta < LockOnMaxAngle || aimMode == 0))
        {
            target = best;
            hud.RetargetLockOn(best.SceneObject.CompareTag(GameTags.Enemy) ? 1 : 0);
        }
    }

    public void AimJoyOn() => isAimJoy = true;

    public void AimJoyUp()
    {
        isAimJoy = false;
        if (!canControll || dead)
        {
            return;
        }

        if (aimMode == 0)
        {
            if (photonization)
            {
                Photonization();
            }
            else
            {
                Attack();
            }
        }
        else if (isSkillMode)
        {
            UseSkill(PickedSkill);
        }
        else if (canHit)
        {
            Teleport();
        }
    }

    public void Attack()
    {
        if (!canHit)
        {
            return;
        }

        BeginStrike();
        combo = combo < 3 ? combo + 1 : 1;
        anim?.SetTrigger(HeroAnimation.Attack);
    }

    public void Teleport()
    {
        var t = LiveTarget;
        if (t == null)
        {
            return;
        }

        var plain = t.SceneObject.CompareTag(GameTags.TPObj) || photonization;
        anim?.SetTrigger(plain ? HeroAnimation.TP : HeroAnimation.TP_A);
        BeginTeleport(strike: !plain);
    }

    public void HitEvent()
    {
        SetTarget();
        var t = LiveTarget;
        if (t != null)
        {
            Log.Debug(combo >= 0 && combo < HitLines.Length ? HitLines[combo] : "HIT " + combo + "Combo");
            if (!t.SceneObject.CompareTag(GameTags.TPObj))
            {
                var damage = ComboDamage(combo);
                var enemy = t.SceneObject.CompareTag(GameTags.Enemy);

                // The overload chain runs through enemies only; a boss takes its plain hit, as the
                // teleport strike does.
                if (!enemy)
                {
                    BossHit(t, damage, false, true, true);
                }
                else if (overload)
                {
                    OverLoadHit(t, damage);
                }
                else
                {
                    Hit(t, damage, true, true, true, true, true);
                }

                HitEfect(t.Position);
            }
        }
        else
        {
            Log.Debug(NoneHitLine);
        }

        StrikeLanded();
    }

    public void ComboEnd()
    {
        if (!canHit)
        {
            Log.Warning(EarlyComboEndWarning);
            RecoverLostStrike();
            return;
        }

        combo = 0;
        anim?.ResetTrigger(HeroAnimation.Attack);
        Log.Debug(ComboEndLine);
    }

    public void TPEvent_A()
    {
        var t = LiveTarget;
        if (t == null)
        {
            // The target went between the take-off and the landing: the strike is off, aiming resumes.
            Log.Warning(NoTargetWarning);
            EndTeleport(strikeOver: true);
            return;
        }

        var tp = t.Position;
        var me = Transform.Position;
        var towardHero = me.X < tp.X ? -Vector2.UnitX : Vector2.UnitX;
        bool wall = Host.Physics.Raycast(tp, towardHero, tpTargetDis, GameLayers.GroundMask);
        TPEfect();
        var side = wall ? me.X < tp.X : me.X > tp.X;
        Transform.Position = tp + new Vector2(side ? tpTargetDis : -tpTargetDis, 0f);
        if (sprRenderer != null)
        {
            sprRenderer.FlipX = side;
        }

        Landed();
        tpCooltimeTimer = teleportCooltime;
        TPEEfect();
    }

    public void TPHitEvent()
    {
        var t = LiveTarget;
        if (t != null)
        {
            if (!t.SceneObject.CompareTag(GameTags.Enemy))
            {
                BossHit(t, tpDamage, false, true, true);
            }
            else if (overload)
            {
                OverLoadHit(t, tpDamage);
            }
            else
            {
                Hit(t, tpDamage, true, true, true, true, true);
            }

            HitEfect(t.Position);
        }

        StrikeLanded();
    }

    public void TPEvent()
    {
        var t = LiveTarget;
        if (t == null)
        {
            Log.Warning(NoTargetWarning);
            EndTeleport(strikeOver: false);
            return;
        }

        TPEfect();
        Transform.Position = t.Position + Vector2.UnitY;
        if (t.SceneObject.CompareTag(GameTags.TPObj))
        {
            t.SceneObject.GetComponent<TPObjScript>()?.OnTP();
        }

        Landed();
        TPEEfect();
    }

    public void TPEfect()
    {
        if (Setting.efectQuality >= 2)
        {
            TakePooled(PoolSlot.TPDeparture, tpEfect, Transform.Position - new Vector2(0f, DepartureFlashDrop));
        }

        PlaySound("TP");
    }

    public void TPEEfect()
    {
        if (Setting.efectQuality >= 2)
        {
            TakePooled(PoolSlot.TPArrival, tpEEfect, Transform.Position - new Vector2(0f, ArrivalFlashDrop));
        }
    }

    /// <summary>The cool-down text: "OK", or the timer in tenths of a second (halves to even) and "s".</summary>
    public static string CooltimeText(float timer, LanguageEnum language = LanguageEnum.English)
    {
        if (timer <= 0f)
        {
            return Texts.Get(language, "hud.cooltime_ready");
        }

        var tenths = CooltimeTenths(timer);
        return FormatTenths(tenths, language);
    }

    /// <summary>The timer × 10 rounded to an integer, exact halves to the even neighbour.</summary>
    public static int CooltimeTenths(float timer) => Core.Rounding.HalfToEven(timer * 10f);

    internal static string FormatTenths(int tenths, LanguageEnum language) =>
        Texts.Format(language, "hud.cooltime_seconds", tenths % 10 == 0 ? (tenths / 10).ToString(System.Globalization.CultureInfo.InvariantCulture) : (tenths / 10) + "." + Math.Abs(tenths % 10));

    private void LockOnController()
    {
        if (isAimJoy)
        {
            if (!canHit)
            {
                return;
            }

            SetTarget();
            var t = LiveTarget;
            if (t != null && aimMode == 1 && !isSkillMode)
            {
                hud.ShowLockOn(t.Position);
                return;
            }
        }

        hud.HideLockOn();
    }

    private int ComboDamage(int step)
    {
        if (attackDamage.Length == 0)
        {
            return 0;
        }

        return attackDamage[Math.Clamp(step - 1, 0, attackDamage.Length - 1)];
    }

    /// <summary>Ends a teleport whose target is gone, so that targeting and striking resume.</summary>
    private void EndTeleport(bool strikeOver)
    {
        if (strikeOver)
        {
            MoveTo(HeroMove.Normal);
        }
        else
        {
            Landed();
        }

        target = null;
    }

    /// <summary>
    /// The strike state was left before its hit (nothing pending in the animator): without this
    /// <see cref="canHit"/> would stay false and the hero could never strike again.
    /// </summary>
    private void RecoverLostStrike()
    {
        if (anim == null || anim.Controller == null
            || anim.GetBool(HeroAnimation.Attack) || anim.GetBool(HeroAnimation.TP_A)
            || anim.IsInState(HeroAnimation.Attack1State) || anim.IsInState(HeroAnimation.Attack2State)
            || anim.IsInState(HeroAnimation.Attack3State) || anim.IsInState(HeroAnimation.TPAState))
        {
            return;
        }

        MoveTo(HeroMove.Normal);
    }

    private float Theta(Transform t, Vector2 reference)
    {
        var d = t.Position - Transform.Position;
        var len = d.Length();
        d = len < 1e-5f ? Vector2.Zero : d / len;

        // The stick is used as it reads; a snapped diagonal may be longer than 1, so keep acos defined.
        var dot = Math.Clamp(Vector2.Dot(d, reference), -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }
}
