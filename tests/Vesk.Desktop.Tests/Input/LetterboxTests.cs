/*
 * Checks the 16:9 view's size and offset within a window, and the conversion of window points into
 * view points whose y runs upwards.
 */
using System.Numerics;
using Vesk.Desktop.App;
using Vesk.Desktop.Input;

namespace Vesk.Desktop.Tests.App;

public class LetterboxTests
{
    /// <summary>
    /// Fractions are cut off: a 1000-pixel square would give a height of 562.5 and a bar of 218.75.
    /// An empty window still gets a 1×1 view, so its size is never zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0, 0)]
    [InlineData(1920, 1200, 1920, 1080, 0, 60)]
    [InlineData(2560, 1080, 1920, 1080, 320, 0)]
    [InlineData(1000, 1000, 1000, 562, 0, 218)]
    [InlineData(0, 0, 1, 1, 0, 0)]
    public void The_view_is_the_largest_16_by_9_area_centred_in_the_window(int ww, int wh, float w, float h, float x, float y)
    {
        var (size, offset) = DesktopApp.Letterbox(ww, wh);

        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(new Vector2(x, y), offset);
    }

    [Fact]
    public void Window_points_become_view_points_from_the_bottom_left()
    {
        // A 1920×1200 window has a 60-pixel bar on top: its top-left view pixel is (0, 1080).
        Assert.Equal(new Vector2(0f, 1080f), InputPump.ToView(new Vector2(0f, 60f), 0f, 60f, 1080f));
        // 1140 is the view's bottom edge: 1080 - (1140 - 60) = 0.
        Assert.Equal(new Vector2(100f, 0f), InputPump.ToView(new Vector2(100f, 1140f), 0f, 60f, 1080f));
    }
}
