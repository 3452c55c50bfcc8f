using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Presentation;

/// <summary>
/// The render-pipeline feature that adds the screen glitch to every camera. Its pass always runs (a
/// copy aside and a draw back); at zero amounts that changes no pixel, and the desktop renderer then
/// skips both. <see cref="GlitchManager"/> feeds it each frame and calls <see cref="Create"/>.
/// </summary>
public sealed class FastGlitchFeature : RenderFeature
{
    public const string DefaultName = "FastGlitchFeature";

    private bool reportedMissingMaterial;

    public FastGlitchFeature()
    {
        Name = DefaultName;
    }

    public FastGlitchSettings settings = new();

    /// <summary>The current pass; replaced (set up anew) by every <see cref="Create"/>.</summary>
    public FastGlitchPass? pass;

    /// <summary>The feature in <paramref name="host"/>'s pipeline, or null before one is installed.</summary>
    public static FastGlitchFeature? For(GameHost host)
    {
        var features = PostProcessStack.For(host).Features;
        for (var i = 0; i < features.Count; i++)
        {
            if (features[i] is FastGlitchFeature f)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Puts the feature in <paramref name="host"/>'s pipeline unless one is there; returns the one in use.</summary>
    public static FastGlitchFeature Install(GameHost host)
    {
        var existing = For(host);
        if (existing != null)
        {
            return existing;
        }

        var feature = new FastGlitchFeature();
        PostProcessStack.For(host).AddFeature(feature);
        return feature;
    }

    public override void Create()
    {
        var material = settings.blitMaterial;
        if (material == null)
        {
            if (!reportedMissingMaterial)
            {
                reportedMissingMaterial = true;
                Log.Warning($"Render feature '{Name}' has no glitch material; it uses a default one.");
            }

            material = settings.blitMaterial = new Material(MaterialShader.Glitch, "FastGlitch");
        }

        if (pass == null)
        {
            pass = new FastGlitchPass(settings.Event, material, settings.ChromaticGlitch, settings.FrameGlitch, settings.PixelGlitch, Name);
        }
        else
        {
            pass.Reset(settings.Event, material, settings.ChromaticGlitch, settings.FrameGlitch, settings.PixelGlitch, Name);
        }
    }

    public override void AddRenderPasses(Camera camera, RenderPassQueue passes)
    {
        if (pass == null)
        {
            return;
        }

        pass.Setup(camera.ColorTarget);
        passes.Enqueue(pass);
    }
}
