using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Pools;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Player.States;

namespace Vesk.Game.Player;

// Hits on enemies and bosses (criticals, passives, kills and their rewards), the kill remarks, damage
// taken, the lost hack, death, the hit spark and the choice of sprite material.
public partial class PlayerScript
{
    public const int CriticalDamage = 500;

    /// <summary>Enemies with more hit points than this are never hit critically.</summary>
    public const int CriticalMaxHP = 500;

    public const string DeathLine = "죽었습니다!";

    private static readonly Vector3 KillShake = new(1f, 1f, 1f);
    private static readonly Vector3 LightShake = new(0.5f, 0.5f, 0.5f);

    private readonly WaitForSecondsRealtime criticalWait = new(1.5f);
    private readonly WaitForSecondsRealtime bossKillWait = new(2f);

    private float takenSinceGiveBack;

    /// <summary>
    /// A hit on an enemy: critical roll, passive 1, the enemy's <c>Damage</c>, and on a kill photon,
    /// skill gauge, cool-down reset and the kill effects. Each enemy takes one hit per frame.
    /// </summary>
    public void Hit(Transform target, int dmg, bool getSkillGauge, bool canCritical, bool canShake, bool killSE, bool equipPassive)
    {
        var enemy = target.SceneObject.GetComponent<EnemyScript>();
        if (enemy == null || !ClaimHit(target.SceneObject))
        {
            return;
        }

        var critical = canCritical && enemy.hp <= CriticalMaxHP && Random.Next(0, 10) == 0;
        if (equipPassive && HasPassive(PassiveChips.OutputAmplifier))
        {
            dmg = RoundHalfEven(dmg * 1.5f);
        }

        var dealt = critical ? CriticalDamage : dmg;
        var position = target.Position;
        var kill = enemy.Damage(dealt, position.X > Transform.Position.X);
        if (kill)
        {
            HitLedger.For(Host).MarkKilled(target.SceneObject, Time.FrameCount);
            killNum++;
            photon = MathF.Min(photon + killAddPhoton, maxPhoton);
            if (getSkillGauge)
            {
                skillGauge = Math.Min(skillGauge + (HasPassive(PassiveChips.CombatRecorder) ? 3 : 2), skillGaugeMax);
            }

            tpCooltimeTimer = 0f;
            if (critical)
            {
                StartCoroutine(CriticalEfect());
            }
            else
            {
                KillBubble();
            }

            if (canShake)
            {
                cam?.ShakeOnce(1f, 15f, 1f, KillShake);
            }

            PlaySound("Kill");
        }
        else
        {
            cam?.ShakeOnce(0.8f, 15f, 0.2f, LightShake);
        }

        hud.ShowDamageText(dealt, kill, critical, position);
        if (killSE)
        {
            PlaySound("Hit");
        }
    }

    /// <summary>
    /// A hit on a boss: every hit restores photon by its damage, adds a gauge cell and resets the
    /// cool-down; a boss kill plays its own slow motion and line. Each boss takes one hit per frame.
    /// </summary>
    public void BossHit(Transform target, int damage, bool getSkillGauge, bool canCritical, bool canShake)
    {
        _ = getSkillGauge;
        var boss = target.SceneObject.GetComponent<BossScript>();
        if (boss == null || !ClaimHit(target.SceneObject))
        {
            return;
        }

        var critical = canCritical && Random.Next(0, 30) == 0;
        tpCooltimeTimer = 0f;
        photon = MathF.Min(photon + damage, maxPhoton);
        skillGauge = Math.Min(skillGauge + 1, skillGaugeMax);
        var dealt = critical ? CriticalDamage : damage;
        var position = target.Position;
        var kill = boss.Damage(dealt);
        if (kill)
        {
            HitLedger.For(Host).MarkKilled(target.SceneObject, Time.FrameCount);
            if (canShake)
            {
                cam?.ShakeOnce(0.8f, 15f, 0.7f, KillShake);
            }

            StartCoroutine(BossKillEfect(boss.killTexts?.Get(Setting.language) ?? ""));
            PlaySound("Kill");
        }
        else
        {
            if (critical)
            {
                StartCoroutine(CriticalEfect());
            }

            cam?.ShakeOnce(0.8f, 15f, 0.2f, LightShake);
        }

        hud.ShowDamageText(dealt, kill, critical, position);
        PlaySound("Hit");
    }

    /// <summary>
    /// Damage taken: photon lost (less with passive 2), sometimes dodged with passive 6. A negative
    /// damage gives back what the hits since the last give-back really took, never more, and never
    /// above the maximum: a scripted hit and its give-back leave the hero as he was.
    /// </summary>
    public void Damage(float damage, bool efect)
    {
        if (StageCleared || dead || Hacking)
        {
            return;
        }

        if (damage < 0f)
        {
            var back = MathF.Min(-damage, takenSinceGiveBack);
            photon = MathF.Min(photon + back, maxPhoton);
            takenSinceGiveBack = 0f;
            return;
        }

        if (HasPassive(PassiveChips.PhaseDodge) && Random.Next(0, 20) == 2)
        {
            hud.ShowPassiveNotice(6);
            return;
        }

        if (efect)
        {
            HitEfect(Transform.Position);
        }

        var taken = Core.Options.AssistRules.Hit(Core.Options.PlayerOptions.For(Host).Assists, HasPassive(PassiveChips.ShockDiffuser) ? damage * 0.7f : damage);
        photon -= taken;
        takenSinceGiveBack += taken;
        anim?.SetTrigger(HeroAnimation.Hit);
        Input.PadRumble.Hit(Host, taken);
    }

    /// <summary>
    /// A beam starts touching him: the passive dodge is rolled and the flinch played once for the whole
    /// contact, not once a frame. False when he dodges this contact (it then costs nothing).
    /// </summary>
    public bool StartContact()
    {
        if (StageCleared || dead)
        {
            return false;
        }

        if (HasPassive(PassiveChips.PhaseDodge) && Random.Next(0, 20) == 2)
        {
            hud.ShowPassiveNotice(6);
            return false;
        }

        anim?.SetTrigger(HeroAnimation.Hit);
        Input.PadRumble.Hit(Host, 0f);
        return true;
    }

    /// <summary>
    /// Photon lost to a contact that <see cref="StartContact"/> let through: no roll, no flinch, no effect,
    /// but the same guards and assists as <see cref="Damage"/>.
    /// </summary>
    public void ContactDamage(float damage)
    {
        if (StageCleared || dead || Hacking || damage <= 0f)
        {
            return;
        }

        var taken = Core.Options.AssistRules.Hit(Core.Options.PlayerOptions.For(Host).Assists, HasPassive(PassiveChips.ShockDiffuser) ? damage * 0.7f : damage);
        photon -= taken;
        takenSinceGiveBack += taken;
    }

    public void HackFail()
    {
        if (dead)
        {
            return;
        }

        Damage(hackFailDamage, true);
        if (hackFailEfect != null)
        {
            var fx = Instantiate(hackFailEfect, Transform.Position);
            Destroy(fx, 2f);
        }

        hud.ShowBubble(Texts.Get(Setting.language, "hero.argh"), 1.5f);
    }

    public void Death()
    {
        if (dead)
        {
            return;
        }

        MoveTo(HeroMove.Dead);
        Log.Debug(DeathLine);
        gameManager?.Death();
        if (destroyEfect != null)
        {
            Instantiate(destroyEfect, Transform.Position);
        }

        PlaySound("Destroy");
        if (glitchManager != null)
        {
            glitchManager.ChromaticGlitch = 0.4f;
            glitchManager.FrameGlitch = 0.4f;
            glitchManager.PixelGlitch = 0.4f;
        }

        Destroy(SceneObject);
    }

    /// <summary>A hit spark near <paramref name="pos"/> (pool slot 2), unless effects are off.</summary>
    public void HitEfect(Vector2 pos)
    {
        if (Setting.efectQuality == 0)
        {
            return;
        }

        var x = RandomRange(-0.5f, 0.5f);
        var y = RandomRange(-0.5f, 0.7f);
        TakePooled(PoolSlot.HitSpark, hitEfect, new Vector2(pos.X + x, pos.Y + y));
    }

    public void SetShader()
    {
        if (sprRenderer == null)
        {
            return;
        }

        var quality = Setting.spriteQuality;
        sprRenderer.SharedMaterial = quality <= 0 ? lowM : highM;
        if (quality > 0)
        {
            SpriteEfectDisable();
        }
    }

    public void SpriteEfectDisable()
    {
        var m = SpriteMaterial;
        if (m == null)
        {
            return;
        }

        m.SetFloat(ShaderProperty.GlitchAmount, 0f);
        m.SetFloat(ShaderProperty.InnerOutlineAlpha, 0f);
        m.SetFloat(ShaderProperty.GhostBlend, 0f);
    }

    /// <summary>Rounds to the nearest integer, exact halves to the even neighbour (7.5 → 8, 10.5 → 10).</summary>
    public static int RoundHalfEven(float value) => Core.Rounding.HalfToEven(value);

    /// <summary>The text key of the line the hero says about his kill count, or null for none.</summary>
    public static (string Key, float Seconds)? KillRemark(bool noEnemyLeft, int killNum)
    {
        if (noEnemyLeft)
        {
            return ("hero.cleaned_up", 2.5f);
        }

        return killNum switch
        {
            1 => ("hero.kill_one", 2f),
            5 => ("hero.5th", 2f),
            10 => ("hero.10th", 2f),
            15 => ("hero.eliminate_15", 2f),
            20 => ("hero.20th", 2f),
            30 => ("hero.30th", 2f),
            _ => null,
        };
    }

    public void KillBubble()
    {
        if (!showKillBubble)
        {
            return;
        }

        var remark = KillRemark(NoEnemyLeft(), killNum);
        if (remark is { } r)
        {
            hud.ShowBubble(Texts.Get(Setting.language, r.Key), r.Seconds);
        }
    }

    /// <summary>
    /// Only teleport points are left. An enemy killed this frame is still listed until the frame
    /// ends, so it is not counted: the last kill is the one that clears the stage.
    /// </summary>
    private bool NoEnemyLeft()
    {
        var list = gameManager?.enemy;
        if (list == null)
        {
            return false;
        }

        var left = list.Count;
        foreach (var t in list)
        {
            if (t != null && !t.SceneObject.CompareTag(GameTags.TPObj) && IsGone(t))
            {
                left--;
            }
        }

        return left == tpObjCount;
    }

    private IEnumerator CriticalEfect()
    {
        canCamControll = false;
        var control = TakeControl();
        var slow = cam?.StartBriefSlowMotion(0.1f) ?? 0;
        cam?.SetCamSize(3f);
        var p = Transform.Position;
        hud.ShowHitText(new Vector2(p.X + (FacingLeft ? -2.5f : 2.5f), p.Y + 1.2f));
        yield return criticalWait;
        hud.HideHitText();
        cam?.StopBriefSlowMotion(slow);
        cam?.SetCamSize(5f);
        canCamControll = true;
        GiveControlBack(control);
        KillBubble();
    }

    private IEnumerator BossKillEfect(string killText)
    {
        canCamControll = false;
        var control = TakeControl();
        var slow = cam?.StartBriefSlowMotion(0.1f) ?? 0;
        cam?.SetCamSize(3.5f);
        yield return bossKillWait;
        cam?.StopBriefSlowMotion(slow);
        cam?.SetCamSize(5f);
        canCamControll = true;
        GiveControlBack(control);

        // A boss with no line says nothing: an empty bubble would hang over the hero.
        if (!string.IsNullOrWhiteSpace(killText))
        {
            hud.ShowBubble(killText, 3f);
        }
    }

    private bool ClaimHit(SceneObject target) => !target.IsDestroyed && HitLedger.For(Host).TryHit(target, Time.FrameCount);

    /// <summary>The hero's own copy of his sprite material (made on first use).</summary>
    internal Material? SpriteMaterial => sprRenderer == null || sprRenderer.SharedMaterial == null ? null : sprRenderer.Material;
}
