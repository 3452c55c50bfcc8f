/*
 * Checks the post-processing stack from settings to recorded commands. Resolve turns the volumes
 * of a scene into one set of settings, CollectPasses asks each active feature for its passes and
 * queues them by event, and a RenderContext hands finished command lists to a sink. TestFeature,
 * TestPass and RecordingSink stand in for real features, passes and a graphics backend, so the
 * tests can read labels and commands back.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Rendering;

public class PostProcessTests
{
    [Fact]
    public void The_enabled_volume_of_highest_priority_gives_the_settings()
    {
        var (host, scene) = HostFixture.WithScene();
        var stack = PostProcessStack.For(host);
        // With no volume in the scene the result is None, so callers always get usable settings.
        Assert.Equal(PostProcessSettings.None, stack.Resolve(scene));

        var low = scene.CreateObject("low").AddComponent<PostProcessVolume>();
        low.BloomIntensity = 2f;
        var high = scene.CreateObject("high").AddComponent<PostProcessVolume>();
        high.Priority = 1;
        high.BloomIntensity = 0.5f;
        high.VignetteIntensity = 0.4f;
        high.Weight = 0.5f;
        // Weight scales the winning volume's values: 0.5 * 0.5 = 0.25 for bloom and 0.4 * 0.5 =
        // 0.2 for the vignette. The lower volume's 2 is not mixed in.
        Assert.Equal(0.25f, stack.Resolve(scene).BloomIntensity);
        Assert.Equal(0.2f, stack.Resolve(scene).VignetteIntensity);

        high.SceneObject.SetActive(false);
        Assert.Equal(2f, stack.Resolve(scene).BloomIntensity);

        low.BloomEnabled = false;
        // Each effect has its own switch, so turning bloom off leaves the vignette on.
        Assert.False(stack.Resolve(scene).Bloom);
        Assert.True(stack.Resolve(scene).Vignette);

        stack.Enabled = false;
        Assert.Equal(PostProcessSettings.None, stack.Resolve(scene));
    }

    [Fact]
    public void Passes_come_back_in_event_order_and_a_failing_feature_is_logged_and_skipped()
    {
        using var cap = Log.Capture();
        var (host, scene) = HostFixture.WithScene();
        var cam = scene.CreateObject("cam").AddComponent<Camera>();
        var stack = PostProcessStack.For(host);
        // Added before the feature with the lower event, so the expected order can only come from
        // sorting by Event.
        var late = new TestFeature("late", 600, 0);
        var early = new TestFeature("early", 500, 1);
        stack.AddFeature(late);
        stack.AddFeature(new TestFeature("broken", 0, 0) { Throws = true });
        stack.AddFeature(early);
        // Added twice on purpose: the expected list holds its two passes once, so a repeated
        // feature must be ignored.
        stack.AddFeature(early);
        var queue = new RenderPassQueue();

        stack.CollectPasses(cam, queue);

        Assert.Equal(1, late.Created);
        Assert.Equal(3, queue.Count);
        // Passes of the same event keep the order in which they were queued, so early.0 stays
        // ahead of early.1.
        Assert.Equal(["early.0", "early.1", "late.0"], Enumerable.Range(0, queue.Count).Select(i => ((TestPass)queue[i]).Label));
        Assert.Contains(cap.Exceptions, e => e.Contains("broken", StringComparison.Ordinal));

        early.IsActive = false;
        stack.CollectPasses(cam, queue);
        // The same queue is used again, and one pass rather than four shows that collecting starts
        // from an empty queue.
        Assert.Single(Enumerable.Range(0, queue.Count));
    }

    [Fact]
    public void A_pass_records_commands_that_reach_the_sink()
    {
        var sink = new RecordingSink();
        var ctx = new RenderContext(sink) { CameraTarget = new RenderTargetDescriptor(640, 360) };
        var temp = new RenderTargetId("_TempCopy");
        var src = new RenderTargetId("_Camera");
        var m = new Material(MaterialShader.Glitch);

        var cmd = ctx.GetCommandList("glitch");
        cmd.GetTemporary(temp, ctx.CameraTarget);
        cmd.Blit(src, temp);
        cmd.Blit(temp, src, m);
        ctx.Execute(cmd);
        ctx.Release(cmd);

        Assert.Equal("glitch", sink.Names.Single());
        Assert.Equal([RenderCommandKind.GetTemporary, RenderCommandKind.Blit, RenderCommandKind.Blit], sink.Commands.Select(c => c.Kind));
        Assert.Equal(640, sink.Commands[0].Width);
        Assert.Same(m, sink.Commands[2].Material);
        // Release gives the list back for reuse: the next request returns the same object,
        // emptied. A caller must therefore not touch a list after releasing it.
        Assert.Same(cmd, ctx.GetCommandList("again"));
        Assert.Empty(cmd.Commands);
    }

    /// <summary>
    /// Queues extra + 1 passes, labelled from 0, all with the same event. With Throws set it fails
    /// before queuing any, and the exception's message carries the name the test looks for in the
    /// log.
    /// </summary>
    private sealed class TestFeature(string name, int passEvent, int extra) : RenderFeature
    {
        public int Created { get; private set; }

        public bool Throws { get; init; }

        public override void Create()
        {
            Name = name;
            Created++;
        }

        public override void AddRenderPasses(Camera camera, RenderPassQueue passes)
        {
            if (Throws)
            {
                throw new InvalidOperationException(name);
            }

            for (var i = 0; i <= extra; i++)
            {
                passes.Enqueue(new TestPass($"{name}.{i}") { Event = passEvent });
            }
        }
    }

    private sealed class TestPass(string label) : RenderPass
    {
        public string Label { get; } = label;

        public override void Execute(RenderContext context, Camera camera)
        {
        }
    }

    private sealed class RecordingSink : IRenderCommandSink
    {
        public List<string> Names { get; } = [];

        public List<RenderCommand> Commands { get; } = [];

        public void Execute(CommandList commands)
        {
            Names.Add(commands.Name);
            // Copies the commands out, because the list is emptied when it is released and the
            // test reads them afterwards.
            Commands.AddRange(commands.Commands);
        }
    }
}
