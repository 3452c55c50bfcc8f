using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Menus;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Content.Hud.HudWidgets;

namespace Vesk.Game.Content.Flow;

/// <summary>
/// Where the settings, collection and tips panels go in the title menu. A builder registered for a menu
/// number fills that panel in place of the shipped one (it gets the empty panel and the menu).
/// </summary>
public static class MenuPanelHosts
{
    private static readonly Dictionary<int, Action<SceneObject, TitlePanelScript>> Builders = [];

    /// <summary>Fills panel <paramref name="menu"/> (3 settings, 4 collection, 5 tips) with <paramref name="build"/>.</summary>
    public static void Register(int menu, Action<SceneObject, TitlePanelScript> build) => Builders[menu] = build;

    public static bool IsRegistered(int menu) => Builders.ContainsKey(menu);

    internal static bool TryBuild(int menu, SceneObject panel, TitlePanelScript title)
    {
        if (!Builders.TryGetValue(menu, out var build))
        {
            return false;
        }

        build(panel, title);
        return true;
    }
}
