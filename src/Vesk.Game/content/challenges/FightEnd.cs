using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Hud;
using Vesk.Game.StagePlay;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Content.Challenges;

/// <summary>
/// The clear panel of a fight played on its own: it names the win and the time against the best in
/// place of the rewards (there are none), and offers the fight again beside the way to the menu.
/// </summary>
internal sealed class FightEnd : Behaviour
{
    public GameManager? gm;
    public bool rush;

    private HudLabel? sub;
    private StageClock? clock;

    /// <summary>Turns the stage's clear panel into the fight's; call as the fight is cleared.</summary>
    public static void Show(GameManager gm, bool rush)
    {
        var end = gm.canvas?.endPanel;
        if (end == null)
        {
            return;
        }

        var labels = new List<HudLabel>();
        end.GetComponentsInChildren(labels, includeInactive: true);
        HudLabel? sub = null;
        foreach (var label in labels)
        {
            if (label.SceneObject.Name == "Title")
            {
                label.key = rush ? "challenge.boss_rush_cleared" : "challenge.boss_defeated";
                label.Apply();
            }
            else if (label.SceneObject.Name == "Sub")
            {
                sub = label;
            }
        }

        var scene = gm.SceneObject.Scene?.Name ?? "";
        var again = HoldButton(end, "AgainButton", Bottom, CanvasPrefab.MenuButtonSize, new Vector2(0f, 200f), HudPalette.Yellow, "challenge.fight_again");
        again.touchDeligate = () => SceneSwitch.Load(gm.Host, scene);

        // Made on a live panel, its caption takes the language now rather than as the panel is built.
        labels.Clear();
        again.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            label.Apply();
        }
        if (end.GetComponent<HoldButtonNavigator>() is { } nav)
        {
            nav.buttons = [again, .. nav.buttons];
        }

        gm.SceneObject.AddComponent(new FightEnd { gm = gm, rush = rush, sub = sub });
    }

    protected override void Update()
    {
        clock ??= Host.FindObjectOfType<StageClock>();
        if (sub == null || clock == null || !clock.recorded)
        {
            return;
        }

        // Written once the clock has saved the clear, so the best includes it.
        var time = RecordData.Format(clock.elapsed);
        var best = PlayerOptions.For(Host).Records.BestTime(clock.StageName);
        var bestText = best > 0f ? RecordData.Format(best) : time;
        sub.compose = language => Texts.Format(language, "challenge.time_and_best", time, bestText);
        sub.Apply();
        Enabled = false;
    }
}
