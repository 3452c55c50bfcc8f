using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;

namespace Vesk.Game.Player;

// The four skills paid for with the skill gauge: photon explosion (0), photonization (1), photon
// overload (2) and photon ball (3), and the aiming of the manual ones.
public partial class PlayerScript
{
    public const int PhotonizationCost = 5;
    public const float GhostBlendOn = 0.5f;
    public const float OverloadOutlineOn = 0.7f;

    public void UseSkill(int skill)
    {
        switch (skill)
        {
            case 0:
                PhotonExplode();
                break;
            case 1:
                Photonization();
                break;
            case 2:
                PhotonOverload();
                break;
            case 3:
                CreatePhotonBall();
                break;
        }

        isSkillMode = false;
    }

    public void SkillSet(int skill) => currSkill = skill;

    public void SetPhoton(int p) => photon = p;

    public void PhotonExplode()
    {
        if ((gameManager?.enemy.Count ?? 0) > 0 && skillGauge > 0)
        {
            PlaySound("Explode");
            efectController?.SetTrigger(HeroAnimation.PhotonExp);
        }
    }

    /// <summary>Explosion damage at distance <paramref name="d"/> for a gauge filled to <paramref name="gaugeShare"/>.</summary>
    public static int ExplosionDamage(float d, float maxDis, int maxDamage, int minDamage, float gaugeShare) =>
        RoundHalfEven((((1f - (d / maxDis)) * maxDamage) + minDamage) * gaugeShare);

    /// <summary>The explosion's damage moment: every enemy and boss inside the radius, then the gauge is spent.</summary>
    public void PhotonExpEvent()
    {
        if (dead)
        {
            return;
        }

        // A copy: a kill may take its enemy out of the list while we walk it.
        CopyTargets(scratchTargets, null);
        var radius = skillData.photonExMaxDis;
        var me = Transform.Position;
        foreach (var t in scratchTargets)
        {
            if (t.SceneObject.IsDestroyed || t.SceneObject.CompareTag(GameTags.TPObj))
            {
                continue;
            }

            var d = Vector2.Distance(me, t.Position);
            if (!(d < radius))
            {
                continue;
            }

            // The gauge is read for each target: a boss hit on the way adds to it.
            var share = skillGaugeMax > 0 ? skillGauge / (float)skillGaugeMax : 0f;
            var damage = ExplosionDamage(d, radius, skillData.photonExMaxDamage, skillData.photonExMinDamage, share);
            if (t.SceneObject.CompareTag(GameTags.Enemy))
            {
                Hit(t, damage, false, false, true, true, true);
            }
            else
            {
                BossHit(t, damage, false, false, true);
            }
        }

        scratchTargets.Clear();
        cam?.ShakeOnce(1f, 15f, 1f, KillShake);
        skillGauge = 0;
    }

    public void Photonization()
    {
        float ghost;
        if (photonization)
        {
            photonization = false;
            ghost = 0f;
        }
        else if (skillGauge < PhotonizationCost)
        {
            return;
        }
        else
        {
            photonization = true;
            skillGauge -= PhotonizationCost;
            ghost = GhostBlendOn;
        }

        if (Setting.spriteQuality == 2)
        {
            SpriteMaterial?.SetFloat(ShaderProperty.GhostBlend, ghost);
        }
    }

    public void PhotonOverload()
    {
        overload = !overload;
        if (Setting.spriteQuality == 2)
        {
            SpriteMaterial?.SetFloat(ShaderProperty.InnerOutlineAlpha, overload ? OverloadOutlineOn : 0f);
        }
    }

    /// <summary>
    /// An overload strike: the target, then a chain through the nearest enemies within
    /// <c>overloadDis</c> of each other, taking damage ÷ 2, ÷ 3 ... Costs one gauge cell when it chains.
    /// </summary>
    public void OverLoadHit(Transform target, int damage)
    {
        var remaining = scratchTargets;
        CopyTargets(remaining, target);
        var chain = scratchChain;
        chain.Clear();
        chain.Add(target);
        Hit(target, damage, true, true, true, true, true);
        if (skillGauge <= 0)
        {
            remaining.Clear();
            chain.Clear();
            return;
        }

        var reach = skillData.overloadDis * skillData.overloadDis;
        var i = 1;
        while (i < skillData.overloadCount && remaining.Count > 0)
        {
            var last = chain[i - 1].Position;
            var candidate = remaining[0];
            var best = Vector2.DistanceSquared(candidate.Position, last);
            foreach (var e in remaining)
            {
                if (e.SceneObject.CompareTag(GameTags.Enemy))
                {
                    var sqr = Vector2.DistanceSquared(e.Position, last);
                    if (sqr < best)
                    {
                        candidate = e;
                        best = sqr;
                    }
                }
            }

            if (!candidate.SceneObject.CompareTag(GameTags.Enemy) || best > reach)
            {
                break;
            }

            remaining.Remove(candidate);
            chain.Add(candidate);
            i++;
            Hit(candidate, damage / i, true, false, true, false, true);
        }

        overloadLine?.SetLine(chain);
        remaining.Clear();
        chain.Clear();
        skillGauge -= 1;
        if (skillGauge <= 0)
        {
            PhotonOverload();
        }
    }

    /// <summary>While a manual skill is aimed: keep the aim, and preview the photon ball's path.</summary>
    public void SkillWaitController() => aim.SkillWait();

    /// <summary>Draws point <paramref name="n"/> of the aiming line and, on a wall, the bounce after it.</summary>
    public void SetBallLine(Vector2 start, Vector2 dir, int n) => aim.Preview.SetPoint(start, dir, n);

    public void CreatePhotonBall()
    {
        if (skillGauge <= 0)
        {
            return;
        }

        ballLine?.SceneObject.SetActive(false);
        if (ballPrefab != null)
        {
            // An aim that never left the centre would leave the ball hanging in the air for ever.
            var dir = lastAim.LengthSquared() > 1e-6f ? lastAim : (FacingLeft ? -Vector2.UnitX : Vector2.UnitX);
            var ball = Instantiate(ballPrefab, BallSpawn);
            ball.GetComponent<BallController>()?.MoveStart(dir, skillData.bounceCount);
        }

        skillGauge -= 1;
    }

    /// <summary>d − 2 (d · n) n.</summary>
    public static Vector2 Reflect(Vector2 d, Vector2 normal) => d - (2f * Vector2.Dot(d, normal) * normal);

    internal Vector2 BallSpawn
    {
        get
        {
            var spawn = ballPos.Length > 1 && FacingLeft ? ballPos[1] : ballPos.Length > 0 ? ballPos[0] : null;
            return spawn?.Position ?? Transform.Position;
        }
    }

    /// <summary>The live entries of the target list, without <paramref name="except"/>.</summary>
    private void CopyTargets(List<Transform> into, Transform? except)
    {
        into.Clear();
        var list = gameManager?.enemy;
        if (list == null)
        {
            return;
        }

        foreach (var t in list)
        {
            if (t != null && t != except && !IsGone(t))
            {
                into.Add(t);
            }
        }
    }
}
