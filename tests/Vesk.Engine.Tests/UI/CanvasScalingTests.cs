/*
 * Checks that a 1920x1080 reference canvas is scaled and centred in a window of another shape, and
 * that drawing and pointer input use the same mapping. Fit gives the scale and offset, elements
 * keep their canvas coordinates, and screen positions are canvas position times scale plus offset.
 * Pointer tests must step the UI after each input change for it to take effect.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1280, 720, 2f / 3f, 0, 0)]
    [InlineData(3840, 2160, 2f, 0, 0)]
    [InlineData(2560, 1080, 1f, 320, 0)] // wider: bars at the sides
    [InlineData(1920, 1200, 1f, 0, 60)] // taller: bars above and below
    [InlineData(0, 0, 1f, 0, 0)] // minimised: harmless identity
    public void The_reference_canvas_fits_the_window_keeping_16_by_9(float w, float h, float scale, float offX, float offY)
    {
        // The smaller of the two ratios wins and the spare room is split evenly: at 2560x1080 the
        // scale is min(1.333, 1) = 1 and the side bars are (2560 - 1920) / 2 = 320.
        var (s, offset) = CanvasScaler.Fit(new Vector2(w, h), new Vector2(1920, 1080));
        Assert.Equal(scale, s, 5);
        UiFixture.Near(new Vector2(offX, offY), offset);
    }

    [Theory]
    [InlineData(1280, 720, 6.6667f, 13.3333f, 66.6667f, 33.3333f)]
    [InlineData(2560, 1080, 330f, 20f, 100f, 50f)]
    public void Elements_land_on_screen_through_the_canvas_scale(float w, float h, float x, float y, float sw, float sh)
    {
        var ui = new UiFixture(new Vector2(w, h));
        var rect = ui.Add<UIRect>("e", new RectF(10, 20, 100, 50));
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetScreenCorners(c);

        // Corner 0 is the one at the rectangle's x and y, and corner 2 lies opposite. At 2560
        // wide, x is 320 + 10 = 330.
        UiFixture.Near(new Vector2(x, y), c[0], 1e-2f);
        UiFixture.Near(new Vector2(x + sw, y + sh), c[2], 1e-2f);
        UiFixture.Near(new RectF(10, 20, 100, 50), rect.CanvasRect);
        UiFixture.Near(new Vector2(10, 20), ui.Canvas.ScreenToCanvas(c[0]), 1e-2f);
    }

    [Fact]
    public void A_resized_window_refits_the_canvas_and_pointers_follow()
    {
        var ui = new UiFixture();
        var button = ui.Add<Image>("left edge", new RectF(0, 0, 100, 1080)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Input.SetScreenSize(new Vector2(2560, 1080));
        ui.Step();
        Assert.Equal(new RectF(320, 0, 1920, 1080), ui.Canvas.ScreenRect);

        // A click takes a press and a release in separate steps. The bar ends at 320, so 310
        // misses the button, while 330 below falls on canvas x = 10, inside it.
        ui.Input.SetMouse(new Vector2(310, 500), true); // in the side bar
        ui.Step();
        ui.Input.SetMouse(new Vector2(310, 500), false);
        ui.Step();
        Assert.Equal(0, clicks);

        ui.Input.SetMouse(new Vector2(330, 500), true);
        ui.Step();
        ui.Input.SetMouse(new Vector2(330, 500), false);
        ui.Step();
        Assert.Equal(1, clicks);
    }
}
