/*
 * Checks how a UIRect derives its canvas rectangle from anchors, pivot, position and size, and how
 * a moved transform is turned back into an anchored position. The numbers assume the fixture's
 * default 1920 by 1080 canvas with its origin at the bottom left and y upward. Rectangles are read
 * straight after a property is set, without a Step, so a change must show at once, for children
 * too.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class UIRectTests
{
    /// <summary>
    /// Size is the anchor box plus sizeDelta. The pivot point sits at the pivot's fraction of the
    /// anchor box, moved by anchoredPosition. First row: 960 - 50 = 910 and 540 - 25 = 515. First
    /// stretched row: 1920 - 40 = 1880 wide about 960, so x = 20. With the middle half of the
    /// canvas as box, an offset of 10 moves x from 480 to 490.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1810f, 1010f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 5f, -5f, 200f, 100f, 5f, 975f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 960f, 540f, 100f, 50f)]
    // Stretched: the size delta is added to the anchor box; insets of 20 and 10.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 0f, 540f, 1920f, 100f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0.5f, 0.5f, 10f, 0f, 0f, 0f, 490f, 270f, 960f, 540f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0f, 0f, 0f, 0f, 0f, 0f, 480f, 270f, 960f, 540f)]
    public void Anchors_pivot_position_and_size_place_the_rect_in_the_canvas(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float deltaX, float deltaY, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var rect = ui.Canvas.SceneObject.CreateChild("e").AddComponent<UIRect>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(deltaX, deltaY);

        UiFixture.Near(new RectF(x, y, w, h), rect.CanvasRect);
        UiFixture.Near(new Vector2(w, h), rect.Size);
    }

    [Fact]
    public void Children_follow_when_their_parent_is_resized()
    {
        var ui = new UiFixture();
        var panel = ui.Canvas.SceneObject.CreateChild("panel").AddComponent<UIRect>();
        panel.SizeDelta = new Vector2(400, 200);
        var fill = panel.SceneObject.CreateChild("fill").AddComponent<UIRect>();
        fill.Stretch(new Vector2(10, 10), new Vector2(10, 10));
        var corner = panel.SceneObject.CreateChild("corner").AddComponent<UIRect>();
        corner.Pin(Vector2.One, new Vector2(20, 20), new Vector2(-5, -5));
        // The panel covers 760 to 1160 by 440 to 640; insets of 10 leave 380 by 180.
        UiFixture.Near(new RectF(770, 450, 380, 180), fill.CanvasRect);
        // Pin places the corner's own top-right point 5 units in from the panel's: 1160 - 5 - 20 =
        // 1135 and 640 - 5 - 20 = 615.
        UiFixture.Near(new RectF(1135, 615, 20, 20), corner.CanvasRect);

        // The panel grows about its centre to 660 to 1260 by 390 to 690. The fill changes size
        // with it, while the corner keeps its 20 by 20 and only moves.
        panel.Size = new Vector2(600, 300);

        UiFixture.Near(new RectF(670, 400, 580, 280), fill.CanvasRect);
        UiFixture.Near(new RectF(1235, 665, 20, 20), corner.CanvasRect);
    }

    [Fact]
    public void Moving_the_transform_directly_becomes_the_anchored_position()
    {
        var ui = new UiFixture();
        var panel = ui.Canvas.SceneObject.CreateChild("panel").AddComponent<UIRect>();
        panel.SizeDelta = new Vector2(400, 200);
        var marker = panel.SceneObject.CreateChild("marker").AddComponent<UIRect>();
        marker.Pin(Vector2.Zero, new Vector2(10, 10), Vector2.Zero);

        // Game code puts a marker at a screen point, as it would a lock-on marker.
        marker.Transform.Position = new Vector2(800, 500);
        // The marker is anchored to the panel's bottom-left corner at (760, 440), so (800, 500)
        // becomes (40, 60).
        UiFixture.Near(new Vector2(40, 60), marker.AnchoredPosition);

        // The marker keeps its place relative to its anchor when the panel grows.
        panel.Size = new Vector2(600, 300);
        UiFixture.Near(new Vector2(660 + 40, 390 + 60), marker.CanvasPosition);
    }

    [Fact]
    public void Scale_and_rotation_come_from_the_transform_about_the_pivot()
    {
        var ui = new UiFixture();
        var rect = ui.Canvas.SceneObject.CreateChild("e").AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(100, 50);
        rect.Transform.LocalRotation = 90;
        rect.Transform.LocalScale = new Vector2(2, 2);

        // Doubled to 200 by 100 and turned a quarter about the centre (960, 540), it stands 100
        // wide and 200 high.
        UiFixture.Near(new RectF(910, 440, 100, 200), rect.CanvasRect);
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetCanvasCorners(c);
        // The corner's offset (-50, -25) doubles to (-100, -50), and a counterclockwise quarter
        // turn makes it (50, -100) from the centre.
        UiFixture.Near(new Vector2(1010, 440), c[0]); // bottom-left corner turned a quarter
        // Both points would give the opposite answer without the rotation, when the scaled box
        // would span 860 to 1060 by 490 to 590.
        Assert.True(rect.ContainsScreenPoint(new Vector2(960, 630)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(1040, 540)));
    }

    [Fact]
    public void A_non_finite_value_is_ignored_with_a_warning()
    {
        var ui = new UiFixture();
        var rect = ui.Canvas.SceneObject.CreateChild("e").AddComponent<UIRect>();
        using var log = Log.Capture();
        rect.SizeDelta = new Vector2(float.NaN, 3);
        // The assignment is refused as a whole: the finite 3 is not taken either, and the default
        // 100 by 100 stays.
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);
        Assert.True(log.Contains("non-finite"));
    }
}
