using Vesk.Engine.Rendering;

namespace Vesk.Game.Player;

/// <summary>Low photon shows as glitches: on the hero's sprite, and (if the player allows it) on the screen.</summary>
internal sealed class GlitchFeed(PlayerScript hero)
{
    /// <summary>The sprite glitches below a fifth of the maximum, only at the best sprite quality.</summary>
    public void FeedSprite()
    {
        var m = hero.SpriteMaterial;
        if (m == null)
        {
            return;
        }

        if (hero.Setting.spriteQuality < 2)
        {
            m.SetFloat(ShaderProperty.GlitchAmount, 0f);
        }
        else if (hero.photon < hero.maxPhoton / 5f)
        {
            m.SetFloat(ShaderProperty.GlitchAmount, 1f);
        }
        else if (m.GetFloat(ShaderProperty.GlitchAmount) == 1f)
        {
            m.SetFloat(ShaderProperty.GlitchAmount, 0f);
        }
    }

    public void FeedScreen()
    {
        var glitch = hero.glitchManager;
        if (glitch == null)
        {
            return;
        }

        var r = hero.PhotonShare;
        var amount = r < PlayerScript.WarningShare && hero.Setting.camGlitch ? (1f - r) * 0.4f : 0f;
        glitch.ChromaticGlitch = amount;
        glitch.FrameGlitch = amount;
        glitch.PixelGlitch = amount;
    }
}
