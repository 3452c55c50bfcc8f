using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Player;

// Photon, the hero's life: the drain in combat, the last-chance passive, the low-photon warning and
// glitch, the death check, and the HUD feeds of photon, gauge, skill state and stage progress.
public partial class PlayerScript
{
    /// <summary>The low-photon warning shows below this share of the maximum.</summary>
    public const float WarningShare = 0.3f;

    private int shownPhotonPercent = int.MinValue;
    private string[] photonTexts = [];
    private LanguageEnum photonTextLanguage = LanguageEnum.None;

    /// <summary>Photon drained by one physics step in combat, before the checks that stop the drain.</summary>
    public float DrainPerStep => photonization
        ? photonSpeed * skillData.photonSpeedAdd
        : HasPassive(0) ? photonSpeed * 0.5f : photonSpeed;

    /// <summary>"Photon " and the rounded percentage (halves to even), as the HUD shows it.</summary>
    public static string PhotonText(int percent, LanguageEnum language = LanguageEnum.English) =>
        Texts.Format(language, "hud.photon_percent", percent);

    /// <summary>Photon as a whole percentage of the maximum, halves to even.</summary>
    public static int PhotonPercent(float photon, float maxPhoton) =>
        maxPhoton > 0f ? RoundHalfEven(photon / maxPhoton * 100f) : 0;

    private float PhotonShare => maxPhoton > 0f ? photon / maxPhoton : 0f;

    private void PhotonController()
    {
        if (!StageCleared && !textReading && !onElevator && currState == 1)
        {
            photon = Core.Options.AssistRules.Drain(Core.Options.PlayerOptions.Assists, photon, DrainPerStep, maxPhoton);
        }

        var m = SpriteMaterial;
        if (m != null)
        {
            if (Setting.spriteQuality < 2)
            {
                m.SetFloat(ShaderProperty.GlitchAmount, 0f);
            }
            else if (photon < maxPhoton / 5f)
            {
                m.SetFloat(ShaderProperty.GlitchAmount, 1f);
            }
            else if (m.GetFloat(ShaderProperty.GlitchAmount) == 1f)
            {
                m.SetFloat(ShaderProperty.GlitchAmount, 0f);
            }
        }

        if (HasPassive(4) && !useResuscitation && photon < maxPhoton / 10f)
        {
            photon = maxPhoton * 0.5f;
            useResuscitation = true;
            ShowPassiveNotice(4);
        }

        SetWarning(PhotonShare < WarningShare);
        if (photon <= 0f && !Hacking)
        {
            Death();
        }
    }

    private void ScreenGlitchController()
    {
        if (glitchManager == null)
        {
            return;
        }

        var r = PhotonShare;
        var amount = r < WarningShare && Setting.camGlitch ? (1f - r) * 0.4f : 0f;
        glitchManager.ChromaticGlitch = amount;
        glitchManager.FrameGlitch = amount;
        glitchManager.PixelGlitch = amount;
    }

    private void PhotonUIController()
    {
        canvas?.EasePhotonBar(PhotonShare, Math.Clamp(10f * Time.DeltaTime, 0f, 1f));

        var percent = PhotonPercent(photon, maxPhoton);
        if (percent != shownPhotonPercent || Setting.language != photonTextLanguage)
        {
            shownPhotonPercent = percent;
            SetPhotonText(CachedPhotonText(percent));
        }
    }

    private void SkillUIController() => SetSkillGaugeCells(skillGauge);

    private void SkillIconUIController()
    {
        var t = Math.Clamp(10f * Time.UnscaledDeltaTime, 0f, 1f);
        FeedSkillIcon(Transform.Position + new Vector2(0f, skillUIHeight), t);
    }

    private void ProgressBarController()
    {
        var goal = gameManager?.clearObj;
        if (goal == null || startDis <= 0f)
        {
            return;
        }

        var d = Vector2.Distance(Transform.Position, goal.Position);
        SetProgress(1f - (d / startDis));
    }

    /// <summary>Percent texts 0..100 are made once per language; the rest (overheal, a negative moment) as they come.</summary>
    private string CachedPhotonText(int percent)
    {
        var language = Setting.language;
        if (language != photonTextLanguage)
        {
            photonTextLanguage = language;
            Array.Clear(photonTexts);
        }

        if (percent is < 0 or > 100)
        {
            return PhotonText(percent, language);
        }

        if (photonTexts.Length == 0)
        {
            photonTexts = new string[101];
        }

        return photonTexts[percent] ??= PhotonText(percent, language);
    }
}
