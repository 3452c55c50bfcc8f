using System.Numerics;

namespace Vesk.Game.Hud;

// What the hero writes into the HUD, one call per element, for him and for the HUD preview alike.
// Each call does nothing when that part of the HUD is missing, so a bare stage still plays.
public partial class CanvasManager
{
    /// <summary>Moves the photon bar a share <paramref name="ease"/> (1: all the way) toward <paramref name="share"/> full.</summary>
    public void EasePhotonBar(float share, float ease)
    {
        var bar = photonGauge?.Transform;
        if (bar == null)
        {
            return;
        }

        var s = bar.LocalScale;
        bar.LocalScale = new Vector2(s.X + ((share - s.X) * ease), s.Y + ((1f - s.Y) * ease));
    }

    public void SetPhotonText(string text)
    {
        if (photonText != null)
        {
            photonText.Value = text;
        }
    }

    /// <summary>The teleport dial: its text and how full it is (1 ready).</summary>
    public void SetCooltimeText(string text)
    {
        if (cooltimeText != null)
        {
            cooltimeText.Value = text;
        }
    }

    public void SetCooltimeFill(float fill)
    {
        if (tpTimer != null)
        {
            tpTimer.FillAmount = fill;
        }
    }

    public void SetStateAlarm(byte state)
    {
        if (stateAlarmPanel != null)
        {
            stateAlarmPanel.state = state;
        }
    }

    public void SetWarning(bool on) => warningPanel?.SetOn(on);

    public void ShowPassiveNotice(int passive) => passiveNoticeUI?.Show(passive);

    /// <summary>Shows the skill icon's overload and photonization marks and moves it a share <paramref name="ease"/> (1: all the way) toward <paramref name="screen"/>.</summary>
    public void FeedSkillIcon(bool overload, bool photonization, Vector2 screen, float ease)
    {
        if (playerSkillIcon == null)
        {
            return;
        }

        playerSkillIcon.SetUI(overload, photonization);
        var at = playerSkillIcon.Transform.Position;
        playerSkillIcon.Transform.Position = at + ((screen - at) * ease);
    }

    /// <summary>Shows the lock-on marker at <paramref name="screen"/>.</summary>
    public void ShowLockOn(Vector2 screen)
    {
        if (targetUI == null)
        {
            return;
        }

        targetUI.SceneObject.SetActive(true);
        targetUI.Transform.Position = screen;
    }

    public void HideLockOn()
    {
        if (targetUI != null && !targetUI.IsDestroyed && targetUI.SceneObject.ActiveSelf)
        {
            targetUI.SceneObject.SetActive(false);
        }
    }

    /// <summary>A new target: the marker pops and takes the look of <paramref name="type"/> (see <see cref="TargetUIScript"/>).</summary>
    public void RetargetLockOn(int type)
    {
        if (targetUI == null)
        {
            return;
        }

        targetUI.Retarget();
        targetUI.SetType(type);
    }
}
