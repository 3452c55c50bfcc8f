using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Tools.Previews;

/// <summary>
/// Feeds the preview HUD with combat-like values and events on a fixed schedule, so each run of a
/// preview scene looks the same; <see cref="mode"/> adds the moment to look at (pause, wheel, death,
/// clear, boss).
/// </summary>
public class HudPreviewDriver : Behaviour
{
    public HudPreviewMode mode;
    public LanguageEnum? language;
    public SystemScript? system;

    private static readonly Vector2 EnemyAt = new(3.2f, -0.6f);
    private static readonly Vector2 HeroAt = new(-2.5f, -1.6f);

    private CanvasManager? hud;
    private float clock;
    private float nextNumber;
    private int shown;
    private bool staged;
    private string? photonText;
    private string? cooltimeText;

    protected override void Start()
    {
        if (language is { } l && system?.settingData != null)
        {
            system.settingData.language = l;
        }

        if (system?.userData != null && system.userData.equipSkills.Count == 0)
        {
            system.userData.equipSkills.AddRange([0, 1, 2, 3]);
        }

        if (system?.userData is { equipPassive: { Length: > 6 } passives } && !passives.Contains(true))
        {
            // A loadout to show in the pause menu.
            passives[0] = passives[2] = passives[6] = true;
        }

        hud = GameManager.gameManager?.canvas;
        if (hud == null)
        {
            Log.Warning("HUD preview: the stage manager made no HUD.");
            return;
        }

        // Texts took their language before it was forced here; show them again in it.
        var labels = new List<HudLabel>();
        hud.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            label.Apply();
        }

        hud.skillButton?.SetActive(true);
        hud.ShowMapName(Texts.Get(Language, "preview.map_name"));
        hud.SetStateAlarm(1);
        hud.RetargetLockOn(TargetUIScript.EnemyTarget);

        if (mode == HudPreviewMode.Wheel)
        {
            Host.Input.SetKey(Key.LeftShift, true);
        }
    }

    protected override void OnDestroy()
    {
        if (mode == HudPreviewMode.Wheel)
        {
            Host.Input.SetKey(Key.LeftShift, false);
        }
    }

    private LanguageEnum Language => system?.settingData?.language ?? LanguageEnum.Korean;

    protected override void Update()
    {
        if (hud == null)
        {
            return;
        }

        clock += Time.UnscaledDeltaTime;
        FeedBars(mode == HudPreviewMode.Boss ? 0.24f : 0.72f);
        FeedMarkers();
        if (clock > 0.4f && !staged)
        {
            staged = true;
            Stage();
        }

        if (mode == HudPreviewMode.Wheel && hud.skillButton_PC != null)
        {
            // Point up and a little left: the second icon.
            Host.Input.SetMousePosition(hud.skillButton_PC.Transform.Position + new Vector2(-40f, 160f));
        }

        if (mode == HudPreviewMode.Boss)
        {
            hud.BossHPSet(0.64f);
        }
    }

    /// <summary>The hero's per-frame gauges, as he feeds them, with the bar set at once.</summary>
    private void FeedBars(float photon)
    {
        hud!.SetPhotonText(PhotonText(photon));
        hud.EasePhotonBar(photon, 1f);
        hud.SetWarning(photon < 0.3f);
        hud.SetSkillGauge(6);
        hud.SetProgressGauge(0.42f);
        hud.SetCooltimeFill(0.65f);
        hud.SetCooltimeText(cooltimeText ??= Texts.Format(Language, "hud.cooltime_seconds", "0.6"));
    }

    /// <summary>Made once: the text is the same every frame.</summary>
    private string PhotonText(float photon) => photonText ??= Texts.Format(Language, "hud.photon_percent", HudFormat.RoundHalfEven(photon * 100f));

    private void FeedMarkers()
    {
        hud!.ShowLockOn(ScreenPoint(EnemyAt));
        hud.FeedSkillIcon(overload: true, photonization: false, ScreenPoint(HeroAt + new Vector2(0f, 1.75f)), 1f);

        if (clock >= nextNumber && mode is HudPreviewMode.Combat or HudPreviewMode.Boss)
        {
            nextNumber = clock + 0.35f;
            shown++;
            var at = EnemyAt + new Vector2(((shown % 3) - 1) * 0.5f, 0.6f);
            hud.ShowDamageText(40 + ((shown * 37) % 90), shown % 5 == 0, shown % 3 == 0, at);
        }
    }

    private void Stage()
    {
        var gm = GameManager.gameManager;
        switch (mode)
        {
            case HudPreviewMode.Combat:
                // The chip with the longest description: the pick-up panel must hold it whole.
                if (system?.catalogs?.rewards.Values.MaxBy(r => r.exps.Get(Language).Length) is { } longest)
                {
                    hud!.itemPanel?.GetItem(longest);
                }
                else if (system?.contentData is { Length: > 0 } docs)
                {
                    hud!.itemPanel?.GetItem(docs[0]);
                }

                hud!.ShowPassiveNotice(1);
                break;
            case HudPreviewMode.Pause:
                hud!.MenuOn();
                break;
            case HudPreviewMode.Settings:
                hud!.MenuOn();
                hud.SettingOn();
                break;
            case HudPreviewMode.Death:
                gm?.Death();
                break;
            case HudPreviewMode.Clear:
                // What the stage manager's clear shows, without granting anything into the save.
                hud!.staticUIPanel?.SetActive(false);
                hud.dynamicUIPanel?.SetActive(false);
                hud.endPanel?.SetActive(true);
                hud.ShowRewards(system?.catalogs?.rewards.Values.Take(3).ToArray() ?? []);

                break;
            case HudPreviewMode.Boss:
                hud!.bossHPUI?.SetActive(true);
                hud.bossWarningText?.Value = Texts.Get(Language, "preview.boss_warning");
                hud.bossWarningPanel?.SetOn(true);
                break;
        }
    }

    private Vector2 ScreenPoint(Vector2 world) =>
        HudScreen.WorldToScreen(Host, Vesk.Engine.Rendering.Camera.FindMain(Host), HudScreen.RootCanvas(hud!.SceneObject), world);
}
