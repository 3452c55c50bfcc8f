using Vesk.Engine;
using Vesk.Game.Menus;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// The tips the title screens show the first time a player opens them: the main panel the ending's tip
/// (kept back until the last stage is cleared), the skill chips how the loadout works, the stage list
/// how replays reward, the collection where documents come from. One pop-up over the whole menu serves
/// them all.
/// </summary>
public sealed class TitleTips : Behaviour
{
    public const int ChipsTip = 0;
    public const int StagesTip = 1;
    public const int DocumentsTip = 2;

    /// <summary>Each title screen with a tip, and its tip.</summary>
    public static readonly (int Menu, int Tip)[] Screens =
    [
        (TitlePanelScript.MainMenu, ShowTIPScript.EndingTip),
        (TitlePanelScript.SkillMenu, ChipsTip),
        (TitlePanelScript.StageMenu, StagesTip),
        (TitlePanelScript.CollectMenu, DocumentsTip),
    ];

    /// <summary>One holder per screen, each with its <see cref="ShowTIPScript"/>, switched on once the menu shows its first panel.</summary>
    public List<SceneObject> holders = [];

    /// <summary>The pop-up the screens share.</summary>
    public MainTipPanelScript? popup;

    /// <summary>Builds the pop-up over <paramref name="canvas"/> and a holder on each screen that has a tip.</summary>
    public static TitleTips Build(SceneObject canvas, SceneObject?[] panels)
    {
        var popup = MainTipPanelScript.Build(canvas);

        // Keys and pad close it (Esc, or the close button focused and held) and leave the screen under it alone.
        FlowKit.Navigator(popup.SceneObject, popup.Close).anyControl = true;
        popup.SceneObject.AddComponent(new ModalNavigation { scope = canvas });
        var tips = canvas.AddComponent(new TitleTips { popup = popup });
        foreach (var (menu, tip) in Screens)
        {
            if (menu >= panels.Length || panels[menu] is not { } panel)
            {
                continue;
            }

            // Switched on only after the menu's first run: the screens are all built shown, and a tip
            // must come up when its screen is opened, not while the scene is put together.
            var holder = panel.CreateChild("FirstTip " + tip);
            holder.SetActive(false);
            holder.AddComponent(new ShowTIPScript { tipScript = popup, tip = tip });
            tips.holders.Add(holder);
        }

        return tips;
    }

    // The first frame's updates come after every first run, the menu's (which picks the main panel) included.
    protected override void Update()
    {
        foreach (var h in holders)
        {
            h.SetActive(true);
        }

        Enabled = false;
    }
}
