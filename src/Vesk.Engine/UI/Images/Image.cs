using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A coloured rectangle, textured by a sprite when one is set (by object or by name; none draws plain
/// colour). A filled image shows only part of itself: a bar from one edge, or a pie slice around the
/// centre. <see cref="BuildMesh"/> gives the triangles to draw.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Sprite by atlas name, for the desktop to look up when <see cref="Sprite"/> is not set.</summary>
    public string? SpriteName { get; set; }

    /// <summary>The name to draw: the sprite's, else <see cref="SpriteName"/>; null draws plain colour.</summary>
    public string? ResolvedSpriteName => Sprite?.Name ?? SpriteName;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts (<see cref="UI.FillOrigin"/>): horizontal 0 left, 1 right; vertical 0 bottom,
    /// 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise from their origin (false: counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1, the visible part of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Appends the visible part as triangles (three vertices each) in the element's space.</summary>
    public void BuildMesh(List<UIVertex> triangles) =>
        ImageMesh.Build(Rect.LocalRect, Type, FillMethod, FillOrigin, FillClockwise, fillAmount, triangles);
}
