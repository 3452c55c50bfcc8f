using Vesk.Game.Player;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// A stage map's <c>Player</c> point applied to the hero's template. Properties (each optional):
/// <c>photon</c>, <c>maxPhoton</c>, <c>photonSpeed</c>, <c>killAddPhoton</c>, <c>speed</c>,
/// <c>tpDistance</c>, <c>attackDistance</c>, <c>teleportCooltime</c>, <c>tpTargetDis</c>,
/// <c>normalCamDis</c>, <c>tpCamDis</c> (float), <c>showKillBubble</c>, <c>preserveSkillGauge</c>, <c>faceLeft</c> (bool).
/// </summary>
internal static class HeroConfig
{
    public static void Configure(PlayerScript p, ObjectProps props)
    {
        props.Float("maxPhoton", ref p.maxPhoton);
        p.photon = Math.Min(props.Float("photon", p.photon), p.maxPhoton);
        props.Float("photonSpeed", ref p.photonSpeed);
        props.Float("killAddPhoton", ref p.killAddPhoton);
        props.Float("speed", ref p.speed);
        props.Float("tpDistance", ref p.tpDistance);
        props.Float("attackDistance", ref p.attackDistance);
        props.Float("teleportCooltime", ref p.teleportCooltime);
        props.Float("tpTargetDis", ref p.tpTargetDis);
        props.Float("normalCamDis", ref p.normalCamDis);
        props.Float("tpCamDis", ref p.tpCamDis);
        props.Bool("showKillBubble", ref p.showKillBubble);
        props.Bool("preserveSkillGauge", ref p.preserveSkillGauge);
        if (p.sprRenderer != null)
        {
            p.sprRenderer.FlipX = props.Bool("faceLeft", p.sprRenderer.FlipX);
        }

        props.ReportUnused();
    }
}
