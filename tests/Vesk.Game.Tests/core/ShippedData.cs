using Vesk.Game.Content.Catalogs;
using Vesk.Game.Core;

namespace Vesk.Game.Tests.Core;

/// <summary>The shipped catalogs and starting records, handed to a system object the way the bootstrap does.</summary>
internal static class ShippedData
{
    public static SystemScript Hand(SystemScript system)
    {
        var loader = CatalogLoader.FromAssets();
        system.catalogs = loader.LoadCatalogs();
        system.settingData ??= loader.LoadStartingSetting();
        system.userData ??= loader.LoadStartingUser(system.catalogs.Sizes);
        return system;
    }
}
