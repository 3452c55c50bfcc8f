namespace Vesk.Engine.Rendering;

/// <summary>The shaders the desktop renderer knows; a material names one of them.</summary>
public enum MaterialShader
{
    /// <summary>Plain sprite: texture × colour (the game's low-quality material).</summary>
    Sprite,

    /// <summary>Sprite with glitch tearing, an inner glow outline and a ghost look.</summary>
    SpriteFx,

    /// <summary>Full-screen glitch: colour split, frame displacement and blocky pixel offsets.</summary>
    Glitch,

    /// <summary>Full-screen copy, unchanged.</summary>
    Blit,
}
