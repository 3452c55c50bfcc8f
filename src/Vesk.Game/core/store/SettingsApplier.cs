using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Store;

/// <summary>Hands the settings to the platform and the mixer.</summary>
public static class SettingsApplier
{
    public const string MasterParameter = "Volume_Master";
    public const string BGMParameter = "Volume_BGM";
    public const string SEParameter = "Volume_SE";
    public const string UIParameter = "Volume_UI";

    /// <summary>Level of a silent group when the settings are applied at start-up.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>Level of a silent group while a settings slider moves.</summary>
    public const float SliderSilentDecibels = -1600f;

    /// <summary>20 × log10(v); exactly <paramref name="silent"/> at 0 (and below, or for NaN).</summary>
    public static float ToDecibels(float volume, float silent = SilentDecibels) =>
        volume > 0f ? 20f * MathF.Log10(volume) : silent;

    /// <summary>Frame rate, then the four mixer groups in order, then the frame-rate display.</summary>
    public static void Apply(SettingData settingData, ISettingApplyTarget target)
    {
        target.SetTargetFrameRate(settingData.frameRate);
        target.SetMixerFloat(MasterParameter, ToDecibels(settingData.masterVolume));
        target.SetMixerFloat(BGMParameter, ToDecibels(settingData.BGMVolume));
        target.SetMixerFloat(SEParameter, ToDecibels(settingData.SEVolume));
        target.SetMixerFloat(UIParameter, ToDecibels(settingData.UIVolume));
        target.SetFrameDisplay(settingData.showFPS);
    }
}
