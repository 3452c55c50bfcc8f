/*
 * Checks the screen glitch from the manager's amounts to the commands and material values the
 * renderer receives. Each test sets amounts on the manager, lets the rig step the host and run the
 * camera's passes, then reads the recorded commands, the pass's fields or the material. Expected
 * shader values are mostly computed with GlitchShaderInputs at the host's real time, so the time
 * must be read after the frame that used it. The last test skips the pipeline and calls the camera
 * filter directly.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation.Glitch;

/// <summary>The manager feeding the pipeline feature, its pass run per camera, and the camera filter.</summary>
public sealed class GlitchPipelineTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test starts with its own host,
    /// feature and empty sink.
    /// </summary>
    private readonly GlitchHost rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void At_zero_amounts_the_screen_is_copied_out_and_drawn_back_through_the_material()
    {
        rig.Frame();

        var camera = rig.Camera.ColorTarget;
        var temp = new RenderTargetId("_TempCopy");
        // The order matters: the screen is copied to a temporary target first, because the second
        // blit reads that copy while writing to the camera's target. The release comes last, once
        // nothing reads the copy.
        Assert.Equal(
            [
                new RenderCommand(RenderCommandKind.GetTemporary, default, temp, null, GlitchHost.Width, GlitchHost.Height, true),
                new RenderCommand(RenderCommandKind.Blit, camera, temp, null, 0, 0, true),
                new RenderCommand(RenderCommandKind.Blit, temp, camera, rig.Material, 0, 0, true),
                new RenderCommand(RenderCommandKind.ReleaseTemporary, default, temp, null, 0, 0, false),
            ],
            rig.Sink.Commands);
        // The rig also executes a cleanup list after the passes, so the pass's own list is the one
        // at index 0.
        Assert.Equal(FastGlitchFeature.DefaultName, rig.Sink.ListNames[0]);
        Assert.Equal(RenderPassEvent.AfterRenderingTransparents, rig.Pass.Event);
        Assert.Equal(0f, rig.Material.GetFloat(ShaderProperty.Amount));
        Assert.False(rig.Material.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.False(rig.Material.IsKeywordEnabled(ShaderProperty.PixelKeyword));
    }

    [Fact]
    public void Amounts_written_in_a_frame_reach_that_frame_s_pass_at_the_host_s_real_time()
    {
        rig.Manager.SetGlitch(0.5f);
        rig.Frame();

        // The manager scales its input by 0.4, so 0.5 becomes 0.2 for each amount; an input of 1
        // gives the 0.4 seen in a later test.
        Assert.Equal((0.2f, 0.2f, 0.2f), (rig.Pass.chromaticGlitch, rig.Pass.frameGlitch, rig.Pass.pixelGlitch));
        var t = rig.Host.Time.RealtimeSinceStartup;
        Assert.Equal((float)t, rig.Pass.t);
        Assert.Equal(GlitchShaderInputs.Chromatic(t, 0.2f), rig.Material.GetFloat(ShaderProperty.Amount));
        Assert.Equal(GlitchShaderInputs.Frame(t, 0.2f), rig.Material.GetFloat(ShaderProperty.Frame));
        Assert.Equal(GlitchShaderInputs.Pixel(t, 0.2f), rig.Material.GetVector(ShaderProperty.Pixel));
        Assert.True(rig.Material.IsKeywordEnabled(ShaderProperty.FrameKeyword));

        // Going back to zero checks that the material is rewritten, since values and keywords set
        // by the frame before would otherwise stay on it.
        rig.Manager.SetGlitch(0f);
        rig.Frame();
        Assert.Equal(0f, rig.Material.GetFloat(ShaderProperty.Amount));
        Assert.False(rig.Material.IsKeywordEnabled(ShaderProperty.PixelKeyword));
    }

    [Fact]
    public void The_block_offset_holds_for_a_twelfth_of_a_second_of_stepped_time_and_then_jumps()
    {
        rig.Manager.PixelGlitch = 0.4f;
        // Land just after a twelfth-of-a-second boundary, then step 1/240 s at a time.
        while ((rig.Host.Time.RealtimeSinceStartup * 12.0) % 1.0 > 0.01)
        {
            rig.Host.Step(1f / 240f);
        }

        // Draws at the time just reached without stepping the host, so the first offset belongs to
        // the block numbered below.
        rig.Render();
        var first = rig.Material.GetVector(ShaderProperty.Pixel);
        var step = Math.Floor(rig.Host.Time.RealtimeSinceStartup * 12.0);
        var held = 0;
        // The comparison comes before the frame, so it sees only values drawn within this block.
        // The frame that crosses the boundary ends the loop and leaves the next block's offset on
        // the material for the check below.
        while (Math.Floor(rig.Host.Time.RealtimeSinceStartup * 12.0) == step)
        {
            Assert.Equal(first, rig.Material.GetVector(ShaderProperty.Pixel));
            rig.Frame(1f / 240f);
            held++;
        }

        // A twelfth of a second holds twenty steps of 1/240 s; the range allows for where the
        // block was entered and for rounding.
        Assert.InRange(held, 18, 21);
        Assert.NotEqual(first, rig.Material.GetVector(ShaderProperty.Pixel));
        Assert.Equal(0f, first.Z);
        Assert.Equal(0f, first.W);
    }

    [Fact]
    public void The_pipeline_keeps_one_feature_and_a_second_manager_finds_it()
    {
        // Installing again must hand back the existing feature; a second one in the stack would
        // apply the glitch twice.
        Assert.Same(rig.Feature, FastGlitchFeature.Install(rig.Host));
        rig.Host.Scenes.Persistent.CreateObject("second").AddComponent<GlitchManager>();
        rig.Frame();

        Assert.Single(PostProcessStack.For(rig.Host).Features);
        Assert.Same(rig.Feature, FastGlitchFeature.For(rig.Host));
    }

    [Fact]
    public void A_manager_that_leaves_clears_the_glitch_it_set()
    {
        rig.Manager.SetGlitch(1f);
        rig.Frame();
        Assert.Equal(0.4f, rig.Pass.pixelGlitch);

        // Switching the object off is all the test does: the amounts must return to zero without
        // another call to SetGlitch.
        rig.Manager.SceneObject.SetActive(false);
        rig.Frame();

        Assert.Equal((0f, 0f, 0f), (rig.Pass.chromaticGlitch, rig.Pass.frameGlitch, rig.Pass.pixelGlitch));
        Assert.False(rig.Material.IsKeywordEnabled(ShaderProperty.PixelKeyword));
    }

    [Fact]
    public void A_feature_without_a_material_logs_once_and_uses_a_glitch_material()
    {
        using var cap = Log.Capture();
        rig.Feature.settings.blitMaterial = null;
        rig.Frame();
        rig.Frame();

        Assert.Equal(MaterialShader.Glitch, rig.Material.Shader);
        Assert.Single(cap.Lines, l => l.Message.Contains("no glitch material", StringComparison.Ordinal));
        // The rig clears the sink before drawing, so these four commands are the second frame's
        // alone: the effect still runs in full on the replacement material.
        Assert.Equal(4, rig.Sink.Commands.Count);
    }

    [Fact]
    public void The_camera_filter_draws_the_image_through_its_material_with_its_own_amounts()
    {
        var filter = rig.Camera.SceneObject.AddComponent<FastGlitch>();
        filter.FrameGlitch = 0.4f;
        // Time is pinned to zero so that the frame value below can be a written number: an amount
        // of 0.4 gives 0.016.
        rig.Context.RealtimeSinceStartup = 0.0;
        var source = new RenderTargetId("in");
        var destination = new RenderTargetId("out");

        filter.OnRenderImage(rig.Context, source, destination);

        // No frame has been drawn through the rig here, so the filter's blit is the only command
        // in the sink. It goes straight from source to destination, with no temporary copy.
        Assert.Equal(new RenderCommand(RenderCommandKind.Blit, source, destination, filter.material, 0, 0, true), Assert.Single(rig.Sink.Commands));
        Assert.Equal(0.016f, filter.material!.GetFloat(ShaderProperty.Frame), 6);
        Assert.True(filter.material.IsKeywordEnabled(ShaderProperty.FrameKeyword));
        Assert.False(filter.material.IsKeywordEnabled(ShaderProperty.PixelKeyword));
        Assert.Equal(0f, filter.material.GetFloat(ShaderProperty.Amount));
        Assert.Equal(Vector4.Zero, filter.material.GetVector(ShaderProperty.Pixel));
    }
}
