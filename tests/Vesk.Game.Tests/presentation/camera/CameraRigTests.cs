/*
 * Runs the camera rig through whole host frames and checks what it leaves on the transforms. Each
 * test builds a RigFixture, sets a target, sizes or a shake on the rig, steps the host and then
 * reads the results. Following and the vertical offset show in the rig's own position, while a
 * shake shows in the local position of the camera below it, so the two can be checked apart.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation;

/// <summary>Following, zooming, the background and the shakes.</summary>
public sealed class CameraRigTests
{
    [Fact]
    public void Each_physics_step_follows_zooms_and_scales_the_background_by_real_frame_time()
    {
        SceneObject? bg = null;
        // The callback runs while the scene is being built, so the background is already assigned,
        // and switched off, when the rig sees its first frame.
        var f = new RigFixture(r =>
        {
            bg = r.background = r.SceneObject.Scene!.CreateObject("BG");
            bg.SetActive(false);
            r.efectSize = 0.5f;
        });
        f.Rig.target = f.Target;
        f.Target.Position = new Vector2(10f, 4f);
        f.Rig.plusY = 1f;
        f.Rig.SetCamSize(3f);
        f.Rig.SetPlusSize(1f);

        // One 0.02 s frame is one physics step; factor 5 × 0.02 = 0.1 of the way.
        f.Step(0.02f);

        Assert.True(bg!.ActiveSelf);
        // X goes a tenth of the way from 0 to 10. Y goes a tenth of the way to 4 and then gets
        // plusY whole: 0.4 + 1 = 1.4.
        Assert.Equal(1f, f.Rig.Transform.Position.X, 5);
        Assert.Equal(1.4f, f.Rig.Transform.Position.Y, 5);
        // The goal is 3 + 1 = 4, and a tenth of the way there from 5 is 4.9. The 0.5 of efectSize
        // on top gives the camera its 5.4, and the background scales by that over the starting
        // size of 5.
        Assert.Equal(5f - 0.1f, f.Rig.mainSize, 5);
        Assert.Equal(5.4f, f.Cam.OrthographicSize, 5);
        Assert.Equal(5.4f / 5f, bg.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Without_a_target_the_rig_stays_but_keeps_its_vertical_offset()
    {
        var f = new RigFixture();
        f.Rig.plusY = 2f;

        f.Step(0.02f, 3);

        // The offset is still 2 after three frames, not 6, so it must not build up from frame to
        // frame.
        Assert.Equal(new Vector2(0f, 2f), f.Rig.Transform.Position);
    }

    [Fact]
    public void The_main_rig_is_found_on_the_main_cameras_parent()
    {
        var f = new RigFixture();

        Assert.Same(f.Rig, CameraController.FindRig(f.Host));
    }

    [Fact]
    public void A_shake_moves_the_camera_for_its_time_and_then_leaves_it_at_rest()
    {
        var f = new RigFixture();

        f.Rig.ShakeOnce(1f, 15f, 0.5f, Vector3.One);
        // Six frames are 0.1 s of the 0.5 s shake, so it is still running. The 30 frames further
        // down bring the total to 0.6 s, past its end.
        f.Step(1f / 60f, 6);

        Assert.NotEqual(Vector2.Zero, f.Cam.Transform.LocalPosition);
        Assert.InRange(f.Cam.Transform.LocalPosition.Length(), 0f, 1.5f);
        f.Step(1f / 60f, 30);
        Assert.Equal(Vector2.Zero, f.Cam.Transform.LocalPosition);
        Assert.Equal(0, f.Shaker.ActiveShakes);
    }

    [Fact]
    public void The_depth_part_of_the_influence_has_no_effect()
    {
        Vector2[] Path(Vector3 posAdd)
        {
            // Both paths need a fresh host with the same seed, since the arrays are compared
            // exactly and other random draws would make them differ.
            var f = new RigFixture(seed: 3);
            f.Rig.ShakeOnce(0.8f, 15f, 0.3f, posAdd);
            var path = new Vector2[10];
            for (var i = 0; i < path.Length; i++)
            {
                f.Step();
                path[i] = f.Cam.Transform.LocalPosition;
            }

            return path;
        }

        Assert.Equal(Path(new Vector3(1f, 1f, 0f)), Path(new Vector3(1f, 1f, 9f)));
        Assert.NotEqual(Path(new Vector3(1f, 1f, 0f)), Path(new Vector3(0.5f, 1f, 0f)));
    }

    [Fact]
    public void Shakes_run_on_real_time_through_a_stopped_clock()
    {
        var f = new RigFixture();
        f.Rig.StartSlowMotion(0f, true, false);

        f.Rig.ShakeOnce(1f, 15f, 0.2f, Vector3.One);
        // Three frames make 0.05 s of the 0.2 s shake, and the next twelve bring it to 0.25 s,
        // although game time stands still.
        f.Step(1f / 60f, 3);
        Assert.NotEqual(Vector2.Zero, f.Cam.Transform.LocalPosition);
        f.Step(1f / 60f, 12);
        Assert.Equal(Vector2.Zero, f.Cam.Transform.LocalPosition);
    }
}
