/*
 * Eases the glitch strength toward 0.4 while G is held and back to zero otherwise, and turns wheel
 * movement into a clamped camera size.
 */
using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Desktop.Sandbox;

/// <summary>Holding G glitches the screen (at the game's strongest, 0.4); the mouse wheel zooms the camera.</summary>
internal sealed class SandboxKeys : Behaviour
{
    public SandboxGlitchFeature? Glitch { get; set; }

    public Vesk.Engine.Rendering.Camera? Camera { get; set; }

    protected override void Update()
    {
        var input = Host.Input;
        if (Glitch != null)
        {
            var goal = input.GetKey(Key.G) ? 0.4f : 0f;
            // At 60 frames a second the factor is 6 / 60 = 0.1, so a tenth of the gap closes per
            // frame; the clamp stops a long frame from overshooting.
            Glitch.Strength += (goal - Glitch.Strength) * Math.Clamp(6f * Time.UnscaledDeltaTime, 0f, 1f);
            if (Glitch.Strength < 0.01f)
            {
                Glitch.Strength = 0f;
            }
        }

        if (Camera != null && input.MouseWheel != 0f)
        {
            Camera.OrthographicSize = Math.Clamp(Camera.OrthographicSize - (input.MouseWheel * 0.4f), 2f, 12f);
        }
    }

    protected override void OnDestroy()
    {
        if (Glitch != null)
        {
            Vesk.Engine.Rendering.PostProcessStack.For(Host).RemoveFeature(Glitch);
        }
    }
}
