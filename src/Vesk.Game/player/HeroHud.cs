using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Player;

/// <summary>
/// Everything the hero shows on the stage HUD: the per-frame feed of the cool-down dial, photon bar and
/// text, gauge cells, skill icon and progress bar, and the one-off bubbles, texts and lock-on marker.
/// It writes through the HUD's own feed methods (the HUD preview uses the same); each call does
/// nothing when the HUD (or that part of it) is missing, so a bare stage still plays.
/// </summary>
internal sealed class HeroHud(PlayerScript hero)
{
    private string[] cooltimeTexts = [];
    private int shownCooltimeTenths = int.MinValue;
    private int shownPhotonPercent = int.MinValue;
    private string[] photonTexts = [];

    // The language the cached texts are in; they are made again when it changes.
    private LanguageEnum textLanguage = LanguageEnum.None;

    /// <summary>The last line the hero said.</summary>
    public string? LastBubbleText { get; private set; }

    /// <summary>Points the hero's speech bubble at him and registers it with the stage manager.</summary>
    public void HookBubble()
    {
        var bubble = hero.canvas?.playerBubble;
        if (bubble == null)
        {
            return;
        }

        bubble.target = hero.bubblePos?.SceneObject ?? hero.SceneObject;
        if (hero.gameManager != null)
        {
            hero.gameManager.bubble[0] = bubble;
        }
    }

    /// <summary>One frame of the gauges that follow the hero's numbers.</summary>
    public void Feed()
    {
        if (Texts.Language != textLanguage)
        {
            textLanguage = Texts.Language;
            Array.Clear(cooltimeTexts);
            Array.Clear(photonTexts);
            shownCooltimeTenths = int.MinValue;
            shownPhotonPercent = int.MinValue;
        }

        FeedCooltime();
        FeedPhoton();
        hero.canvas?.SetSkillGauge(hero.skillGauge);
        FeedSkillIcon();
        FeedProgress();
    }

    public void ShowBubble(string text, float seconds)
    {
        LastBubbleText = text;
        hero.canvas?.playerBubble?.ShowText(text, seconds);
    }

    public void SetStateAlarm(byte state) => hero.canvas?.SetStateAlarm(state);

    public void SetWarning(bool on) => hero.canvas?.SetWarning(on);

    public void ShowPassiveNotice(int passive) => hero.canvas?.ShowPassiveNotice(passive);

    public void ShowDamageText(int damage, bool kill, bool critical, Vector2 position) =>
        hero.canvas?.ShowDamageText(damage, kill, critical, position);

    public void ShowHitText(Vector2 world)
    {
        var text = hero.canvas?.hitText;
        if (text == null)
        {
            return;
        }

        text.SceneObject.SetActive(true);
        text.Transform.Position = hero.ScreenPoint(world);
    }

    public void HideHitText() => hero.canvas?.hitText?.Off();

    public void ShowLockOn(Vector2 world)
    {
        var canvas = hero.canvas;
        if (canvas?.targetUI != null)
        {
            canvas.ShowLockOn(hero.ScreenPoint(world));
        }
    }

    public void HideLockOn() => hero.canvas?.HideLockOn();

    public void RetargetLockOn(int type) => hero.canvas?.RetargetLockOn(type);

    private void FeedCooltime()
    {
        var timer = hero.tpCooltimeTimer;
        var tenths = timer <= 0f ? -1 : PlayerScript.CooltimeTenths(timer);
        if (tenths != shownCooltimeTenths)
        {
            shownCooltimeTenths = tenths;
            hero.canvas?.SetCooltimeText(tenths < 0 ? Texts.Get(textLanguage, "hud.cooltime_ready") : CachedTenths(tenths));
        }

        var full = hero.teleportCooltime;
        hero.canvas?.SetCooltimeFill(full > 0f ? 1f - (timer / full) : 1f);
    }

    /// <summary>One string per tenth, made once: the dial text changes every frame of a cool-down.</summary>
    private string CachedTenths(int tenths)
    {
        if (tenths >= cooltimeTexts.Length)
        {
            var grown = new string[Math.Max(tenths + 1, (int)(hero.teleportCooltime * 10f) + 2)];
            cooltimeTexts.CopyTo(grown, 0);
            cooltimeTexts = grown;
        }

        return cooltimeTexts[tenths] ??= PlayerScript.FormatTenths(tenths, textLanguage);
    }

    private void FeedPhoton()
    {
        hero.canvas?.EasePhotonBar(hero.PhotonShare, Math.Clamp(10f * hero.Host.Time.DeltaTime, 0f, 1f));
        var percent = PlayerScript.PhotonPercent(hero.photon, hero.maxPhoton);
        if (percent != shownPhotonPercent)
        {
            shownPhotonPercent = percent;
            hero.canvas?.SetPhotonText(CachedPhotonText(percent));
        }
    }

    /// <summary>Percent texts 0..100 are made once per language; the rest (overheal, a negative moment) as they come.</summary>
    private string CachedPhotonText(int percent)
    {
        if (percent is < 0 or > 100)
        {
            return PlayerScript.PhotonText(percent, textLanguage);
        }

        if (photonTexts.Length == 0)
        {
            photonTexts = new string[101];
        }

        return photonTexts[percent] ??= PlayerScript.PhotonText(percent, textLanguage);
    }

    private void FeedSkillIcon()
    {
        var canvas = hero.canvas;
        if (canvas?.playerSkillIcon == null)
        {
            return;
        }

        var t = Math.Clamp(10f * hero.Host.Time.UnscaledDeltaTime, 0f, 1f);
        var world = hero.Transform.Position + new Vector2(0f, hero.skillUIHeight);
        canvas.FeedSkillIcon(hero.overload, hero.photonization, hero.ScreenPoint(world), t);
    }

    private void FeedProgress()
    {
        var goal = hero.gameManager?.clearObj;
        if (goal == null || hero.startDis <= 0f)
        {
            return;
        }

        var d = Vector2.Distance(hero.Transform.Position, goal.Position);
        hero.canvas?.SetProgressGauge(1f - (d / hero.startDis));
    }
}
