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

    private void HookBubble()
    {
        var bubble = canvas?.playerBubble;
        if (bubble == null)
        {
            return;
        }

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
        LastBubbleText = text;
        canvas?.playerBubble?.ShowText(text, seconds);
    }

    private void SetStateAlarm(byte state) => canvas?.SetStateAlarm(state);

    private void SetCooltimeText(string text) => canvas?.SetCooltimeText(text);

    private void SetCooltimeFill(float fill) => canvas?.SetCooltimeFill(fill);

    private void SetPhotonText(string text) => canvas?.SetPhotonText(text);

    private void SetSkillGaugeCells(int cells) => canvas?.SetSkillGauge(cells);

    private void FeedSkillIcon(Vector2 world, float t)
    {
        if (canvas?.playerSkillIcon != null)
        {
            canvas.FeedSkillIcon(overload, photonization, ScreenPoint(world), t);
        }
    }

    private void SetProgress(float f) => canvas?.SetProgressGauge(f);

    private void SetWarning(bool on) => canvas?.SetWarning(on);

    private void ShowPassiveNotice(int passive) => canvas?.ShowPassiveNotice(passive);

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
        if (canvas?.targetUI != null)
        {
            canvas.ShowLockOn(ScreenPoint(world));
        }
    }

    private void HideLockOn() => canvas?.HideLockOn();

    private void RetargetLockOn(int type) => canvas?.RetargetLockOn(type);
}
