/*
 * Checks where floating bubbles and damage numbers are put so that they stay readable.
 * FloatingLayout.Place is tested as a plain function of a wanted rectangle, the screen and the
 * blocked areas. FloatingLabels builds on it by remembering the bubbles placed under one frame
 * number and by taking in the HUD's own panels. DamageSpread does a similar job for points, moving
 * a number away from those already shown.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Game.Hud;

namespace Vesk.Game.Tests.Hud.Layout;

public class FloatingLayoutTests
{
    /// <summary>
    /// Y grows upwards from the bottom edge, so TopPanel covers 900 to 1080, the top of the screen.
    /// </summary>
    private static readonly RectF Screen = new(0f, 0f, 1920f, 1080f);
    private static readonly RectF TopPanel = new(0f, 900f, 600f, 180f);

    /// <summary>
    /// Each row holds a label, the wanted rectangle, the blocked ones and the expected result. A
    /// bubble at 1700 with width 400 ends at 2100, 180 too far, and so moves to 1520. In the last
    /// row, stacking above the earlier bubble would start at 870 plus the gap and end beyond 900,
    /// inside the panel, so the place below is taken.
    /// </summary>
    public static TheoryData<string, RectF, RectF[], RectF> Cases => new()
    {
        { "clear: stays", new RectF(800f, 400f, 400f, 80f), [TopPanel], new RectF(800f, 400f, 400f, 80f) },
        { "off the right edge: pulled in", new RectF(1700f, 400f, 400f, 80f), [], new RectF(1520f, 400f, 400f, 80f) },
        { "below the bottom: pulled up", new RectF(100f, -30f, 400f, 80f), [], new RectF(100f, 0f, 400f, 80f) },
        { "under a top panel: pushed below it", new RectF(100f, 950f, 400f, 80f), [TopPanel], new RectF(100f, 900f - FloatingLayout.Gap - 80f, 400f, 80f) },
        { "on an earlier bubble: stacked above", new RectF(820f, 410f, 400f, 80f), [new RectF(800f, 400f, 400f, 80f)], new RectF(820f, 480f + FloatingLayout.Gap, 400f, 80f) },
        {
            "stack reaching a panel: goes below instead",
            new RectF(100f, 780f, 400f, 80f),
            [TopPanel, new RectF(100f, 790f, 400f, 80f)],
            new RectF(100f, 790f - FloatingLayout.Gap - 80f, 400f, 80f)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bubble_keeps_inside_the_screen_off_panels_and_clear_of_others(string why, RectF wanted, RectF[] blocked, RectF expected)
    {
        var placed = FloatingLayout.Place(wanted, Screen, blocked);

        Assert.True(expected == placed, $"{why}: {placed}");
        Assert.DoesNotContain(blocked, b => FloatingLayout.Overlaps(placed, b));
    }

    [Fact]
    public void Bubbles_of_a_crowd_in_one_frame_never_overlap()
    {
        var labels = new FloatingLabels();
        var placed = new List<RectF>();
        for (var i = 0; i < 5; i++)
        {
            // All five calls share frame number 7, so each must avoid the ones before it. The
            // wanted rectangles are 460 wide and only 30 apart, so unmoved they would all overlap.
            placed.Add(labels.Place(7, new RectF(700f + (i * 30f), 300f, 460f, 84f), Screen, null));
        }

        for (var i = 0; i < placed.Count; i++)
        {
            Assert.True(placed[i].Y >= 0f && placed[i].YMax <= 1080f && placed[i].X >= 0f && placed[i].XMax <= 1920f);
            for (var j = 0; j < i; j++)
            {
                Assert.False(FloatingLayout.Overlaps(placed[i], placed[j]), $"{i} on {j}");
            }
        }

        // A new frame starts from an empty screen.
        Assert.Equal(new RectF(700f, 300f, 460f, 84f), labels.Place(8, new RectF(700f, 300f, 460f, 84f), Screen, null));
    }

    [Fact]
    public void Damage_numbers_shown_together_fan_out_and_a_lone_one_sits_on_its_hit()
    {
        var hit = new Vector2(3f, 1f);
        Assert.Equal(hit, DamageSpread.Pick(hit, []));
        Assert.Equal(hit, DamageSpread.Pick(hit, [new Vector2(9f, 1f)]));

        var shown = new List<Vector2>();
        for (var i = 0; i < 12; i++)
        {
            var at = DamageSpread.Pick(hit, shown.ToArray());
            foreach (var s in shown)
            {
                var d = Vector2.Abs(at - s);
                // Room works as a half size: two numbers collide only when they are closer than
                // twice Room on both axes at once.
                Assert.False(d.X < 2f * DamageSpread.Room.X && d.Y < 2f * DamageSpread.Room.Y, $"number {i} at {at} lands on {s}");
            }

            shown.Add(at);
        }
    }

    [Theory]
    [InlineData(40f, 1000f)] // under the photon panel, top left
    [InlineData(1500f, 1020f)] // under the combat badge and the pause button
    [InlineData(60f, 250f)] // on the move stick
    [InlineData(1500f, 200f)] // on the aim stick
    public void A_bubble_over_the_stage_huds_panels_is_moved_off_them(float x, float y)
    {
        using var f = new HudFixture();
        var hud = f.Hud;
        var bubble = new RectF(x, y, 460f, 84f);

        // A frame number the game has not reached starts with no earlier bubbles, so only the
        // HUD's panels can move this one.
        var placed = FloatingLabels.For(f.Host).Place(f.Host.Time.FrameCount + 1000, bubble, Screen, hud);

        var panels = new List<RectF>();
        hud.FloatingBlocked(panels);
        // Makes sure the wanted place really lies on a panel; otherwise the next check would prove
        // nothing.
        Assert.Contains(panels, p => FloatingLayout.Overlaps(bubble, p));
        Assert.DoesNotContain(panels, p => FloatingLayout.Overlaps(placed, p));
        Assert.True(placed.Y >= 0f && placed.YMax <= 1080f);
    }

    [Fact]
    public void A_bubble_keeps_off_the_area_name_while_it_shows_and_the_folded_banner_blocks_nothing()
    {
        using var f = new HudFixture();
        var hud = f.Hud;
        var banner = hud.mapName!.rectTransform!;
        var frame = f.Host.Time.FrameCount + 1000;

        // Folded at the start: a bubble where the banner opens stays where it is.
        var over = banner.CanvasRect with { Width = 460f, Height = 84f };
        Assert.Equal(over, FloatingLabels.For(f.Host).Place(frame, over, Screen, hud));

        hud.ShowMapName("Recovery Room");
        f.Run(1.5f);
        var open = banner.CanvasRect;
        Assert.True(open.Width > 300f && open.Height > 40f, $"the banner is open: {open}");
        // The next frame number drops the bubble placed above, which would otherwise block this
        // spot as well.
        var placed = FloatingLabels.For(f.Host).Place(frame + 1, open with { Width = 460f, Height = 84f }, Screen, hud);
        Assert.False(FloatingLayout.Overlaps(placed, open), $"{placed} covers the banner {open}");
    }
}
