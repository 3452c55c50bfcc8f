/*
 * Checks the conversion between linear gain and decibels in both directions, and the rules for
 * reading and writing the mixer's named level parameters.
 */
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

public class DecibelTests
{
    /// <summary>
    /// By formula 1e-6 would be -120 dB, but the result stops at -80. Zero and negative gains,
    /// which have no logarithm, give the same floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(1e-6f, -80f)]
    public void LinearToDecibels(float linear, float expected) =>
        Assert.Equal(expected, AudioMixer.LinearToDecibels(linear), 3);

    /// <summary>
    /// Just above the floor, -79 still gives a small gain; from -80 down the result is exactly 0
    /// rather than 0.0001. NaN also ends up silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79f, 0.000112f)]
    [InlineData(-80f, 0f)]
    [InlineData(-1600f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void DecibelsToLinear(float decibels, float expected) =>
        Assert.Equal(expected, AudioMixer.DecibelsToLinear(decibels), 5);

    [Theory]
    [InlineData(AudioMixer.MasterParameter)]
    [InlineData(AudioMixer.BgmParameter)]
    [InlineData(AudioMixer.SeParameter)]
    [InlineData(AudioMixer.UiParameter)]
    public void ExposedParametersKeepTheValueSet(string name)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.GetFloat(name, out float initial));
        Assert.Equal(0f, initial);

        Assert.True(mixer.SetFloat(name, -1600f));
        Assert.True(mixer.GetFloat(name, out float read));
        // The value is kept as written, even far below -80. The floor applies only when the level
        // is converted to a gain.
        Assert.Equal(-1600f, read);
    }

    [Theory]
    [InlineData("Volume_master")]
    [InlineData("Volume_Music")]
    [InlineData("")]
    public void UnknownParametersAreRefused(string name)
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat(name, -10f));
        Assert.False(mixer.GetFloat(name, out float value));
        // A refused read still sets its out value, to 0.
        Assert.Equal(0f, value);
    }

    [Fact]
    public void NaNIsRefusedAndTheOldLevelKept()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.SeParameter, -12f);
        Assert.False(mixer.SetFloat(AudioMixer.SeParameter, float.NaN));
        mixer.GetFloat(AudioMixer.SeParameter, out float db);
        Assert.Equal(-12f, db);
    }
}
