/*
 * Checks how saved settings become calls on an ISettingApplyTarget. SettingsApplier.Apply gets a
 * target that writes each call down as text, so one list comparison covers the values and their
 * order. The volume curve is tested on its own through ToDecibels.
 */
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;

namespace Vesk.Game.Tests.Core.Store;

public class SettingsApplierTests
{
    private sealed class RecordingTarget : ISettingApplyTarget
    {
        public List<string> Calls { get; } = [];

        public void SetTargetFrameRate(int frameRate) => Calls.Add($"fps {frameRate}");

        public void SetMixerFloat(string parameter, float decibels) => Calls.Add($"{parameter} {decibels:0.00}");

        public void SetFrameDisplay(bool enabled) => Calls.Add($"display {enabled}");
    }

    /// <summary>
    /// The curve is 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero, negative numbers
    /// and NaN have no usable logarithm and count as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(-0.3f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Volume_becomes_decibels_with_minus_80_for_silence(float volume, float decibels)
    {
        Assert.Equal(decibels, SettingsApplier.ToDecibels(volume), 3);
    }

    [Fact]
    public void Sliders_use_minus_1600_for_silence_and_the_same_curve_otherwise()
    {
        Assert.Equal(-1600f, SettingsApplier.ToDecibels(0f, SettingsApplier.SliderSilentDecibels));
        Assert.Equal(-6.0206f, SettingsApplier.ToDecibels(0.5f, SettingsApplier.SliderSilentDecibels), 3);
    }

    [Fact]
    public void Apply_sets_frame_rate_then_the_four_groups_in_order_then_the_display()
    {
        var target = new RecordingTarget();
        var setting = new SettingData
        {
            frameRate = 144,
            masterVolume = 1f,
            BGMVolume = 0.5f,
            SEVolume = 0f,
            UIVolume = 0.1f,
            showFPS = true,
        };

        SettingsApplier.Apply(setting, target);

        // The silent SE group comes out at -80 and not -1600, so Apply works with the default
        // floor and not with the one for sliders.
        Assert.Equal(
            ["fps 144", "Volume_Master 0.00", "Volume_BGM -6.02", "Volume_SE -80.00", "Volume_UI -20.00", "display True"],
            target.Calls);
    }
}
