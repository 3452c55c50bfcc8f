namespace Vesk.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite over the whole rect.</summary>
    Simple,

    /// <summary>Only the <see cref="Image.FillAmount"/> part, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
