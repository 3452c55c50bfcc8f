namespace Vesk.Engine.UI;

/// <summary>Values of <see cref="Image.FillOrigin"/> by fill method.</summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;

    /// <summary>Radial fills start at the bottom (0), right (1), top (2) or left (3) edge.</summary>
    public const int RadialBottom = 0;
    public const int RadialRight = 1;
    public const int RadialTop = 2;
    public const int RadialLeft = 3;
}
