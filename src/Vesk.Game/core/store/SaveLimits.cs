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
    public static readonly int[] FrameRates = [30, 60, 144];

    public static IReadOnlyList<int> OfferedFrameRates => FrameRates;

    /// <summary>
    /// The caps the display page offers, the same field's values: the panel's three, 120, and 0, which
    /// sets no cap of the game's own (VSync, when on, paces the frames).
    /// </summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public static bool IsUsableFrameRate(int frameRate) => FrameCaps.Contains(frameRate);

    /// <summary>Capacity after a reward: never below 0 or above <see cref="MaxChipCapacity"/>, whatever the numbers.</summary>
    public static int AddCapacity(int capacity, int added) =>
        (int)Math.Clamp((long)capacity + added, 0L, MaxChipCapacity);
}
