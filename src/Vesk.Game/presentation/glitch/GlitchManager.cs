using Vesk.Engine;

namespace Vesk.Game.Presentation;

/// <summary>
/// The scene's screen-glitch amounts. The hero writes them (low photon, death); each frame they go
/// to the pipeline's <see cref="FastGlitchFeature"/>, which rebuilds its pass from them.
/// </summary>
public class GlitchManager : Behaviour
{
    /// <summary>What <see cref="SetGlitch"/> scales its 0..1 input to: the strongest glitch the game uses.</summary>
    public const float MaxAmount = 0.4f;

    public float ChromaticGlitch;
    public float FrameGlitch;
    public float PixelGlitch;

    /// <summary>Sets all three amounts to <paramref name="g"/> × 0.4.</summary>
    public void SetGlitch(float g)
    {
        var amount = g * MaxAmount;
        ChromaticGlitch = amount;
        FrameGlitch = amount;
        PixelGlitch = amount;
    }

    protected override void Awake()
    {
        // The desktop pipeline has no asset data to declare features in; the first manager puts it there.
        FastGlitchFeature.Install(Host);
    }

    // A manager leaving (scene change, death screen torn down) must not leave the screen torn.
    protected override void OnDisable()
    {
        var feature = FastGlitchFeature.For(Host);
        if (feature != null)
        {
            feature.settings.ChromaticGlitch = 0f;
            feature.settings.FrameGlitch = 0f;
            feature.settings.PixelGlitch = 0f;
            feature.Create();
        }
    }

    // Late, so the amounts the hero wrote in this frame's Update are on screen this frame.
    protected override void LateUpdate() => Push();

    /// <summary>Hands the amounts to the feature and has it build its pass from them.</summary>
    public void Push()
    {
        var feature = FastGlitchFeature.For(Host);
        if (feature == null)
        {
            return;
        }

        var flash = Core.Options.PlayerOptions.For(Host).Assists.FlashFactor;
        feature.settings.ChromaticGlitch = ChromaticGlitch * flash;
        feature.settings.FrameGlitch = FrameGlitch * flash;
        feature.settings.PixelGlitch = PixelGlitch * flash;
        feature.Create();
    }
}
