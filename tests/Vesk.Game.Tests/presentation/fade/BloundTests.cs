/*
 * Checks how a full-screen overlay fades its image towards a target alpha. Overlay builds a scene
 * with the script beside an Image, and each test sets a target, steps the host by chosen frame
 * lengths and reads the alpha or the object's active flag. At the default speed of 2, a 0.05 s
 * frame moves alpha by 0.1, which gives the step counts used below.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Dialogue.Text;

namespace Vesk.Game.Tests.Presentation.Fade;

public sealed class BloundTests
{
    private static (TextHost Host, BloundScript Overlay, Image Image) Overlay(float alpha = 0f, float speed = 2f)
    {
        BloundScript? overlay = null;
        var h = new TextHost(s =>
        {
            var o = s.CreateObject("Blound");
            o.AddComponent<Image>();
            overlay = o.AddComponent(new BloundScript { alpha = alpha, alphaSpeed = speed });
        });
        // With scaled time stopped, only a fade that runs on real time can move in these tests.
        h.Host.Time.TimeScale = 0f;
        return (h, overlay!, overlay!.img!);
    }

    [Fact]
    public void The_image_starts_at_the_authored_alpha()
    {
        var (_, _, image) = Overlay(alpha: 0.7f);

        Assert.Equal(0.7f, image.Color.A);
    }

    [Fact]
    public void Fading_out_runs_at_its_speed_on_real_time_and_switches_the_overlay_off()
    {
        var (h, overlay, image) = Overlay();
        overlay.SetAlphaIm(1f);
        overlay.SetAlpha(0f);

        // Five frames are 0.25 s, and at speed 2 that takes alpha from 1 to 0.5; five more finish
        // the fade.
        h.Step(0.05f, 5);
        Assert.Equal(0.5f, image.Color.A, 4);
        h.Step(0.05f, 5);
        Assert.False(overlay.SceneObject.ActiveSelf);

        overlay.SetAlpha(1f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        // Ten frames would cover the distance of 1; the eleventh leaves room for rounding, and the
        // exact comparison shows that alpha stops on its target.
        h.Step(0.05f, 11);
        Assert.Equal(1f, overlay.alpha);
    }

    [Fact]
    public void An_overlay_already_clear_switches_off_on_the_next_frame()
    {
        var (h, overlay, _) = Overlay();

        overlay.SetAlpha(0f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        h.Step(0.02f);

        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_frame_longer_than_a_tenth_of_a_second_counts_as_a_tenth()
    {
        var (h, overlay, image) = Overlay();
        overlay.SetAlphaIm(1f);
        overlay.SetAlpha(0f);

        // The 0.5 s frame counts as 0.1 s, so alpha drops by 0.2 and not by 1.
        h.Step(0.5f);
        Assert.Equal(0.8f, image.Color.A, 4);

        h.Step(0.1f);
        Assert.Equal(0.6f, image.Color.A, 4);
    }

    [Fact]
    public void At_five_frames_a_second_a_fade_still_reaches_its_end()
    {
        var (h, overlay, _) = Overlay();
        overlay.SetAlpha(1f);
        using var quiet = Log.Capture();

        // Each 0.2 s frame counts as 0.1 s and adds 0.2, so six frames offer 1.2 for a distance of
        // 1.
        h.Step(0.2f, 6);

        Assert.Equal(1f, overlay.alpha);
    }

    [Fact]
    public void A_target_above_one_keeps_the_overlay_opaque_longer()
    {
        var (h, overlay, _) = Overlay();

        overlay.SetAlpha(2f);
        h.Step(0.05f, 21);
        Assert.Equal(2f, overlay.alpha);

        overlay.SetAlpha(0f);
        // Nine frames take 0.9 from 2 and leave about 1.1, still above opaque; the next twelve
        // offer 1.2, enough to reach zero.
        h.Step(0.05f, 9);
        Assert.True(overlay.alpha > 1f);
        h.Step(0.05f, 12);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }
}
