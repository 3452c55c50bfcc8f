using Vesk.Desktop.Audio;
using Vesk.Engine.Audio;

namespace Vesk.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void Without_a_device_the_mixer_is_pulled_at_the_real_time_rate()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        var clip = new AudioClip("beep", 1, Enumerable.Repeat(0.5f, 500).ToArray(), 1000);
        var voice = mixer.Play(clip);
        var scratch = new float[128];
        // A frame is worth 1000 / 60, about 16.67 samples, so the unplayed fraction must carry
        // over from call to call. Starting afresh each time would make playback drift.
        var owed = 0.0;

        // Frames of 1/60 s: after 0.45 s the half-second clip still plays, after 0.55 s it is done.
        for (var i = 0; i < 27; i++)
        {
            AudioOutput.Drain(mixer, scratch, ref owed, 1f / 60f);
        }

        Assert.True(mixer.IsPlaying(voice));
        for (var i = 0; i < 6; i++)
        {
            AudioOutput.Drain(mixer, scratch, ref owed, 1f / 60f);
        }

        Assert.False(mixer.IsPlaying(voice));
        Assert.InRange(owed, 0.0, 1.0);
    }
}

public class SampleRingTests
{
    [Fact]
    public void Frames_come_out_in_order_across_the_wrap_and_silence_follows_what_was_written()
    {
        var ring = new SampleRing(4);
        Assert.Equal(3, ring.Write([1f, -1f, 2f, -2f, 3f, -3f]));
        var out1 = new float[4];
        Assert.Equal(2, ring.Read(out1));
        Assert.Equal([1f, -1f, 2f, -2f], out1);

        // Two more wrap past the end; one more than fits is refused.
        Assert.Equal(3, ring.Write([4f, -4f, 5f, -5f, 6f, -6f, 7f, -7f]));
        Assert.Equal(4, ring.BufferedFrames);
        var out2 = new float[10];
        Assert.Equal(4, ring.Read(out2));
        Assert.Equal([3f, -3f, 4f, -4f, 5f, -5f, 6f, -6f, 0f, 0f], out2);
        Assert.Equal(0, ring.BufferedFrames);
    }

    /// <summary>
    /// The mixer keeps a frame and a quarter plus a device period ready: at 60 fps 33 ms (16 ms left when
    /// the next frame tops it up, more than a period), never under 24 ms nor over 150 ms.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0 / 60, 1576)]
    [InlineData(1000, 1.0 / 60, 576)]
    [InlineData(1600, 1.0 / 60, 0)]
    [InlineData(0, 1.0 / 240, 1152)]
    [InlineData(0, 1.0 / 30, 2576)]
    [InlineData(0, 0.5, 7200)]
    public void The_mixer_tops_the_ring_up_to_a_frame_and_a_device_period(int buffered, double frameTime, int expected) =>
        Assert.Equal(expected, AudioOutput.FramesToMix(buffered, frameTime, 48000));
}
