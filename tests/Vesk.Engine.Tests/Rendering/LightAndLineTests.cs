/*
 * Checks how a light weakens with distance and how a line renderer places, sizes and colours its
 * points. The light is built directly because its attenuation is worked out from its own
 * properties, while the line needs a scene object whose transform can move it.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Rendering;

public class LightAndLineTests
{
    [Theory]
    [InlineData(Light2DType.Global, 100f, 0f, 1f, 1f)]
    [InlineData(Light2DType.Point, 0f, 0f, 1f, 1f)]
    [InlineData(Light2DType.Point, 2f, 0f, 1f, 0.5f)]
    [InlineData(Light2DType.Point, 4f, 0f, 1f, 0f)]
    [InlineData(Light2DType.Point, 9f, 0f, 1f, 0f)]
    [InlineData(Light2DType.Point, 2f, 0.5f, 1f, 1f)]
    [InlineData(Light2DType.Point, 3f, 0.5f, 1f, 0.5f)]
    [InlineData(Light2DType.Point, 2f, 0f, 2f, 0.70710677f)]
    public void Point_light_fades_to_zero_at_its_radius(Light2DType type, float distance, float inner, float falloff, float expected)
    {
        // InnerRadius is a fraction of Radius. With 0.5 the light is full up to 2, so distance 3
        // is halfway to 4 and gives 0.5. Falloff acts as a root: 0.5 with falloff 2 gives 0.7071.
        var light = new Light2D { Type = type, Radius = 4f, InnerRadius = inner, Falloff = falloff };

        Assert.Equal(expected, light.Attenuation(distance), 4);
    }

    [Fact]
    public void Local_space_points_follow_the_object()
    {
        var (_, scene) = HostFixture.WithScene();
        var o = scene.CreateObject("line");
        o.Transform.Position = new Vector2(10f, 0f);
        o.Transform.Rotation = 90f;
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions([Vector2.Zero, new Vector2(2f, 0f), new Vector2(2f, 1f)]);

        // World space is the default, so the object's transform is ignored until the flag is
        // cleared.
        Assert.Equal(new Vector2(2f, 0f), line.WorldPosition(1));
        line.UseWorldSpace = false;
        // Rotating (2, 0) by 90 degrees gives (0, 2), and the object's position moves it to (10,
        // 2).
        var p = line.WorldPosition(1);
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(3, line.PositionCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector2.One));

        // Raising the count keeps the line usable at once, with the new points at zero.
        line.PositionCount = 5;
        Assert.Equal(Vector2.Zero, line.GetPosition(4));
        Assert.Equal(0.1f, line.WidthAt(0.5f), 4);
        line.EndWidth = 0.3f;
        // Width runs linearly between the ends: (0.1 + 0.3) / 2 = 0.2. Colour does the same below,
        // from black to the default end colour.
        Assert.Equal(0.2f, line.WidthAt(0.5f), 4);
        line.StartColor = Color.Black;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), line.ColorAt(0.5f));
    }
}
