/*
 * Checks the camera's mapping between world and screen and the choice of the main camera. Expected
 * pixels follow from one rule: the orthographic size is half the visible height in world units, so
 * pixels per unit are the screen height divided by twice the size. Most tests pass the shared
 * Screen size in explicitly, as the projection methods take it as an argument.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    public static TheoryData<float, float, float, float> Projections => new()
    {
        // camera at the origin, size 5: 72 pixels per unit, centre (640, 360), y up
        { 0f, 0f, 640f, 360f },
        { 0f, 5f, 640f, 720f },
        { 0f, -5f, 640f, 0f },
        { 8.888889f, 0f, 1280f, 360f },
        { -1f, 2f, 568f, 504f },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_to_screen_of_a_size_5_camera_at_1280x720(float wx, float wy, float sx, float sy)
    {
        var (_, scene) = HostFixture.WithScene();
        var cam = scene.CreateObject("cam").AddComponent<Camera>();

        // The size is left at its default, which the expected values need to be 5. For (-1, 2)
        // that gives 640 - 72 = 568 and 360 + 2 * 72 = 504.
        var s = cam.WorldToScreenPoint(new Vector2(wx, wy), Screen);

        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12.5f, -3f, 0f)]
    [InlineData(-4f, 7f, 30f)]
    public void Screen_to_world_inverts_world_to_screen(float cx, float cy, float rotation)
    {
        var (_, scene) = HostFixture.WithScene();
        var o = scene.CreateObject("cam");
        o.Transform.Position = new Vector2(cx, cy);
        o.Transform.Rotation = rotation;
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 5f;

        // Covers the camera's own position, a point near it and one far outside the view, so the
        // mapping must not clamp to the screen.
        foreach (var w in new[] { new Vector2(cx, cy), new Vector2(cx + 3.3f, cy - 1.7f), new Vector2(-20f, 40f) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(w, Screen), Screen);
            Assert.Equal(w.X, back.X, 3);
            Assert.Equal(w.Y, back.Y, 3);
        }

        // The camera's own position is always the centre of the screen.
        var centre = cam.WorldToScreenPoint(new Vector2(cx, cy), Screen);
        Assert.Equal(new Vector2(640f, 360f), centre);
    }

    [Fact]
    public void A_zoomed_out_camera_shows_more_world_per_pixel()
    {
        var (_, scene) = HostFixture.WithScene();
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 10f;

        // 720 / (2 * 10) = 36 pixels per unit, so a point 10 units up lies 360 px from the centre,
        // at y = 720. The half width is 10 * 1280 / 720.
        Assert.Equal(36f, cam.PixelsPerUnit(720f), 3);
        Assert.Equal(new Vector2(640f, 720f), cam.WorldToScreenPoint(new Vector2(0f, 10f), Screen));
        Assert.Equal(new Vector2(17.777779f, 10f), cam.HalfExtents(1280f / 720f));
    }

    [Fact]
    public void A_zero_size_does_not_produce_infinities()
    {
        var (_, scene) = HostFixture.WithScene();
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 0f;

        // A visible height of zero would mean dividing by zero on the way to pixels per unit. The
        // result only has to be finite; its value is left open.
        var w = cam.ScreenToWorldPoint(new Vector2(100f, 100f), Screen);

        Assert.True(float.IsFinite(w.X) && float.IsFinite(w.Y));
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_camera_of_the_active_scene()
    {
        var (host, scene) = HostFixture.WithScene();
        var plain = scene.CreateObject("plain").AddComponent<Camera>();
        // With no tagged camera around, an untagged one is good enough.
        Assert.Same(plain, Camera.FindMain(host));

        var tagged = scene.CreateObject("main");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.FindMain(host));
        Assert.Same(main, Camera.MainIn(scene));

        // Deactivating the object is enough to take its camera out of the choice, so the untagged
        // one serves again.
        tagged.SetActive(false);
        Assert.Same(plain, Camera.FindMain(host));

        // Now one camera sits on an inactive object and the other is disabled, so callers of
        // FindMain must expect null.
        plain.Enabled = false;
        Assert.Null(Camera.FindMain(host));
    }
}
