/*
 * Builds a one-scene host for the camera tests and exposes its parts. The scene's builder fills
 * the properties, and the constructor loads the scene and runs one frame, so a test starts with a
 * rig that has already been updated once without a target.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation;

/// <summary>A scene with the camera rig alone: the rig, its camera (size 5) with a shaker, and a target.</summary>
internal sealed class RigFixture
{
    public RigFixture(Action<CameraController>? configure = null, int seed = 11)
    {
        Host = new GameHost(seed);
        Host.Scenes.Register("T", s =>
        {
            Target = s.CreateObject("Target").Transform;
            var rigObj = s.CreateObject("Rig");
            Rig = rigObj.AddComponent(new CameraController { speed = 5f, sizeSpeed = 5f });
            var camObj = rigObj.CreateChild("Main Camera");
            camObj.Tag = Camera.MainCameraTag;
            Cam = camObj.AddComponent<Camera>();
            Cam.OrthographicSize = 5f;
            Shaker = camObj.AddComponent<CameraShaker>();
            Rig.cam = Cam;
            // Runs last in the builder, once the camera is wired to the rig but before the first
            // frame, for settings that must be in place by then.
            configure?.Invoke(Rig);
        });
        Host.Scenes.LoadScene("T");
        Host.Step(0.02f);
    }

    public GameHost Host { get; }

    public CameraController Rig { get; private set; } = null!;

    public Camera Cam { get; private set; } = null!;

    public CameraShaker Shaker { get; private set; } = null!;

    public Transform Target { get; private set; } = null!;

    public Clock Clock => Host.Time;

    /// <summary>
    /// Runs equal frames one after another, since a single long frame would not give the same
    /// number of updates.
    /// </summary>
    public void Step(float dt = 1f / 60f, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }
}
