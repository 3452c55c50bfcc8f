namespace Vesk.Game.Core.Store;

/// <summary>The ranges the saved numbers must keep, and sums that stay inside them.</summary>
public static class SaveLimits
{
    /// <summary>
    /// Far above what every reward and the developer unlock give together, and small enough that the
    /// cost text stays short and no sum of chip costs can wrap around.
    /// </summary>
    public const int MaxChipCapacity = 999;

    /// <summary>The frame rates the settings panel offers; 0 (not chosen yet) leaves the platform's own choice.</summary>
    public static IReadOnlyList<int> OfferedFrameRates => Menus.SettingPanelScript.FrameRates;

    public static bool IsUsableFrameRate(int frameRate) => frameRate == 0 || OfferedFrameRates.Contains(frameRate);

    /// <summary>Capacity after a reward: never below 0 or above <see cref="MaxChipCapacity"/>, whatever the numbers.</summary>
    public static int AddCapacity(int capacity, int added) =>
        (int)Math.Clamp((long)capacity + added, 0L, MaxChipCapacity);
}
