namespace Vesk.Game.Core.Store;

/// <summary>What applying the settings touches: the platform's frame rate, the mixer, the FPS display.</summary>
public interface ISettingApplyTarget
{
    void SetTargetFrameRate(int frameRate);

    void SetMixerFloat(string parameter, float decibels);

    void SetFrameDisplay(bool enabled);
}
