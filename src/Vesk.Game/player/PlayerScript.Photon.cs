using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Player;

// Photon, the hero's life: the drain in combat, the last-chance passive, the low-photon warning and
// glitch, and the death check.
public partial class PlayerScript
{
    /// <summary>The low-photon warning shows below this share of the maximum.</summary>
    public const float WarningShare = 0.3f;

    /// <summary>Photon drained by one physics step in combat, before the checks that stop the drain.</summary>
    public float DrainPerStep => photonization
        ? photonSpeed * skillData.photonSpeedAdd
        : HasPassive(PassiveChips.PhotonSaver) ? photonSpeed * 0.5f : photonSpeed;

    /// <summary>"Photon " and the rounded percentage (halves to even), as the HUD shows it.</summary>
    public static string PhotonText(int percent, LanguageEnum language = LanguageEnum.English) =>
        Texts.Format(language, "hud.photon_percent", percent);

    /// <summary>Photon as a whole percentage of the maximum, halves to even.</summary>
    public static int PhotonPercent(float photon, float maxPhoton) =>
        maxPhoton > 0f ? RoundHalfEven(photon / maxPhoton * 100f) : 0;

    internal float PhotonShare => maxPhoton > 0f ? photon / maxPhoton : 0f;

    private void PhotonController()
    {
        if (!StageCleared && !Calm && currState == 1)
        {
            photon = Core.Options.AssistRules.Drain(Core.Options.PlayerOptions.For(Host).Assists, photon, DrainPerStep, maxPhoton);
        }

        glitch.FeedSprite();
        if (HasPassive(PassiveChips.EmergencyRevival) && !useResuscitation && photon < maxPhoton / 10f)
        {
            photon = maxPhoton * 0.5f;
            useResuscitation = true;
            hud.ShowPassiveNotice(4);
        }

        hud.SetWarning(PhotonShare < WarningShare);
        if (photon <= 0f && !Hacking)
        {
            Death();
        }
    }
}
