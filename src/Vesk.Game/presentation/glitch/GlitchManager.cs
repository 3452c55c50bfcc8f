using Vesk.Engine;

namespace Vesk.Game.Presentation;

// Filled in by the screen glitch.
public partial class GlitchManager : Behaviour
{
    public float ChromaticGlitch;
    public float FrameGlitch;
    public float PixelGlitch;
}
