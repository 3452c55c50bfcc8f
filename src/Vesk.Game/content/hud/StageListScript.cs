/*
 * Fills the title's stage list once the scene runs: Start takes the catalog and language from the
 * shared SystemScript, makes a hold button for each stage and hands the array to the navigator. A
 * button's delegate goes through Launch to load that stage's scene. Whoever adds the script sets
 * navigator and blound before Start runs; where one is null, its step is skipped.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Content.Hud.HudWidgets;

namespace Vesk.Game.Content.Hud;

/// <summary>The stand-in title's stage list: one hold button per stage of the catalog.</summary>
public class StageListScript : Behaviour
{
    public const float RowHeight = 100f;

    public HoldButtonNavigator? navigator;
    public BloundScript? blound;

    protected override void Start()
    {
        blound?.SetAlpha(0f);
        var system = SystemScript.system;
        var stages = system?.catalogs?.stages ?? [];
        if (stages.Length == 0)
        {
            Log.Warning("The stage list is empty: no stage catalog was loaded.");
        }

        var language = system?.settingData?.language ?? LanguageEnum.Korean;
        var buttons = new TitleButtonScript?[stages.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            var stage = stages[i];
            var built = Host.Scenes.IsRegistered(stage.sceneName);
            // The text is already in the chosen language, so the button gets the same string for
            // both of its captions.
            var label = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "   " + stage.dates.Get(HudFormat.TextSlot(language));
            // Row 0 hangs at y = -42 and row 1 at -142, so buttons 84 high stand 16 units apart.
            var b = HoldButton(SceneObject, "Stage" + i, Top, new Vector2(860f, 84f), new Vector2(0f, -(i * RowHeight) - 42f), built ? HudPalette.Cyan : HudPalette.TextDim, label, label);
            var name = stage.sceneName;
            b.touchDeligate = () => Launch(name);
            buttons[i] = b;
        }

        if (navigator != null)
        {
            navigator.buttons = buttons;
        }
    }

    private void Launch(string sceneName)
    {
        Log.Debug("Stage: " + sceneName);
        Host.Scenes.LoadScene(sceneName);
    }
}
