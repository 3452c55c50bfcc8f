/*
 * Builds image meshes and measures the triangles instead of comparing vertex lists, so the tests
 * do not depend on how a fill is cut up. Area gives the covered surface and the smallest and
 * largest positions give its bounds; together they pin down both how much is shown and on which
 * side. MakeImage supplies a 200 by 100 image on a new canvas. The last test covers colour only,
 * through nested canvas groups.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class ImageFillTests
{
    // A 200×100 image centred on its pivot: local rect (-100, -50) to (100, 50).
    private const float W = 200f;
    private const float H = 100f;

    /// <summary>
    /// Radial fills reach a corner at each odd eighth of a turn, whatever the rect's proportions.
    /// From the right, counterclockwise by 0.125, the shape is the triangle (0, 0), (100, 0), (100,
    /// 50) with area 2500, an eighth of 20000. A true 45 degree sweep would meet the top edge at x
    /// = 50 and cover 3750.
    /// </summary>
    [Theory]
    // method, origin, clockwise, amount -> area fraction, bounds (xMin, yMin, xMax, yMax) in local units
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 0.25f, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.5f, 0.5f, -100f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.1f, 0.1f, -100f, -50f, 100f, -40f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialTop, true, 0.25f, 0.25f, 0f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialTop, false, 0.25f, 0.25f, -100f, 0f, 0f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialBottom, true, 0.5f, 0.5f, -100f, -50f, 0f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialRight, false, 0.125f, 0.125f, 0f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialLeft, true, 0.625f, 0.625f, -100f, -50f, 100f, 50f)] // ends on the bottom-right corner
    [InlineData(FillMethod.Radial360, FillOrigin.RadialBottom, true, 1f, 1f, -100f, -50f, 100f, 50f)]
    public void Filled_images_show_the_filled_fraction_from_their_origin(
        FillMethod method, int origin, bool clockwise, float amount, float areaFraction, float x0, float y0, float x1, float y1)
    {
        var image = MakeImage();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var tris = new List<UIVertex>();
        image.BuildMesh(tris);

        // The mesh is a plain triangle list, three vertices each with no index buffer, which Area
        // relies on.
        Assert.Equal(0, tris.Count % 3);
        Assert.Equal(areaFraction * W * H, Area(tris), 1);
        // The extreme start values are replaced by the first vertex; an empty mesh would leave
        // them in place, so each row uses an amount above zero.
        var min = tris.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = tris.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        UiFixture.Near(new Vector2(x0, y0), min, 1e-2f);
        UiFixture.Near(new Vector2(x1, y1), max, 1e-2f);

        // Texture coordinates follow the positions across the sprite.
        Assert.All(tris, v => UiFixture.Near((v.Position + new Vector2(W, H) / 2) / new Vector2(W, H), v.Uv, 1e-3f));
    }

    [Fact]
    public void Empty_fill_draws_nothing_simple_draws_the_rect_and_amounts_are_clamped()
    {
        var image = MakeImage();
        var tris = new List<UIVertex>();
        // Type has not been set yet, so this measures a new image's default, which covers the
        // whole rect.
        image.BuildMesh(tris);
        Assert.Equal(W * H, Area(tris), 1);

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Limited to 0, which must give no triangles at all, not flat ones.
        image.FillAmount = -2f;
        tris.Clear();
        image.BuildMesh(tris);
        Assert.Empty(tris);

        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        // NaN needs its own handling, because it fails both comparisons of an ordinary clamp and
        // would come out as NaN.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Draw_colour_is_colour_times_tint_with_the_groups_alpha()
    {
        var ui = new UiFixture();
        var outer = ui.Canvas.SceneObject.CreateChild("outer").AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = outer.SceneObject.CreateChild("inner").AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = inner.SceneObject.CreateChild("img").AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 1, 0.8f);
        image.Tint = new Color(0.5f, 1, 1);

        // Colour channels multiply pairwise, as in 0.5 * 1 for green. Alpha is 0.8 * 1 from the
        // tint, then 0.5 for each group: 0.2.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.2f), image.DrawColor);
        // A disabled group drops out of the product, leaving 0.8 * 0.5 = 0.4.
        inner.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.A, 5);
    }

    private static Image MakeImage()
    {
        var ui = new UiFixture();
        var image = ui.Canvas.SceneObject.CreateChild("img").AddComponent<Image>();
        image.Rect.SizeDelta = new Vector2(W, H);
        return image;
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges per triangle. Winding therefore does not
    /// matter, and overlapping triangles count twice, which would push the total above the expected
    /// area.
    /// </summary>
    private static float Area(List<UIVertex> tris)
    {
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var a = tris[i].Position;
            var b = tris[i + 1].Position;
            var c = tris[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }
}
