namespace Vesk.Engine.UI;

/// <summary>How a filled image is cut. Origins: see <see cref="Image.FillOrigin"/>.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
