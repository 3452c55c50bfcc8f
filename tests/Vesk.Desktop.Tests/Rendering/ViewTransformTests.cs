/*
 * Checks the geometry used for drawing: world-to-screen projection, the culling of rigs outside
 * the view, and the layout of the built-in shape page. The first two load a one-camera scene into
 * a GameHost, step it with zero time and build a ViewTransform from the main camera; the last
 * reads page pixels directly.
 */
using System.Numerics;
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Tests.Rendering;

public class ViewTransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 5f)]
    [InlineData(3f, -2f, 25f, 7.5f)]
    public void The_renderer_projects_exactly_like_the_camera_with_y_flipped(float cx, float cy, float rotation, float size)
    {
        var host = new GameHost(1);
        host.Scenes.Register("T", s =>
        {
            var o = s.CreateObject("cam");
            o.Transform.Position = new Vector2(cx, cy);
            o.Transform.Rotation = rotation;
            o.AddComponent<Camera>().OrthographicSize = size;
        });
        host.Scenes.LoadScene("T");
        host.Step(0f);
        var cam = Camera.FindMain(host)!;
        var view = new ViewTransform(cam, 1280, 720);

        // The camera's own position lands in the middle of the screen whether or not y is flipped,
        // so the other two points are what reveal a wrong flip or rotation.
        foreach (var w in new[] { new Vector2(cx, cy), new Vector2(1f, 2f), new Vector2(-9f, 4.5f) })
        {
            var expected = cam.WorldToScreenPoint(w, new Vector2(1280f, 720f));
            var actual = view.ToScreen(w);
            Assert.Equal(expected.X, actual.X, 2);
            // The camera measures screen y upwards from the bottom and the renderer downwards from
            // the top, hence 720 minus the expected value.
            Assert.Equal(720f - expected.Y, actual.Y, 2);
        }
    }

    /// <summary>A camera of size 5 at the origin (1280×720 shows x ±8.9, y ±5): a rig is kept while its reach, scaled with it, touches the view.</summary>
    [Theory]
    [InlineData(0f, 6f, 1.1f, 1f, true)]
    [InlineData(0f, 6f, 0.9f, 1f, false)]
    [InlineData(0f, 6f, 0.6f, 2f, true)]
    [InlineData(0f, 6f, 1.1f, -1f, true)]
    [InlineData(10f, 0f, 1f, 1f, false)]
    [InlineData(10f, 0f, 1.2f, 1f, true)]
    [InlineData(-10f, 0f, 1.2f, 1f, true)]
    [InlineData(0f, -7f, 1.5f, 1f, false)]
    public void A_rig_is_culled_only_when_its_reach_lies_off_the_view(float x, float y, float reach, float scale, bool near)
    {
        var host = new GameHost(1);
        host.Scenes.Register("T", s => s.CreateObject("cam").AddComponent<Camera>().OrthographicSize = 5f);
        host.Scenes.LoadScene("T");
        host.Step(0f);
        var view = new ViewTransform(Camera.FindMain(host)!, 1280, 720);
        // Scale is applied before the move, so it stretches the rig's reach but not its position.
        // At y 6 the gap to the view is 1: reach 0.6 at scale 2 gives 1.2 and is kept, 0.9 at
        // scale 1 is culled. A scale of -1 mirrors the rig and must count as 1.
        var rigToWorld = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(x, y);

        Assert.Equal(near, SpriteDrawer.NearView(rigToWorld, reach, view));
    }

    [Fact]
    public void Builtin_shapes_do_not_bleed_into_each_other()
    {
        var px = BuiltinSprites.BuildPage();
        // Four bytes a pixel, row after row, with alpha as the last byte.
        int Alpha(int x, int y) => px[((y * BuiltinSprites.PageWidth) + x) * 4 + 3];
        var square = BuiltinSprites.Square.Rect;
        var circle = BuiltinSprites.Circle.Rect;

        // The column the filter reads beside each rect is transparent, and the square's rect is solid.
        Assert.Equal(0, Alpha(circle.X, circle.Height / 2));
        Assert.Equal(0, Alpha(square.X + square.Width + 1, square.Height / 2));
        // These two probes lie one pixel outside the square's rect, at opposite corners. The solid
        // fill has to reach past the rect so that filtering at its edge does not blend in
        // transparency.
        Assert.Equal(255, Alpha(square.X - 1, square.Y - 1));
        Assert.Equal(255, Alpha(square.X + square.Width, square.Y + square.Height));
        Assert.True(Alpha(circle.X + (circle.Width / 2), circle.Height / 2) == 255);
    }
}
