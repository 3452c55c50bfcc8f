using Vesk.Engine.Data;

namespace Vesk.Game.Core.Options;

/// <summary>
/// How the world is drawn, kept in "display.json": the share of the window the world is drawn at (the
/// interface is always drawn at full size) and the bloom's quality. Without a file the machine's own
/// choice serves (a software renderer gets the cheap one), and it stays automatic until the player
/// picks something.
/// </summary>
public sealed class DisplayData
{
    public const int MinRenderScale = 50;
    public const int BloomOff = 0;
    public const int BloomLow = 1;
    public const int BloomHigh = 2;

    /// <summary>Share of the window's pixels, per side, the world is drawn at (50–100).</summary>
    public int renderScale = 100;

    /// <summary>0 no bloom, 1 a cheap one, 2 the full one.</summary>
    public int bloomQuality = BloomHigh;

    /// <summary>The cheap path for a machine that draws without a graphics card.</summary>
    public static DisplayData Cheap => new() { renderScale = 67, bloomQuality = BloomLow };

    public float RenderScaleFactor => renderScale / 100f;

    /// <summary>Holds every value to its range; returns this record.</summary>
    public DisplayData Repair()
    {
        Check(this, new RecordCheck());
        return this;
    }

    /// <summary>Holds every value of a record read from a file to its range, naming each one changed.</summary>
    public static void Check(DisplayData d, RecordCheck check)
    {
        d.renderScale = check.Clamp(nameof(renderScale), d.renderScale, MinRenderScale, 100);
        d.bloomQuality = check.Clamp(nameof(bloomQuality), d.bloomQuality, BloomOff, BloomHigh);
    }
}
