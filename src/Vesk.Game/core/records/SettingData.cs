namespace Vesk.Game.Core.Records;

/// <summary>The player's settings, saved as "setting.json". Field order is the file's key order.</summary>
public class SettingData
{
    public bool showFPS;
    public bool eBubble = true;
    public LanguageEnum language = LanguageEnum.Korean;

    /// <summary>Target frame rate handed to the platform; 0 leaves the platform's own choice.</summary>
    public int frameRate;

    /// <summary>0 no hit or explosion effects; 1 adds those and muzzle flashes; 2 adds slide and teleport effects.</summary>
    public int efectQuality = 2;

    /// <summary>0 low material; 1 high material; 2 also the shader effects.</summary>
    public int spriteQuality = 2;

    public bool camGlitch = true;
    public bool postProcess = true;
    public bool lighting = true;
    public float masterVolume = 1.0f;
    public float BGMVolume = 1.0f;
    public float SEVolume = 1.0f;
    public float UIVolume = 1.0f;
}
