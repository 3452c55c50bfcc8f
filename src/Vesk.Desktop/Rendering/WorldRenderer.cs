using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Color = Raylib_cs.Color;
using Material = Vesk.Engine.Rendering.Material;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera of every loaded scene, in depth order, into one image. Per
/// camera: its scene's sprites and lines by sorting order (backdrops at half size), the scene's 2D lights, the pipeline's
/// passes before post-processing (the glitch), bloom and vignette, later passes, the camera's
/// own image filters; then the camera's image goes over the ones before it.
/// </summary>
internal sealed class WorldRenderer : IRenderCommandSink, DeferredCopy.ICopyTarget, IDisposable
{
    /// <summary>Where a camera image filter writes its result; it then becomes the camera's image.</summary>
    private const string FilterOutput = "_CameraFilterOutput";

    private readonly ShaderLibrary shaders;
    private readonly RenderTargetPool targets = new();
    private readonly RenderTargetPool temporaries = new();
    private readonly SpriteDrawer sprites;
    private readonly SceneDrawer scene;
    private readonly LightPass lightPass;
    private readonly PostProcessor post;
    private readonly List<Camera> cameras = [];
    private readonly RenderPassQueue queue = new();
    private readonly RenderContext context;
    private readonly HashSet<string> reportedTargets = new(StringComparer.Ordinal);
    private Camera? camera;
    private RenderTexture2D current;
    private RenderTexture2D spare;
    private readonly DeferredCopy copies = new();
    private Texture2D image;

    /// <summary>The post pass's last step, when it waits to be done on the way to the screen.</summary>
    private FinalComposite? final;
    private bool wroteFilterOutput;

    /// <summary>The light map the camera's image still has to be multiplied by, when that waits for the post pass.</summary>
    private Texture2D? unlit;

    /// <summary>The backdrops the camera's image still has to be laid over, when that waits for the next full-size pass.</summary>
    private Texture2D? backdrop;

    public WorldRenderer(TexturePages pages, ShaderLibrary shaders, Func<string, Sprite?>? findSprite = null)
    {
        this.shaders = shaders;
        sprites = new SpriteDrawer(pages, shaders);
        if (findSprite != null)
        {
            sprites.Find = findSprite;
        }

        scene = new SceneDrawer(sprites, targets);
        lightPass = new LightPass(shaders, targets);
        post = new PostProcessor(shaders, targets);
        context = new RenderContext(this);
    }

    /// <summary>Cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Share of the asked size, per side, the world is drawn at (0.5–1); <see cref="Present"/> scales it up.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>0 no bloom, 1 the cheap one, 2 the full one.</summary>
    public int BloomQuality { get; set; } = 2;

    /// <summary>Quads the sprites of the last frame sent (the render benchmark draws as many in its minimal frame).</summary>
    public int QuadsDrawn => sprites.QuadsDrawn;

    /// <summary>
    /// Draws the world at <paramref name="width"/>×<paramref name="height"/>; <see cref="Present"/> then
    /// puts it on the bound target. A lone opaque camera's image is shown as it is, saving a full-size
    /// copy, and its last post-processing step happens on the way to the screen, saving another.
    /// </summary>
    public void Render(GameHost host, int width, int height)
    {
        var scale = Math.Clamp(RenderScale, 0.5f, 1f);
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        sprites.QuadsDrawn = 0;
        var world = RenderWorld.For(host);
        world.Refresh();
        sprites.Time = (float)host.Time.RealtimeSinceStartup;

        cameras.Clear();
        foreach (var set in world.Scenes)
        {
            if (!set.Scene.IsLoaded)
            {
                continue;
            }

            foreach (var c in set.Cameras)
            {
                cameras.Add(c);
            }
        }

        cameras.Sort(CameraComparer.Compare);
        CamerasDrawn = cameras.Count;
        Rlgl.DisableBackfaceCulling();
        var stack = PostProcessStack.For(host);
        var direct = cameras.Count == 1 && cameras[0].ClearMode == CameraClearMode.SolidColor;
        var frame = targets.Get("frame", w, h);
        if (!direct)
        {
            Raylib.BeginTextureMode(frame);
            Raylib.ClearBackground(Color.Black);
            Raylib.EndTextureMode();
        }

        foreach (var cam in cameras)
        {
            var set = world.Find(cam.SceneObject.Scene!);
            if (set == null)
            {
                continue;
            }

            RenderCamera(host, stack, cam, set, w, h, direct);
            if (direct)
            {
                camera = null;
                image = current.Texture;
                return;
            }

            Raylib.BeginTextureMode(frame);
            Blend.Premultiplied();
            Blitter.Draw(current.Texture, w, h);
            Blend.End();
            Raylib.EndTextureMode();
        }

        camera = null;
        image = frame.Texture;
    }

    /// <summary>Draws the last rendered image over <paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>×<paramref name="height"/> of the bound target.</summary>
    public void Present(float x, float y, float width, float height)
    {
        var source = new Rectangle(0f, 0f, image.Width, -image.Height);
        var destination = new Rectangle(x, y, width, height);

        // The finished image is opaque: it replaces what is under it, without reading it back. Shown
        // pixel for pixel it needs no filtering, which a software renderer pays for at every pixel.
        var shown = final?.Source.Texture ?? image;
        var exact = (int)width == shown.Width && (int)height == shown.Height;
        if (exact)
        {
            Raylib.SetTextureFilter(shown, TextureFilter.Point);
        }

        Blend.Copy();
        if (final is { } f)
        {
            final = null;
            post.BeginComposite(f.Settings, f.Source, f.Bloom, f.Light, f.Backdrop);
            Raylib.DrawTexturePro(shown, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.DrawTexturePro(shown, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        }

        Blend.End();
        if (exact)
        {
            Raylib.SetTextureFilter(shown, TextureFilter.Bilinear);
        }
    }

    public void Execute(CommandList commands)
    {
        var list = commands.Commands;
        for (var i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            switch (cmd.Kind)
            {
                case RenderCommandKind.GetTemporary:
                    temporaries.Get(cmd.Destination.Name, cmd.Width, cmd.Height);
                    break;
                case RenderCommandKind.Blit:
                    Blit(cmd.Source, cmd.Destination, cmd.Material);
                    break;
                case RenderCommandKind.ReleaseTemporary:
                    copies.Release(cmd.Destination.Name);
                    break;
            }
        }
    }

    public void Dispose()
    {
        targets.Dispose();
        temporaries.Dispose();
    }

    /// <summary>Called after each step of a camera's frame with its name; the render benchmark times the steps.</summary>
    internal Action<string>? Probe { get; set; }

    private void RenderCamera(GameHost host, PostProcessStack stack, Camera cam, SceneRenderables set, int w, int h, bool direct)
    {
        final = null;
        camera = cam;
        current = targets.Get("camera.a", w, h);
        spare = targets.Get("camera.b", w, h);
        var view = new ViewTransform(cam, w, h);

        backdrop = scene.Draw(cam, set, current, cam.ClearMode == CameraClearMode.SolidColor ? Opaque(cam.BackgroundColor) : Color.Blank, keepBackdrop: lightPass.Available);
        Probe?.Invoke("scene");

        context.CameraTarget = new RenderTargetDescriptor(w, h);
        context.RealtimeSinceStartup = host.Time.RealtimeSinceStartup;
        stack.CollectPasses(cam, queue);
        var settings = stack.Resolve(cam.SceneObject.Scene!);
        if (BloomQuality <= 0)
        {
            settings = settings with { BloomIntensity = 0f };
        }

        var postRuns = (settings.Bloom || settings.Vignette) && post.Available;

        // With post-processing on, lighting waits for the post pass, which lights the image on the
        // way; a pass that reads the camera's image before then gets it lit first.
        unlit = null;
        if (set.Lights.Count > 0 && lightPass.Available)
        {
            var map = lightPass.BuildMap(set.Lights, cam, view);
            if (postRuns)
            {
                unlit = map;
            }
            else
            {
                lightPass.Composite(map, backdrop, current, spare);
                backdrop = null;
                Swap();
            }
        }

        Probe?.Invoke("lights");
        var next = RunPasses(cam, 0, RenderPassEvent.BeforeRenderingPostProcessing);
        Probe?.Invoke("passes");
        if (postRuns)
        {
            // Bloom now; the composite waits: shown directly, the image gets it on the way to the
            // screen, unless a later pass or filter reads the image first.
            final = new FinalComposite(settings, current, post.Bloom(settings, current, unlit, backdrop, low: BloomQuality == 1), unlit, backdrop);
            unlit = null;
            backdrop = null;
            if (!direct)
            {
                ComposeNow();
            }
        }
        Probe?.Invoke("post");

        RunPasses(cam, next, int.MaxValue);
        CleanupPasses();
        RunFilters(cam);
        copies.Flush(this);

        // Without a composite on the way to the screen, the image is finished here.
        if (final == null)
        {
            LightNow();
        }

        Probe?.Invoke("late+filters");
    }

    /// <summary>Runs queued passes from <paramref name="start"/> while their event is below <paramref name="before"/>; returns the next index.</summary>
    private int RunPasses(Camera cam, int start, int before)
    {
        var i = start;
        for (; i < queue.Count && queue[i].Event < before; i++)
        {
            try
            {
                queue[i].Execute(context, cam);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render pass {queue[i].GetType().Name}");
            }
        }

        return i;
    }

    private void CleanupPasses()
    {
        if (queue.Count == 0)
        {
            return;
        }

        var cmd = context.GetCommandList("cleanup");
        for (var i = 0; i < queue.Count; i++)
        {
            try
            {
                queue[i].FrameCleanup(cmd);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render pass {queue[i].GetType().Name} clean-up");
            }
        }

        context.Execute(cmd);
        context.Release(cmd);
    }

    private void RunFilters(Camera cam)
    {
        var comps = cam.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CameraImageFilter { IsActiveAndEnabled: true } filter)
            {
                continue;
            }

            wroteFilterOutput = false;
            try
            {
                filter.OnRenderImage(context, cam.ColorTarget, new RenderTargetId(FilterOutput));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"image filter {filter.GetType().Name} on '{filter.Name}'");
            }

            if (wroteFilterOutput)
            {
                Swap();
            }
        }
    }

    private void Blit(RenderTargetId source, RenderTargetId destination, Material? material)
    {
        var fromCamera = IsCamera(source);
        var toCamera = IsCamera(destination);
        if (fromCamera)
        {
            // A pass after post-processing reads the finished image.
            ComposeNow();
        }

        // A pass that copies the camera's image aside and draws it back unchanged (the idle glitch)
        // costs two full-size passes for nothing: the copy waits until someone needs it.
        if (material == null && fromCamera && !toCamera && copies.Defer(this, destination.Name, current, unlit, backdrop))
        {
            return;
        }

        if (toCamera && !DeferredCopy.ChangesPixels(material) && copies.IsUntouchedCopy(source.Name, current, unlit, backdrop))
        {
            return;
        }

        copies.Settle(this, source.Name, destination.Name);
        if (fromCamera)
        {
            LightNow();
        }
        else if (toCamera)
        {
            // A blit covers its whole target: the image is replaced, not lit or composed.
            unlit = null;
            backdrop = null;
            final = null;
        }

        if (!Resolve(source, out var src, out var srcIsCamera) || !Resolve(destination, out var dst, out var dstIsCamera))
        {
            return;
        }

        var sameTarget = src.Id == dst.Id;
        var target = sameTarget ? spare : dst;
        BeforeWrite(target);
        var shader = material?.Shader == MaterialShader.Glitch ? shaders.Glitch : null;
        Blitter.BeginCopy(target, shader);
        if (shader != null)
        {
            shader.Set(ShaderProperty.Amount, material!.GetFloat(ShaderProperty.Amount));
            shader.Set(ShaderProperty.Frame, material.GetFloat(ShaderProperty.Frame));
            shader.Set(ShaderProperty.Pixel, material.GetVector(ShaderProperty.Pixel));
            shader.Set("frameOn", material.IsKeywordEnabled(ShaderProperty.FrameKeyword) ? 1f : 0f);
            shader.Set("pixelOn", material.IsKeywordEnabled(ShaderProperty.PixelKeyword) ? 1f : 0f);
        }

        Blitter.EndCopy(src.Texture, target, shader);
        if (sameTarget && (srcIsCamera || dstIsCamera))
        {
            Swap();
        }
        else if (sameTarget)
        {
            BeforeWrite(dst);
            Blitter.Copy(spare.Texture, dst);
        }
    }

    private bool IsCamera(RenderTargetId id) => camera != null && id.Name == camera.ColorTarget.Name;

    /// <summary>Lights the camera's image and lays it over its backdrops now, if that was left for later.</summary>
    private void LightNow()
    {
        if (unlit == null && backdrop == null)
        {
            return;
        }

        var map = unlit;
        var back = backdrop;
        unlit = null;
        backdrop = null;
        BeforeWrite(spare);
        lightPass.Composite(map, back, current, spare);
        Swap();
    }

    public bool HasTemporary(string name) => temporaries.TryGet(name, out _);

    /// <summary>Runs the post pass's composite into the camera's image now, if it was waiting for the screen.</summary>
    private void ComposeNow()
    {
        if (final is not { } f)
        {
            return;
        }

        final = null;
        BeforeWrite(spare);
        post.Compose(f.Settings, f.Source, f.Bloom, f.Light, f.Backdrop, spare);
        Swap();
    }

    /// <summary>A deferred copy whose source is about to be overwritten is made first.</summary>
    private void BeforeWrite(RenderTexture2D target) => copies.BeforeWrite(this, target);

    /// <summary>Makes a deferred copy: <paramref name="source"/> (over <paramref name="back"/>, lit by <paramref name="light"/>, if given) into the temporary <paramref name="name"/>.</summary>
    public void MakeCopy(string name, RenderTexture2D source, Texture2D? light, Texture2D? back)
    {
        if (!temporaries.TryGet(name, out var target))
        {
            return;
        }

        if (light != null || back != null)
        {
            lightPass.Composite(light, back, source, target);
        }
        else
        {
            Blitter.Copy(source.Texture, target);
        }
    }

    private bool Resolve(RenderTargetId id, out RenderTexture2D target, out bool isCamera)
    {
        isCamera = false;
        var name = id.Name ?? string.Empty;
        if (camera != null && name == camera.ColorTarget.Name)
        {
            target = current;
            isCamera = true;
            return true;
        }

        if (name == FilterOutput)
        {
            target = spare;
            wroteFilterOutput = true;
            return true;
        }

        if (temporaries.TryGet(name, out target))
        {
            return true;
        }

        if (reportedTargets.Add(name))
        {
            Log.Warning($"Render target '{name}' was used before it was allocated; the command is skipped.");
        }

        return false;
    }

    private void Swap() => (current, spare) = (spare, current);

    private static Color Opaque(Vesk.Engine.Color c) => SpriteDrawer.ToBytes(c with { A = 1f });

    private readonly record struct FinalComposite(PostProcessSettings Settings, RenderTexture2D Source, Texture2D? Bloom, Texture2D? Light, Texture2D? Backdrop);
}
