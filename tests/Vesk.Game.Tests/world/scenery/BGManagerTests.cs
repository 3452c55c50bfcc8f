/*
 * Steps a one-scene host in which a BGManager follows a camera object, then compares the
 * backdrop's x with a worked value for each factor and camera position.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

public class BGManagerTests
{
    /// <summary>
    /// With width 10 and factor 0.5, a camera at 21 gives 10.5 from following plus one leap of 10,
    /// hence 20.5; at 10 it gives 5 with no leap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 10.5f, 10f)]
    [InlineData(0f, 21f, 20f)]
    [InlineData(0f, -10.5f, -10f)]
    [InlineData(0.5f, 10f, 5f)]
    [InlineData(0.5f, 21f, 20.5f)]
    public void A_backdrop_follows_the_camera_by_its_factor_and_leaps_one_width_once_passed(float parallax, float cameraX, float expectedX)
    {
        var host = new GameHost(1);
        BGManager bg = null!;
        SceneObject cam = null!;
        host.Scenes.Register("B", s =>
        {
            cam = s.CreateObject("Camera");
            var o = s.CreateObject("Backdrop");
            bg = o.AddComponent(new BGManager { length = 10f, parallaxEfect = parallax, cam = cam });
        });
        host.Scenes.LoadScene("B");
        host.Step(0.02f);

        // The camera travels there a little at a time, as it follows the hero.
        var steps = (int)MathF.Ceiling(MathF.Abs(cameraX) / 0.5f);
        // Moves of at most 0.5 keep the camera from crossing a whole width in one frame.
        for (var i = 1; i <= steps; i++)
        {
            cam.Transform.Position = new Vector2(cameraX * i / steps, 0f);
            host.Step(0.02f);
        }

        host.Step(0.02f);
        Assert.Equal(expectedX, bg.Transform.Position.X, 3);
        host.Shutdown();
    }
}
