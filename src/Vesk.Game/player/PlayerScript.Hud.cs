/*
 * Passes the hero's state to the stage canvas: texts, gauges, warnings, the speech bubble, the
 * skill icon and the lock-on marker. The photon, targeting and state controllers work out the
 * values, and these helpers write them on unclamped. The icon, hit text and marker are placed
 * through ScreenPoint, which returns the world point unchanged when there is no main camera.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;

namespace Vesk.Game.Player;

// Everything the hero shows on the stage HUD, in one place. Each call does nothing when the HUD (or
// the part of it) is missing, so a bare stage still plays.
public partial class PlayerScript
{
    /// <summary>Screen pixels (origin bottom-left) of a world point, through the main camera.</summary>
    public Vector2 ScreenPoint(Vector2 world) =>
        mainCam == null ? world : mainCam.WorldToScreenPoint(world, Host.Input.ScreenSize);

    private Transform? PhotonBar => canvas?.photonGauge?.Transform;

    private void HookBubble()
    {
        var bubble = canvas?.playerBubble;
        if (bubble == null)
        {
            return;
        }

        // Without a bubblePos the bubble targets the hero's own object.
        bubble.target = bubblePos?.SceneObject ?? SceneObject;
        if (gameManager != null)
        {
            gameManager.bubble[0] = bubble;
        }
    }

    /// <summary>The last line the hero said (kept for the stage's own checks and for tests).</summary>
    internal string? LastBubbleText { get; private set; }

    private void ShowBubble(string text, float seconds)
    {
        // Recorded before the canvas is touched, so the line is kept even when no bubble can show
        // it.
        LastBubbleText = text;
        canvas?.playerBubble?.ShowText(text, seconds);
    }

    /// <summary>
    /// StateController sends 2 while text is read or an elevator is ridden, otherwise the combat
    /// state 0 or 1.
    /// </summary>
    private void SetStateAlarm(byte state)
    {
        if (canvas?.stateAlarmPanel != null)
        {
            canvas.stateAlarmPanel.state = state;
        }
    }

    private void SetCooltimeText(string text)
    {
        if (canvas?.cooltimeText != null)
        {
            canvas.cooltimeText.Value = text;
        }
    }

    /// <summary>
    /// Receives the elapsed share of the teleport cool-down: 3 s left of 4 gives 0.25, and 1 means
    /// ready.
    /// </summary>
    private void SetCooltimeFill(float fill)
    {
        if (canvas?.tpTimer != null)
        {
            canvas.tpTimer.FillAmount = fill;
        }
    }

    private void SetPhotonText(string text)
    {
        if (canvas?.photonText != null)
        {
            canvas.photonText.Value = text;
        }
    }

    private void SetSkillGaugeCells(int cells) => canvas?.SetSkillGauge(cells);

    private void FeedSkillIcon(Vector2 world, float t)
    {
        var icon = canvas?.playerSkillIcon;
        if (icon == null)
        {
            return;
        }

        icon.SetUI(overload, photonization);
        var at = icon.Transform.Position;
        // Covers the share t of the remaining distance per call, so the icon eases in: 60 pixels
        // away with t = 0.5 it moves 30, then 15.
        icon.Transform.Position = at + ((ScreenPoint(world) - at) * t);
    }

    /// <summary>
    /// The value is 1 - distance / startDis, so it turns negative when the hero is farther from the
    /// goal than startDis.
    /// </summary>
    private void SetProgress(float f) => canvas?.SetProgressGauge(f);

    private void SetWarning(bool on) => canvas?.warningPanel?.SetOn(on);

    private void ShowPassiveNotice(int passive) => canvas?.passiveNoticeUI?.Show(passive);

    private void ShowDamageText(int damage, bool kill, bool critical, Vector2 position) =>
        canvas?.ShowDamageText(damage, kill, critical, position);

    private void ShowHitText(Vector2 world)
    {
        var text = canvas?.hitText;
        if (text == null)
        {
            return;
        }

        text.SceneObject.SetActive(true);
        text.Transform.Position = ScreenPoint(world);
    }

    private void HideHitText() => canvas?.hitText?.Off();

    private void ShowLockOn(Vector2 world)
    {
        var marker = canvas?.targetUI;
        if (marker == null)
        {
            return;
        }

        marker.SceneObject.SetActive(true);
        marker.Transform.Position = ScreenPoint(world);
    }

    private void HideLockOn()
    {
        var marker = canvas?.targetUI;
        // LockOnController calls this repeatedly while nothing is locked, so a marker already
        // hidden is left alone.
        if (marker != null && !marker.IsDestroyed && marker.SceneObject.ActiveSelf)
        {
            marker.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// SetTarget calls this only when the target changes, with type 1 for an enemy and 0 otherwise;
    /// showing and placing the marker is left to ShowLockOn.
    /// </summary>
    private void RetargetLockOn(int type)
    {
        var marker = canvas?.targetUI;
        if (marker == null)
        {
            return;
        }

        marker.Retarget();
        marker.SetType(type);
    }
}
