using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

internal static class MixerFixtures
{
    public static AudioClip Constant(float value, int frames, int channels = 1, string name = "const") =>
        new(name, channels, Enumerable.Repeat(value, frames * channels).ToArray());

    /// <summary>Sample i holds i / frames, so a read position shows up in the output.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", 1, Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());

    public static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }
}
