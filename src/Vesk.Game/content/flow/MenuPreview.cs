using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// Opens a title menu panel when the menu first runs, for the preview scenes that show one panel
/// (screenshots, checking a layout). The loading preview hands the loading scene a stage first.
/// </summary>
public sealed class MenuPreview : Behaviour
{
    public int menu;

    /// <summary>For the skill panel: select the first equipped entry as a player would.</summary>
    public bool selectFirst = true;

    /// <summary>Scrolls the panel's list to its end (the stage list's boss fights).</summary>
    public bool scrollToEnd;

    protected override void Start()
    {
        var title = Host.FindObjectOfType<TitlePanelScript>();
        if (title == null)
        {
            return;
        }

        title.ChangeMenu(menu);
        if (scrollToEnd && Host.FindObjectOfType<Vesk.Game.Menus.ScrollRows>() is { } scroll)
        {
            // The list follows the focus: put it on the last row's button, as the keys would.
            if (scroll.navigator != null && scroll.rows.Length > 0
                && scroll.rows[^1].GetComponentInChildren<Vesk.Game.Menus.MenuFocusable>() is { } last)
            {
                scroll.navigator.FocusOn(last);
            }

            scroll.ScrollTo(scroll.MaxTop);
        }
        if (menu == TitlePanelScript.SkillMenu && selectFirst && !title.Entries().Any())
        {
            // Nothing equipped: show the first owned chip instead of an empty selection.
            for (var i = 0; i < title.skillButtons.Length; i++)
            {
                if (title.skillButtons[i] is { ActiveSelf: true })
                {
                    title.SelectSkill(i);
                    break;
                }
            }
        }
    }

    /// <summary>Points the loading scene at stage <paramref name="index"/> of the catalog.</summary>
    public static void PickStage(SystemScript system, int index)
    {
        var stages = system.catalogs?.stages;
        if (stages != null && index >= 0 && index < stages.Length)
        {
            LoadingSceneManager.nextStage = stages[index];
        }
    }
}
