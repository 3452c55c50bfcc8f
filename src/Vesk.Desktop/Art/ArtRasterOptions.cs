namespace Vesk.Desktop.Art;

/// <summary>How the SVG art becomes texture pixels.</summary>
public sealed record ArtRasterOptions
{
    /// <summary>
    /// Texture pixels per SVG unit. The art is drawn at 100 units per world metre and the camera shows
    /// about 10 metres at 1080 rows, so 1.0 is roughly one texel per screen pixel; 1.5 stays sharp when
    /// the camera zooms in for critical hits.
    /// </summary>
    public float Scale { get; init; } = 1.5f;

    /// <summary>SVG units per world unit, unless a file says otherwise with <c>data-units</c>.</summary>
    public float UnitsPerWorld { get; init; } = 100f;

    public int MaxPageSize { get; init; } = 4096;

    public int Padding { get; init; } = 2;

    /// <summary>Worker threads for rasterising; 0 uses every core.</summary>
    public int MaxParallelism { get; init; }

    /// <summary>The scale that keeps world art at about one texel per pixel for a window height and camera size, times a margin.</summary>
    public static float ScaleForWindow(int windowHeight, float cameraSize = 5f, float unitsPerWorld = 100f, float sharpness = 1.4f)
    {
        if (windowHeight <= 0 || cameraSize <= 0f || unitsPerWorld <= 0f)
        {
            return 1f;
        }

        return Math.Clamp(windowHeight / (2f * cameraSize * unitsPerWorld) * sharpness, 0.25f, 4f);
    }
}
