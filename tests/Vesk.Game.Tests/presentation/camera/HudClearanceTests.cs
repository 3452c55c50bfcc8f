using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation;

public class HudClearanceTests
{
    private static readonly Vector2 Canvas = new(1920f, 1080f);

    // The stage HUD's top row: the photon panel on the left, the combat badge on the right.
    private static readonly RectF[] TopPanels = [new(30f, 950f, 560f, 105f), new(1345f, 960f, 440f, 90f)];

    [Theory]
    [InlineData(960f, 540f, 0f)] // mid-screen: nothing to do
    [InlineData(300f, 1000f, 1000f - (950f - HudClearance.Margin))] // under the photon panel
    [InlineData(1500f, 1040f, 1040f - (960f - HudClearance.Margin))] // under the combat badge
    [InlineData(300f, 920f, 920f - (950f - HudClearance.Margin))] // just below it, inside the margin
    [InlineData(300f, 890f, 0f)] // clear of it
    [InlineData(960f, 1000f, 0f)] // between the two panels
    [InlineData(300f, 1200f, 0f)] // above the screen: not shown, nothing to clear
    [InlineData(-40f, 1000f, 0f)] // off the left edge
    public void The_view_rises_just_enough_to_bring_a_covered_point_out_from_under_its_panel(float x, float y, float lift)
    {
        Assert.Equal(lift, HudClearance.Lift([new Vector2(x, y)], TopPanels, Canvas), 2);
    }

    [Fact]
    public void The_most_covered_point_decides_within_the_limit_and_panels_of_the_lower_half_push_nothing()
    {
        Vector2[] points = [new(300f, 1000f), new(1500f, 1060f)];
        Assert.Equal(1060f - (960f - HudClearance.Margin), HudClearance.Lift(points, TopPanels, Canvas), 2);

        RectF[] tall = [new(0f, 600f, 1920f, 480f)];
        Assert.Equal(HudClearance.MaxLift, HudClearance.Lift([new Vector2(960f, 1070f)], tall, Canvas));

        RectF[] sticks = [new(100f, 80f, 300f, 300f)];
        Assert.Equal(0f, HudClearance.Lift([new Vector2(200f, 200f)], sticks, Canvas));
    }

    [Fact]
    public void World_points_map_onto_the_canvas_of_a_sixteen_by_nine_view()
    {
        // A camera at (10, 5) seeing 5 units up and down sees 8.89 units left and right.
        Assert.Equal(new Vector2(960f, 540f), HudClearance.ToCanvas(new Vector2(10f, 5f), new Vector2(10f, 5f), 5f, Canvas));
        var top = HudClearance.ToCanvas(new Vector2(10f + (80f / 9f), 10f), new Vector2(10f, 5f), 5f, Canvas);
        Assert.Equal(1920f, top.X, 2);
        Assert.Equal(1080f, top.Y, 2);
    }
}
