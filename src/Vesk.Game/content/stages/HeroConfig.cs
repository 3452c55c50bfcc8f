using Vesk.Game.Player;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// A stage map's <c>Player</c> point applied to the hero's template. Properties (each optional):
/// <c>photon</c>, <c>maxPhoton</c>, <c>photonSpeed</c>, <c>killAddPhoton</c>, <c>speed</c>,
/// <c>tpDistance</c>, <c>attackDistance</c>, <c>teleportCooltime</c>, <c>tpTargetDis</c>,
/// <c>normalCamDis</c>, <c>tpCamDis</c> (float), <c>showKillBubble</c>, <c>preserveSkillGauge</c>, <c>faceLeft</c> (bool).
/// A value outside its range below is logged with the object and the template's value is kept.
/// </summary>
internal static class HeroConfig
{
    /// <summary>Photon amounts: a hundred times the template's full core is plenty; no core is empty.</summary>
    public const float MaxPhoton = 1e6f;

    /// <summary>Speeds and distances in world units: the physics moves at most 100 units a second.</summary>
    public const float MaxDistance = 100f;

    /// <summary>Seconds; the cool-down dial counts tenths and keeps one text per tenth.</summary>
    public const float MaxCooltime = 60f;

    /// <summary>The camera's half height; at zero the view has no size.</summary>
    public const float MinCameraSize = 0.5f;

    public static void Configure(PlayerScript p, ObjectProps props)
    {
        props.Float("maxPhoton", ref p.maxPhoton, 1f, MaxPhoton);
        p.photon = Math.Min(props.Float("photon", p.photon, 0f, MaxPhoton), p.maxPhoton);
        props.Float("photonSpeed", ref p.photonSpeed, 0f, MaxPhoton);
        props.Float("killAddPhoton", ref p.killAddPhoton, 0f, MaxPhoton);
        props.Float("speed", ref p.speed, 0f, MaxDistance);
        props.Float("tpDistance", ref p.tpDistance, 0f, MaxDistance);
        props.Float("attackDistance", ref p.attackDistance, 0f, MaxDistance);
        props.Float("teleportCooltime", ref p.teleportCooltime, 0f, MaxCooltime);
        props.Float("tpTargetDis", ref p.tpTargetDis, 0f, MaxDistance);
        props.Float("normalCamDis", ref p.normalCamDis, MinCameraSize, MaxDistance);
        props.Float("tpCamDis", ref p.tpCamDis, MinCameraSize, MaxDistance);
        props.Bool("showKillBubble", ref p.showKillBubble);
        props.Bool("preserveSkillGauge", ref p.preserveSkillGauge);
        if (p.sprRenderer != null)
        {
            p.sprRenderer.FlipX = props.Bool("faceLeft", p.sprRenderer.FlipX);
        }

        props.ReportUnused();
    }
}
